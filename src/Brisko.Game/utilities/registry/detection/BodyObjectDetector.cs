using Brisko.Engine;
using BriskoCore.Helpers;

namespace BriskoGame.Utility;

/// <summary>
/// Sits on a trigger volume and reports registered objects of type T entering and leaving it. The
/// object looked up is the one carrying the entering collider's rigid body, so a cup or bullet whose
/// colliders sit on child parts is still found; colliders without a body are ignored.
/// </summary>
public class BaseDetector<T> : Component where T : class
{
    /// <summary>Raised with the object that entered.</summary>
    public event Action<T>? TriggerEnter;

    /// <summary>Raised with the object that left.</summary>
    public event Action<T>? TriggerExit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerEnter != null && TryResolve(other, out var obj)) AllocationProbe.Raise(TriggerEnter, obj!);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TriggerExit != null && TryResolve(other, out var obj)) AllocationProbe.Raise(TriggerExit, obj!);
    }

    private static bool TryResolve(Collider other, out T? obj)
    {
        var body = other.AttachedBody;
        if (body == null)
        {
            obj = null;
            return false;
        }
        return BriskoObjectHelper.TryToGetObj(body.SceneObject.InstanceId, out obj);
    }
}
