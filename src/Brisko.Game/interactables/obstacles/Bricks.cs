using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.Interactables;

/// <summary>
/// A stack of brick columns on a base. Each bullet bursts the top brick off the column nearest to
/// it; a stack shot empty lets bullets through. Running into the stack knocks the player back every
/// time while a brick is left on it. A stack shot empty shows only its low crate, so it no longer
/// knocks back: a base that still blocked would be a wall nobody can see (and a player who shot it
/// clear could never pass it).
/// </summary>
public sealed class Bricks : Component
{
    /// <summary>Seconds a burst brick flies before it is removed.</summary>
    public const float BrickLife = 5f;

    public List<ThrowColumn> brickColumList = new();
    public BulletDetector? bulletDetector;
    public PlayerDetector? playerDetector;
    public SfxData? playerEnterSfxData;
    public SfxData? bulletEnterSfxData;

    /// <summary>Played on the player who runs in; optional.</summary>
    public ParticleSystem? playerEnterParticle;

    /// <summary>The look's extra reactions; optional.</summary>
    public ObstacleLook? look;

    private Action<Bullet>? _bulletEnter;
    private Action<PlayerManager>? _playerEnter;

    /// <summary>Bricks still in the stack.</summary>
    public int BricksLeft
    {
        get
        {
            int n = 0;
            foreach (var column in brickColumList) n += column.partRbList.Count;
            return n;
        }
    }

    protected override void OnEnable()
    {
        if (bulletDetector != null) bulletDetector.TriggerEnter += _bulletEnter ??= BulletEnter;
        if (playerDetector != null) playerDetector.TriggerEnter += _playerEnter ??= PlayerEnter;
    }

    protected override void OnDisable()
    {
        if (bulletDetector != null && _bulletEnter != null) bulletDetector.TriggerEnter -= _bulletEnter;
        if (playerDetector != null && _playerEnter != null) playerDetector.TriggerEnter -= _playerEnter;
    }

    /// <summary>A bullet hit the stack: the nearest column with bricks loses its top brick.</summary>
    public void BulletEnter(Bullet bullet)
    {
        var column = NearestColumn(bullet.Transform.Position);
        // A stack shot empty has nothing to burst: the bullet is simply spent.
        if (column == null || column.partRbList.Count == 0) return;
        var brick = column.partRbList[0];
        column.partRbList.RemoveAt(0);
        Burst(brick, column);
        if (column.partRbList.Count == 0)
        {
            foreach (var blocker in column.colliderGoList) blocker.SetActive(false);
            brickColumList.Remove(column);
        }
        bulletEnterSfxData?.PlaySfx();
        look?.Shot();
        if (BricksLeft == 0)
        {
            if (bulletDetector != null) bulletDetector.SceneObject.SetActive(false);
            look?.Disarmed(shotDown: true);
        }
    }

    /// <summary>The player ran into the stack: knocked back, every time, while it has bricks.</summary>
    public void PlayerEnter(PlayerManager player)
    {
        if (BricksLeft == 0) return;
        player.TakeImpact(true, false);
        playerEnterSfxData?.PlaySfx();
        if (playerEnterParticle != null)
        {
            var gyro = player.Gyro;
            if (gyro != null)
            {
                playerEnterParticle.Transform.SetParent(gyro, keepWorldPose: false);
                playerEnterParticle.Transform.LocalPosition = Vector3.Zero;
            }
            playerEnterParticle.Play();
        }
        look?.KnockedBack(player);
    }

    // Columns without bricks count as far away; on a tie the later column wins.
    private ThrowColumn? NearestColumn(Vector3 point)
    {
        ThrowColumn? best = null;
        float bestDistance = float.MaxValue;
        foreach (var column in brickColumList)
        {
            float distance = column.partRbList.Count == 0 || column.center == null ? 9999f : Vector3.Distance(column.center.Position, point);
            if (distance <= bestDistance)
            {
                bestDistance = distance;
                best = column;
            }
        }
        return best;
    }

    private static void Burst(Rigidbody brick, ThrowColumn column)
    {
        ThrownParts.ToLevelRoot(brick.Transform);
        brick.IsKinematic = false;
        var collider = brick.GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
        var from = column.center != null ? column.center.Position : brick.Position;
        brick.AddExplosionForce(column.force, from, column.range, column.upMod, ForceMode.VelocityChange);
        var part = brick.GetComponent<ThrownPart>();
        if (part != null) part.RemoveAfter(BrickLife);
        else brick.SceneObject.Destroy();
    }
}
