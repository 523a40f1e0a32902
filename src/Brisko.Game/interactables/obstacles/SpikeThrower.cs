using System.Numerics;
using Brisko.Engine;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// A spinning hub bristling with spikes. Every bullet throws one spike off; the player who runs in
/// is knocked back and the hub throws all it has left; in the front-stack phase the first stack
/// cup does the same and falls off the stack. With no spike left it is harmless.
/// </summary>
public sealed class SpikeThrower : ClosableObstacle
{
    /// <summary>Seconds a thrown spike flies before it is removed.</summary>
    public const float SpikeLife = 1f;

    /// <summary>The spikes' bodies, in throwing order.</summary>
    public List<Rigidbody> pieceRbList = new();

    /// <summary>Their colliders, in the same order; off until thrown.</summary>
    public List<Collider> pieceColliderList = new();

    private int _index;

    /// <summary>The next spike to throw.</summary>
    public int NextIndex => _index;

    /// <summary>Spikes still on the hub.</summary>
    public int SpikesLeft => Math.Max(0, pieceRbList.Count - _index);

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        if (obstacleType == ObstacleType.FrontStack || SpikesLeft == 0) return;
        PlayBulletEnterEffects(bullet, true);
        ThrowSpike();
        if (SpikesLeft == 0) look?.Disarmed(shotDown: true);
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (obstacleType == ObstacleType.FrontStack || SpikesLeft == 0) return;
        PlayPlayerEnterEffects(player);
        Close(enableAnimator: false);
        KnockBack(player);
        ThrowAll();
        RemoveAllListener();
    }

    protected override void CupTriggerEnter(CupBase cup)
    {
        if (obstacleType == ObstacleType.Shooter || SpikesLeft == 0 || !cup.StackCollected || _isTriggeredByCup) return;
        Close(enableAnimator: false);
        ThrowAll();
        _isTriggeredByCup = true;
        cup.DropFromStack();
        RemoveAllListener();
    }

    private void ThrowAll()
    {
        while (SpikesLeft > 0) ThrowSpike();
    }

    /// <summary>Throws the next spike: even ones fly to one side, odd ones to the other, spinning.</summary>
    private void ThrowSpike()
    {
        if (SpikesLeft == 0) return;
        int i = _index;
        var body = pieceRbList[i];
        var spike = body.SceneObject;
        ThrownParts.ToLevelRoot(body.Transform);
        body.IsKinematic = false;
        if (i < pieceColliderList.Count && pieceColliderList[i] != null) pieceColliderList[i].Enabled = true;

        var random = Runtime.Random;
        float r1 = random.Range(0.5f, 2f), r2 = random.Range(0.5f, 2f), r3 = random.Range(0.5f, 2f);
        float r4 = random.Range(3f, 5f);
        float s = i % 2 == 1 ? -1f : 1f;
        var at = Transform.Position;
        ThrownParts.AddImpulseAtPoint(body, new Vector3(r1 * s * r4, r2 * r4, r3 * r4), new Vector3(at.X - 0.75f * s, at.Y - 0.12f, at.Z));
        body.AddTorque(Vector3.UnitZ * random.Range(0.5f, 2f), ForceMode.Impulse);
        var part = spike.GetComponent<ThrownPart>();
        if (part != null) part.RemoveAfter(SpikeLife);
        else spike.Destroy();

        _index++;
        if (SpikesLeft == 0) DestroyBulletDetector();
    }
}
