using System.Numerics;
using BriskoCore.Helpers;

namespace BriskoCore.Essential.RaycastSystem;

/// <summary>
/// An object in the world that reacts to being touched. It registers in the object registry under
/// this type, so the ray-cast manager can turn a hit collider back into it.
/// </summary>
public interface IRaycastable : IBriskoObject
{
    /// <summary>Priority among objects under one touch: the highest wins; <see cref="RaycastManager.RaycastIgnoreOrder"/> blocks what lies behind.</summary>
    int RaycastOrder { get; set; }

    /// <summary>A touch began on this object, at a window position (z is 0).</summary>
    void RaycastStartTouch(Vector3 mousePos);

    /// <summary>The touch that began on this object is still down, each frame.</summary>
    void RaycastPerformingTouch(Vector3 mousePos);

    /// <summary>The touch that began on this object was lifted.</summary>
    void RaycastEndTouch(Vector3 mousePos);
}
