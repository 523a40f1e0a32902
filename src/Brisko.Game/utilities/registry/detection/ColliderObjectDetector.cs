using Brisko.Engine;

namespace BriskoCore.Helpers.DetectionHelper;

/// <summary>
/// Sits on a trigger volume and reports registered objects of type T entering and leaving it. The
/// entering collider's own scene object is the one looked up, so this suits objects whose collider
/// sits on the registered object itself. Unregistered objects are ignored.
/// </summary>
public class BaseDetector<T> : Component where T : class
{
    /// <summary>Called with the object that entered.</summary>
    public Action<T>? TriggerEnter;

    /// <summary>Called with the object that left.</summary>
    public Action<T>? TriggerExit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerEnter != null && BriskoObjectHelper.TryToGetObj<T>(other.SceneObject.InstanceId, out var obj)) AllocationProbe.Raise(TriggerEnter, obj!);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TriggerExit != null && BriskoObjectHelper.TryToGetObj<T>(other.SceneObject.InstanceId, out var obj)) AllocationProbe.Raise(TriggerExit, obj!);
    }
}
