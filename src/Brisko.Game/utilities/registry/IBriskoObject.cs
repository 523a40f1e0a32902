namespace BriskoCore.Helpers;

/// <summary>
/// A component the object registry can map back from a scene object's instance id. It stores that id
/// itself, set before it registers.
/// </summary>
public interface IBriskoObject
{
    /// <summary>The instance id of the component's own scene object.</summary>
    int InstanceID { get; set; }
}
