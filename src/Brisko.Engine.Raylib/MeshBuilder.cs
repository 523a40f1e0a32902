using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Builds the round shape kinds directly in the engine's unit-shape space, with as many corners
/// round the circle as a level of detail asks for: the cylinder and cone (one band from bottom to
/// top, since their sides are straight), the frustum's tapered wall (open or closed), the dome and the
/// capsule. Triangles face outward.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();
    private readonly List<float> _parts = new();
    private float _part;

    /// <summary>A cylinder of radius 0.5 from y = -0.5 to 0.5, closed at both ends.</summary>
    public static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        b.Wall(0.5f, 0.5f, segments);
        b.Disc(-0.5f, 0.5f, -Vector3.UnitY, segments);
        b.Disc(0.5f, 0.5f, Vector3.UnitY, segments);
        return b.Upload();
    }

    /// <summary>A cone of base radius 0.5 at y = -0.5 with its tip at y = 0.5, on a closed base.</summary>
    public static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        b.Wall(0.5f, 0f, segments);
        b.Disc(-0.5f, 0.5f, -Vector3.UnitY, segments);
        return b.Upload();
    }

    /// <summary>The tapered wall of <see cref="ShapeKind.Frustum"/> and <see cref="ShapeKind.OpenFrustum"/>, with a floor, and a lid when closed.</summary>
    public static Mesh Frustum(bool closedTop, int segments)
    {
        var b = new MeshBuilder();
        const float top = 0.5f;
        float bottom = 0.5f * ShapeProfile.FrustumBottomShare;
        b.Wall(bottom, top, segments);
        if (closedTop)
        {
            b.Disc(-0.5f, bottom, -Vector3.UnitY, segments);
            b.Disc(0.5f, top, Vector3.UnitY, segments);
        }
        else
        {
            // An open frustum's floor sits a little up its wall, as a real glass's does, so it never
            // flickers against the ground the glass stands on.
            const float floorHeight = 0.02f;
            b.Disc(-0.5f + floorHeight, bottom + (top - bottom) * floorHeight, -Vector3.UnitY, segments);
        }
        return b.Upload();
    }

    /// <summary>A half ellipsoid of base radius 0.5 from y = -0.5 up to y = 0.5, on a flat base, in <paramref name="rings"/> bands.</summary>
    public static Mesh Dome(int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            float a0 = r * MathF.PI * 0.5f / rings, a1 = (r + 1) * MathF.PI * 0.5f / rings;
            for (int i = 0; i < segments; i++)
            {
                var (c0, s0) = Circle(i, segments);
                var (c1, s1) = Circle(i + 1, segments);
                b.Quad(DomePoint(a0, c0, s0), DomePoint(a0, c1, s1), DomePoint(a1, c1, s1), DomePoint(a1, c0, s0),
                       DomeNormal(a0, c0, s0), DomeNormal(a0, c1, s1), DomeNormal(a1, c1, s1), DomeNormal(a1, c0, s0));
            }
        }
        b.Disc(-0.5f, 0.5f, -Vector3.UnitY, segments);
        return b.Upload();
    }

    /// <summary>
    /// A capsule in parts the shader places: the middle's wall with rims at y = -0.5 and 0.5
    /// (part 0), and two spheres of radius 0.5 centred on the origin, the top end (part 1) and the
    /// bottom end (part -1). The shader squeezes the ends to the capsule's width and moves them and
    /// the rims to fit its length; whole spheres, so an end also covers the middle of a capsule
    /// wider one way than the other.
    /// </summary>
    public static Mesh Capsule(int wallSegments, int rings, int slices)
    {
        var b = new MeshBuilder();
        b.Wall(0.5f, 0.5f, wallSegments);
        foreach (float part in new[] { 1f, -1f })
        {
            b._part = part;
            for (int r = 0; r < rings; r++)
            {
                float a0 = MathF.PI * (r / (float)rings - 0.5f), a1 = MathF.PI * ((r + 1) / (float)rings - 0.5f);
                for (int i = 0; i < slices; i++)
                {
                    var (c0, s0) = Circle(i, slices);
                    var (c1, s1) = Circle(i + 1, slices);
                    var p00 = SpherePoint(a0, c0, s0); var p01 = SpherePoint(a0, c1, s1);
                    var p11 = SpherePoint(a1, c1, s1); var p10 = SpherePoint(a1, c0, s0);
                    b.Quad(p00 * 0.5f, p01 * 0.5f, p11 * 0.5f, p10 * 0.5f, p00, p01, p11, p10);
                }
            }
        }
        return b.Upload();
    }

    /// <summary>
    /// A straight side from a circle of <paramref name="bottom"/> radius at y = -0.5 to one of
    /// <paramref name="top"/> radius at y = 0.5, in one band: a straight side needs no more.
    /// </summary>
    private void Wall(float bottom, float top, int segments)
    {
        // The side leans in by (bottom - top) over a height of 1, so its normal tips up by as much.
        float lean = bottom - top;
        for (int i = 0; i < segments; i++)
        {
            var (c0, s0) = Circle(i, segments);
            var (c1, s1) = Circle(i + 1, segments);
            var n0 = Vector3.Normalize(new Vector3(c0, lean, s0));
            var n1 = Vector3.Normalize(new Vector3(c1, lean, s1));
            // A cone's tip is one point per band, facing between the band's two edges.
            var tip0 = top > 0f ? n0 : Vector3.Normalize(n0 + n1);
            var tip1 = top > 0f ? n1 : tip0;
            Quad(new Vector3(c0 * bottom, -0.5f, s0 * bottom), new Vector3(c1 * bottom, -0.5f, s1 * bottom),
                 new Vector3(c1 * top, 0.5f, s1 * top), new Vector3(c0 * top, 0.5f, s0 * top), n0, n1, tip1, tip0);
        }
    }

    /// <summary>A point of the unit sphere at an elevation and a direction round the y axis.</summary>
    private static Vector3 SpherePoint(float elevation, float c, float s) =>
        new(MathF.Cos(elevation) * c, MathF.Sin(elevation), MathF.Cos(elevation) * s);

    // The dome is a unit half sphere stretched to radius 0.5 across and height 1.
    private static Vector3 DomePoint(float a, float c, float s) => new(0.5f * MathF.Cos(a) * c, -0.5f + MathF.Sin(a), 0.5f * MathF.Cos(a) * s);

    private static Vector3 DomeNormal(float a, float c, float s) =>
        Vector3.Normalize(new Vector3(MathF.Cos(a) * c / 0.5f, MathF.Sin(a), MathF.Cos(a) * s / 0.5f));

    private static (float Cos, float Sin) Circle(int i, int segments)
    {
        float a = MathF.Tau * (i % segments) / segments;
        return (MathF.Cos(a), MathF.Sin(a));
    }

    private void Disc(float y, float radius, Vector3 normal, int segments)
    {
        var center = new Vector3(0f, y, 0f);
        for (int i = 0; i < segments; i++)
        {
            var (c0, s0) = Circle(i, segments);
            var (c1, s1) = Circle(i + 1, segments);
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
        _parts.Add(_part);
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
            texCoords[i] = new Vector2(_parts[i], 0f);
        }
        for (int i = 0; i < _indices.Count; i++) indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
