using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>
/// One GPU mesh per shape kind, built once at start. Each comes with a base matrix that brings
/// raylib's generated mesh to the engine's unit shape (raylib's cylinder and cone stand on y = 0);
/// the kinds raylib has no generator for are built in unit space (<see cref="MeshBuilder"/>).
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private readonly Matrix4x4[] _base = new Matrix4x4[Enum.GetValues<ShapeKind>().Length];

    public ShapeMeshes()
    {
        var standOnOrigin = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        Set(ShapeKind.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(ShapeKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 32), standOnOrigin);
        Set(ShapeKind.Sphere, Raylib.GenMeshSphere(0.5f, 18, 28), Matrix4x4.Identity);
        Set(ShapeKind.Cone, Raylib.GenMeshCone(0.5f, 1f, 32), standOnOrigin);
        // One mesh whose ends the shader keeps round at any length.
        Set(ShapeKind.Capsule, MeshBuilder.Capsule(), Matrix4x4.Identity);
        Set(ShapeKind.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Set(ShapeKind.Frustum, MeshBuilder.Frustum(closedTop: true), Matrix4x4.Identity);
        Set(ShapeKind.Cup, MeshBuilder.Frustum(closedTop: false), Matrix4x4.Identity);
        Set(ShapeKind.Dome, MeshBuilder.Dome(), Matrix4x4.Identity);
        SmallSphere = MeshIndexer.Indexed(Raylib.GenMeshSphere(0.5f, 6, 10));
        CoarseSphere = MeshIndexer.Indexed(Raylib.GenMeshSphere(0.5f, 10, 16));
    }

    /// <summary>
    /// A sphere with a third of the corners, for spheres small on screen (bubbles in cups, coins far
    /// off): below <see cref="CoarseBelowPixels"/> of radius its outline stays within half a pixel of
    /// the round one, and a software rasteriser shades each corner on the CPU.
    /// </summary>
    public Mesh CoarseSphere { get; }

    /// <summary>Screen radius, in pixels, under which a sphere is drawn with <see cref="CoarseSphere"/>.</summary>
    public const float CoarseBelowPixels = 24f;

    /// <summary>A coarse sphere for particles, which are many and small.</summary>
    public Mesh SmallSphere { get; }

    /// <summary>The mesh of a shape kind.</summary>
    public Mesh Mesh(ShapeKind kind) => _meshes[(int)kind];

    /// <summary>The mesh of a shape kind, the coarse one for a sphere small on screen.</summary>
    public Mesh Mesh(ShapeKind kind, bool coarse) => coarse && kind == ShapeKind.Sphere ? CoarseSphere : _meshes[(int)kind];

    /// <summary>Maps the raylib mesh of a kind onto the engine's unit shape.</summary>
    public ref readonly Matrix4x4 Base(ShapeKind kind) => ref _base[(int)kind];

    private void Set(ShapeKind kind, Mesh mesh, Matrix4x4 baseMatrix)
    {
        _meshes[(int)kind] = MeshIndexer.Indexed(mesh);
        _base[(int)kind] = baseMatrix;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) Raylib.UnloadMesh(_meshes[i]);
        Raylib.UnloadMesh(SmallSphere);
        Raylib.UnloadMesh(CoarseSphere);
    }
}
