using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The GPU meshes of every shape kind at each level of detail (<see cref="ShapeDetail"/>), built
/// once at start. Each kind comes with a base matrix that brings its mesh to the engine's unit
/// shape; the round kinds other than the sphere are built in unit space (<see cref="MeshBuilder"/>),
/// the sphere, box and plane are raylib's. Boxes and planes have one mesh for every level.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private static readonly int KindCount = Enum.GetValues<ShapeKind>().Length;

    private readonly Mesh[] _meshes = new Mesh[KindCount * ShapeDetail.Levels];
    private readonly Matrix4x4[] _base = new Matrix4x4[KindCount];

    public ShapeMeshes()
    {
        for (int i = 0; i < _base.Length; i++) _base[i] = Matrix4x4.Identity;
        SetAllLevels(ShapeKind.Box, Raylib.GenMeshCube(1f, 1f, 1f));
        SetAllLevels(ShapeKind.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1));
        for (int level = 0; level < ShapeDetail.Levels; level++)
        {
            int segments = ShapeDetail.CircleSegments[level];
            int slices = ShapeDetail.SphereSlices[level], rings = ShapeDetail.SphereRings[level];
            Set(ShapeKind.Sphere, level, Raylib.GenMeshSphere(0.5f, rings, slices));
            Set(ShapeKind.Cylinder, level, MeshBuilder.Cylinder(segments));
            Set(ShapeKind.Cone, level, MeshBuilder.Cone(segments));
            // One mesh whose ends the shader keeps round at any length.
            Set(ShapeKind.Capsule, level, MeshBuilder.Capsule(segments, rings, slices));
            // The frustums and the dome are rounder at full detail: seen close up, their rims are the largest round outlines on screen.
            int frustumSegments = level == 0 ? FullFrustumSegments : segments;
            Set(ShapeKind.Frustum, level, MeshBuilder.Frustum(closedTop: true, frustumSegments));
            Set(ShapeKind.OpenFrustum, level, MeshBuilder.Frustum(closedTop: false, frustumSegments));
            Set(ShapeKind.Dome, level, MeshBuilder.Dome(frustumSegments, ShapeDetail.DomeRings[level]));
        }
    }

    /// <summary>Corners round the frustums and the dome at full detail.</summary>
    private const int FullFrustumSegments = 36;

    /// <summary>The full-detail mesh of a shape kind.</summary>
    public Mesh Mesh(ShapeKind kind) => Mesh(kind, 0);

    /// <summary>The mesh of a shape kind at a level of detail.</summary>
    public Mesh Mesh(ShapeKind kind, int level) => _meshes[(int)kind * ShapeDetail.Levels + level];

    /// <summary>Maps the mesh of a kind onto the engine's unit shape.</summary>
    public ref readonly Matrix4x4 Base(ShapeKind kind) => ref _base[(int)kind];

    private void Set(ShapeKind kind, int level, Mesh mesh) => _meshes[(int)kind * ShapeDetail.Levels + level] = MeshIndexer.Indexed(mesh);

    private void SetAllLevels(ShapeKind kind, Mesh mesh)
    {
        var indexed = MeshIndexer.Indexed(mesh);
        for (int level = 0; level < ShapeDetail.Levels; level++) _meshes[(int)kind * ShapeDetail.Levels + level] = indexed;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            // A kind with one mesh for every level holds it in each of its slots.
            if (i % ShapeDetail.Levels > 0 && _meshes[i].VaoId == _meshes[i - 1].VaoId) continue;
            Raylib.UnloadMesh(_meshes[i]);
        }
    }
}
