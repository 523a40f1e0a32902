using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Tests.Desktop;

/// <summary>
/// How far a mesh's outline falls inside the true unit shape it stands for. Any edge whose two
/// ends lie on the shape's curved surface can show as the outline from some side; its midpoint is
/// where the straight edge is deepest below the curve.
/// </summary>
internal static class MeshOutline
{
    /// <summary>The deepest edge midpoint below the true surface, as a share of the shape's round radius.</summary>
    public static float DeepestEdgeShare(Mesh mesh, ShapeKind kind)
    {
        var positions = mesh.VerticesAs<Vector3>();
        var texCoords = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        float deepest = 0f;
        for (int t = 0; t < indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                int a = indices[t + e], b = indices[t + (e + 1) % 3];
                float part = texCoords[a].X;
                if (Math.Abs(Depth(kind, part, positions[a])) > 1e-4f || Math.Abs(Depth(kind, part, positions[b])) > 1e-4f) continue;
                deepest = Math.Max(deepest, Depth(kind, part, (positions[a] + positions[b]) * 0.5f));
            }
        return deepest;
    }

    /// <summary>How far a point lies inside the unit shape's curved surface, as a share of its round radius (0 on it).</summary>
    private static float Depth(ShapeKind kind, float part, Vector3 p)
    {
        float across = new Vector2(p.X, p.Z).Length();
        switch (kind)
        {
            case ShapeKind.Sphere:
                return (0.5f - p.Length()) / 0.5f;
            case ShapeKind.Capsule:
                // The ends (parts 1 and -1) are spheres of radius 0.5 about the origin; the middle a wall.
                return part != 0f ? (0.5f - p.Length()) / 0.5f : (0.5f - across) / 0.5f;
            case ShapeKind.Dome:
                // Base radius 0.5 and height 1: its round radius is the height.
                return 1f - new Vector3(p.X / 0.5f, p.Y + 0.5f, p.Z / 0.5f).Length();
            default:
                return (WallRadius(kind, p.Y) - across) / 0.5f;
        }
    }

    private static float WallRadius(ShapeKind kind, float y) => kind switch
    {
        ShapeKind.Cone => 0.5f * (0.5f - y),
        ShapeKind.OpenFrustum or ShapeKind.Frustum => 0.5f * (ShapeProfile.FrustumBottomShare + (1f - ShapeProfile.FrustumBottomShare) * (y + 0.5f)),
        _ => 0.5f,
    };
}
