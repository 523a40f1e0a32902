using Brisko.Engine;
using BriskoCore.Helpers;

namespace BriskoGame.GunSystem;

/// <summary>
/// Sits on an enemy bullet: the first player bullet that enters or leaves its volume shoots it down
/// (once), with a hit effect on entry.
/// </summary>
public sealed class EnemyBulletDetector : Component
{
    /// <summary>The enemy bullet this belongs to.</summary>
    public Bullet? myBullet;

    /// <summary>Made at the detector when a bullet enters, if set.</summary>
    public Template? hitParticle;

    private bool _isDone;

    /// <summary>Whether the enemy bullet was shot down since it was last enabled.</summary>
    public bool IsDone => _isDone;

    protected override void OnEnable() => _isDone = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isDone || !BulletDetector.TryResolve(other, out var bullet) || bullet == myBullet) return;
        myBullet?.Trigger(false);
        if (hitParticle != null)
        {
            var effect = Scene.Instantiate(hitParticle, Transform.Parent);
            effect.Transform.SetPositionAndRotation(Transform.Position, System.Numerics.Quaternion.Identity);
        }
        _isDone = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_isDone || !BulletDetector.TryResolve(other, out var bullet) || bullet == myBullet) return;
        myBullet?.Trigger(false);
        _isDone = true;
    }
}
