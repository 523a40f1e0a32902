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
        // A capsule is drawn as the cylinder with two spheres, so its ends stay round at any length.
        Set(ShapeKind.Capsule, _meshes[(int)ShapeKind.Cylinder], standOnOrigin);
        Set(ShapeKind.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Set(ShapeKind.Frustum, MeshBuilder.Frustum(closedTop: true), Matrix4x4.Identity);
        Set(ShapeKind.Cup, MeshBuilder.Frustum(closedTop: false), Matrix4x4.Identity);
        Set(ShapeKind.Dome, MeshBuilder.Dome(), Matrix4x4.Identity);
        SmallSphere = Raylib.GenMeshSphere(0.5f, 6, 10);
    }

    /// <summary>A coarse sphere for particles, which are many and small.</summary>
    public Mesh SmallSphere { get; }

    /// <summary>The mesh of a shape kind.</summary>
    public Mesh Mesh(ShapeKind kind) => _meshes[(int)kind];

    /// <summary>Maps the raylib mesh of a kind onto the engine's unit shape.</summary>
    public ref readonly Matrix4x4 Base(ShapeKind kind) => ref _base[(int)kind];

    private void Set(ShapeKind kind, Mesh mesh, Matrix4x4 baseMatrix)
    {
        _meshes[(int)kind] = mesh;
        _base[(int)kind] = baseMatrix;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (i == (int)ShapeKind.Capsule) continue; // shares the cylinder
            Raylib.UnloadMesh(_meshes[i]);
        }
        Raylib.UnloadMesh(SmallSphere);
    }
}
