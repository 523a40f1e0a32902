using System.Numerics;
using Brisko.Engine;
using BriskoGame.GunSystem;

namespace BriskoGame.LevelEnd;

/// <summary>What a wall asks of each of its columns; every step does nothing unless a column kind needs it.</summary>
public abstract class LevelEndBreakableBase : Component
{
    public virtual void AdditionalGravity(float additionalGravity) { }
    public virtual void ReturnToThePool() { }
    public virtual void OpenCubeCollision() { }
    public virtual void BulletHit(Vector3 worldPoint, float explosionForce, float explosionRadius) { }
    public virtual void BulletHit(Bullet bullet) { }
    public virtual void BonusWallHit() { }
    public virtual void SetDistance(Vector3 pos) { }
}
