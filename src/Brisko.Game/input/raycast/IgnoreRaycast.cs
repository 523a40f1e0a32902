namespace BriskoCore.Essential.RaycastSystem;

/// <summary>A touch blocker: it reacts to nothing, and touchables at or behind it are not touched.</summary>
public sealed class IgnoreRaycast : RaycastableBase
{
    /// <summary>Makes a blocker with the blocking order.</summary>
    public IgnoreRaycast() : base(RaycastManager.RaycastIgnoreOrder) { }
}
