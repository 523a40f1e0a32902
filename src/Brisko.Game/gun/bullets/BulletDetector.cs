using Brisko.Engine;
using BriskoCore.Helpers;

namespace BriskoGame.GunSystem;

/// <summary>
/// Sits on a trigger volume of anything bullets can hit. A bullet that enters is looked up in the
/// registry (through the body it flies with), hit, used up, and handed to the owner's listeners;
/// anything else is ignored. A bullet that leaves while still flying is used up too.
/// </summary>
public class BulletDetector : Component
{
    /// <summary>Bullets that enter bounce off instead of going on (they are still used up).</summary>
    public bool canBounceBullets;

    /// <summary>Raised with every bullet that entered, after it was used up; its damage stays readable.</summary>
    public event Action<Bullet>? TriggerEnter;

    /// <summary>Raised with every bullet that left.</summary>
    public event Action<Bullet>? TriggerExit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TryResolve(other, out var bullet)) return;
        bullet!.Trigger(canBounceBullets);
        if (bullet.IsInFlight) bullet.ReturnToPool();
        AllocationProbe.Raise(TriggerEnter, bullet);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!TryResolve(other, out var bullet)) return;
        if (bullet!.IsInFlight) bullet.ReturnToPool();
        AllocationProbe.Raise(TriggerExit, bullet);
    }

    /// <summary>The registered bullet that carries the collider (its body's object, else the collider's own).</summary>
    public static bool TryResolve(Collider other, out Bullet? bullet)
    {
        var obj = other.AttachedBody?.SceneObject ?? other.SceneObject;
        return BriskoObjectHelper.TryToGetObj(obj.InstanceId, out bullet);
    }
}
