namespace Brisko.Engine;

/// <summary>A collision or trigger shape on a scene object. (Stub: filled in by the physics work.)</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit but does not push.</summary>
    public bool IsTrigger { get; set; }
}
