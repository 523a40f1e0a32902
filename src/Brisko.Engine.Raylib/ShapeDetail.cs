using System.Numerics;
using Brisko.Engine;

namespace Brisko.Engine.Raylib;

/// <summary>
/// Levels of detail by size on screen. A shape's round outline (a sphere's, an open frustum's rim, a
/// cylinder's cross-section) is drawn with as many corners as its radius in pixels needs for the
/// polygon to stay within half a pixel of the true outline; level 0 is the full mesh, each
/// further level a coarser one. A software rasteriser shades every corner on the CPU, so the
/// corners a shape a few pixels wide does not need are most of a frame's vertex work.
/// </summary>
internal static class ShapeDetail
{
    /// <summary>How many levels every shape kind has (boxes and planes repeat their one mesh).</summary>
    public const int Levels = 5;

    /// <summary>Screen radius, in pixels, from which each level is used; below the last edge, the coarsest level.</summary>
    public static ReadOnlySpan<float> FromPixels => Edges;

    // A stored array: a span of float constants would be a new array at every call, and the level is chosen per shape per frame.
    private static readonly float[] Edges = [32f, 16f, 8f, 4f];

    /// <summary>Corners round a circle at each level, for the round kinds but the sphere (the frustums' full level has more).</summary>
    public static ReadOnlySpan<int> CircleSegments => [32, 24, 16, 12, 8];

    /// <summary>Corners round a sphere's equator (slices) and from pole to pole (rings) at each level, also a capsule's ends.</summary>
    public static ReadOnlySpan<int> SphereSlices => [28, 24, 16, 12, 8];

    /// <inheritdoc cref="SphereSlices"/>
    public static ReadOnlySpan<int> SphereRings => [18, 16, 12, 8, 6];

    /// <summary>Bands of a dome from its base to its top at each level.</summary>
    public static ReadOnlySpan<int> DomeRings => [12, 10, 7, 5, 3];

    /// <summary>The level for a round outline of <paramref name="screenRadius"/> pixels.</summary>
    public static int For(float screenRadius)
    {
        var edges = FromPixels;
        for (int level = 0; level < edges.Length; level++)
            if (screenRadius >= edges[level]) return level;
        return Levels - 1;
    }

    /// <summary>
    /// The world radius of a shape's round outline: a sphere's largest half axis, a dome's largest
    /// of its base radius and height, the cross-section of the kinds round about y (cylinder, cone,
    /// capsule, frustum, open frustum). Boxes and planes have one mesh, so theirs does not matter.
    /// </summary>
    public static float RoundRadius(ShapeKind kind, in Matrix4x4 world)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float across = 0.25f * MathF.Max(x, z);
        if (kind is ShapeKind.Sphere or ShapeKind.Dome)
        {
            float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
            // The unit dome rises a whole unit from its base; the sphere spans one.
            across = MathF.Max(across, kind == ShapeKind.Dome ? y : 0.25f * y);
        }
        return MathF.Sqrt(across);
    }
}
