namespace Brisko.Engine;

/// <summary>The primitive meshes the host can draw; each is unit sized and centred on its origin.</summary>
public enum ShapeKind
{
    /// <summary>1 x 1 x 1 cube.</summary>
    Box,
    /// <summary>Radius 0.5, height 1 along y.</summary>
    Cylinder,
    /// <summary>Radius 0.5.</summary>
    Sphere,
    /// <summary>Base radius 0.5 at y = -0.5, tip at y = 0.5.</summary>
    Cone,
    /// <summary>Radius 0.5, total height 1 along y (ends are half spheres).</summary>
    Capsule,
    /// <summary>1 x 1 in xz, facing +y.</summary>
    Plane,
    /// <summary>Closed tapered cylinder: top radius 0.5 at y = 0.5, bottom radius 0.4 at y = -0.5 (a glass's liquid).</summary>
    Frustum,
    /// <summary>The frustum's wall and floor with the top left open, drawn from both sides (a glass).</summary>
    OpenFrustum,
    /// <summary>Half sphere on a flat base: base radius 0.5 at y = -0.5, top at y = 0.5 (a lid).</summary>
    Dome,
}
