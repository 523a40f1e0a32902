using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>
/// Builds the shape kinds raylib has no generator for, directly in the engine's unit-shape space:
/// the cup's tapered wall (open or closed) and the dome. Triangles face outward.
/// </summary>
internal sealed class MeshBuilder
{
    private const int Segments = 36;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    /// <summary>The tapered wall of <see cref="ShapeKind.Frustum"/> and <see cref="ShapeKind.Cup"/>, with a floor, and a lid when closed.</summary>
    public static Mesh Frustum(bool closedTop)
    {
        var b = new MeshBuilder();
        const float top = 0.5f;
        float bottom = 0.5f * ShapeProfile.CupBottomShare;
        // The wall leans out by (top - bottom) over a height of 1, so its normal tips down by as much.
        float lean = top - bottom;
        for (int i = 0; i < Segments; i++)
        {
            var (c0, s0) = Circle(i);
            var (c1, s1) = Circle(i + 1);
            var n0 = Vector3.Normalize(new Vector3(c0, -lean, s0));
            var n1 = Vector3.Normalize(new Vector3(c1, -lean, s1));
            b.Quad(new Vector3(c0 * bottom, -0.5f, s0 * bottom), new Vector3(c1 * bottom, -0.5f, s1 * bottom),
                   new Vector3(c1 * top, 0.5f, s1 * top), new Vector3(c0 * top, 0.5f, s0 * top), n0, n1, n1, n0);
        }
        if (closedTop)
        {
            b.Disc(-0.5f, bottom, -Vector3.UnitY);
            b.Disc(0.5f, top, Vector3.UnitY);
        }
        else
        {
            // An open cup's floor sits a little up its wall, as a real cup's does, so it never
            // flickers against the ground the cup stands on.
            const float floorHeight = 0.02f;
            b.Disc(-0.5f + floorHeight, bottom + lean * floorHeight, -Vector3.UnitY);
        }
        return b.Upload();
    }

    /// <summary>A half ellipsoid of base radius 0.5 from y = -0.5 up to y = 0.5, on a flat base.</summary>
    public static Mesh Dome()
    {
        var b = new MeshBuilder();
        const int rings = 12;
        for (int r = 0; r < rings; r++)
        {
            float a0 = r * MathF.PI * 0.5f / rings, a1 = (r + 1) * MathF.PI * 0.5f / rings;
            for (int i = 0; i < Segments; i++)
            {
                var (c0, s0) = Circle(i);
                var (c1, s1) = Circle(i + 1);
                b.Quad(DomePoint(a0, c0, s0), DomePoint(a0, c1, s1), DomePoint(a1, c1, s1), DomePoint(a1, c0, s0),
                       DomeNormal(a0, c0, s0), DomeNormal(a0, c1, s1), DomeNormal(a1, c1, s1), DomeNormal(a1, c0, s0));
            }
        }
        b.Disc(-0.5f, 0.5f, -Vector3.UnitY);
        return b.Upload();
    }

    // The dome is a unit half sphere stretched to radius 0.5 across and height 1.
    private static Vector3 DomePoint(float a, float c, float s) => new(0.5f * MathF.Cos(a) * c, -0.5f + MathF.Sin(a), 0.5f * MathF.Cos(a) * s);

    private static Vector3 DomeNormal(float a, float c, float s) =>
        Vector3.Normalize(new Vector3(MathF.Cos(a) * c / 0.5f, MathF.Sin(a), MathF.Cos(a) * s / 0.5f));

    private static (float Cos, float Sin) Circle(int i)
    {
        float a = MathF.Tau * (i % Segments) / Segments;
        return (MathF.Cos(a), MathF.Sin(a));
    }

    private void Disc(float y, float radius, Vector3 normal)
    {
        var center = new Vector3(0f, y, 0f);
        for (int i = 0; i < Segments; i++)
        {
            var (c0, s0) = Circle(i);
            var (c1, s1) = Circle(i + 1);
            Triangle(center, new Vector3(c0 * radius, y, s0 * radius), new Vector3(c1 * radius, y, s1 * radius), normal, normal, normal);
        }
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
    {
        Triangle(a, b, c, na, nb, nc);
        Triangle(a, c, d, na, nc, nd);
    }

    // Wound counter-clockwise seen from where the normals point, as raylib's own meshes are.
    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, na + nb + nc) < 0f) { (b, c) = (c, b); (nb, nc) = (nc, nb); }
        Add(a, na);
        Add(b, nb);
        Add(c, nc);
    }

    private void Add(Vector3 position, Vector3 normal)
    {
        _indices.Add((ushort)_positions.Count);
        _positions.Add(position);
        _normals.Add(normal);
    }

    private Mesh Upload()
    {
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var texCoords = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < _positions.Count; i++)
        {
            vertices[i] = _positions[i];
            normals[i] = _normals[i];
            texCoords[i] = Vector2.Zero;
        }
        for (int i = 0; i < _indices.Count; i++) indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
