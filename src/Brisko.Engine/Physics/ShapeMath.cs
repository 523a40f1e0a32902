using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Exact tests between primitive shapes: overlaps, ray hits and swept spheres.
/// Casts that start inside a shape do not hit it, so a ray from inside a zone sees past the zone.
/// </summary>
internal static class ShapeMath
{
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>Whether two spheres overlap or touch.</summary>
    public static bool SpheresOverlap(Vector3 a, float ra, Vector3 b, float rb)
    {
        float r = ra + rb;
        return Vector3.DistanceSquared(a, b) <= r * r;
    }

    /// <summary>Whether a sphere overlaps or touches a turned box.</summary>
    public static bool SphereOverlapsBox(Vector3 center, float radius, in OrientedBox box) =>
        box.DistanceSquared(center) <= radius * radius;

    /// <summary>Separating-axis test of two turned boxes: the three face axes of each and their nine cross products.</summary>
    public static bool BoxesOverlap(in OrientedBox a, in OrientedBox b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Span<float> ae = stackalloc float[3] { a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z };
        Span<float> be = stackalloc float[3] { b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z };
        var d = a.DirectionToLocal(b.Center - a.Center);
        Span<float> t = stackalloc float[3] { d.X, d.Y, d.Z };
        FillRow(r, absR, 0, a.AxisX, b);
        FillRow(r, absR, 1, a.AxisY, b);
        FillRow(r, absR, 2, a.AxisZ, b);

        for (int i = 0; i < 3; i++)
        {
            float rb = be[0] * absR[i * 3] + be[1] * absR[i * 3 + 1] + be[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ae[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ae[0] * absR[j] + ae[1] * absR[3 + j] + ae[2] * absR[6 + j];
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + be[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ae[i1] * absR[i2 * 3 + j] + ae[i2] * absR[i1 * 3 + j];
                float rb = be[j1] * absR[i * 3 + j2] + be[j2] * absR[i * 3 + j1];
                float dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>Row i of the rotation from b's frame to a's: how a's axis i lines up with each of b's axes.</summary>
    private static void FillRow(Span<float> r, Span<float> absR, int i, Vector3 axis, in OrientedBox b)
    {
        r[i * 3] = Vector3.Dot(axis, b.AxisX);
        r[i * 3 + 1] = Vector3.Dot(axis, b.AxisY);
        r[i * 3 + 2] = Vector3.Dot(axis, b.AxisZ);
        // The epsilon keeps near-parallel edge pairs from making a zero axis look separating.
        for (int j = i * 3; j < i * 3 + 3; j++) absR[j] = MathF.Abs(r[j]) + ParallelEpsilon;
    }

    /// <summary>First hit of a ray (unit direction) on a sphere within <paramref name="maxDistance"/>.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false; // starts inside
        float b = Vector3.Dot(m, dir);
        if (b > 0f) return false; // outside and pointing away
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(0f, t);
        return true;
    }

    /// <summary>
    /// Slab test of a ray in a box's own frame against half sizes <paramref name="half"/>. Gives the entry
    /// distance, the exit distance and the outward normal of the entry face, in the box's frame.
    /// </summary>
    public static bool RayBoxLocal(Vector3 origin, Vector3 dir, Vector3 half, float maxDistance,
        out float entry, out float exit, out Vector3 normal)
    {
        entry = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        normal = Vector3.Zero;
        int entryAxis = -1;
        float entrySign = 0f;
        // Unrolled per axis: this runs for every candidate of every cast.
        if (!Slab(origin.X, dir.X, half.X, 0, ref entry, ref exit, ref entryAxis, ref entrySign)) return false;
        if (!Slab(origin.Y, dir.Y, half.Y, 1, ref entry, ref exit, ref entryAxis, ref entrySign)) return false;
        if (!Slab(origin.Z, dir.Z, half.Z, 2, ref entry, ref exit, ref entryAxis, ref entrySign)) return false;
        if (entryAxis < 0 || entry < 0f || entry > maxDistance) return false; // inside, behind, or too far
        normal = entryAxis switch
        {
            0 => new Vector3(entrySign, 0, 0),
            1 => new Vector3(0, entrySign, 0),
            _ => new Vector3(0, 0, entrySign),
        };
        return true;
    }

    private static bool Slab(float o, float d, float h, int axis, ref float entry, ref float exit, ref int entryAxis, ref float entrySign)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        float sign = -1f; // entering through the low face
        if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
        if (t1 > entry) { entry = t1; entryAxis = axis; entrySign = sign; }
        if (t2 < exit) exit = t2;
        return entry <= exit;
    }

    /// <summary>First hit of a ray (unit direction) on a turned box, with the world normal of the face it enters.</summary>
    public static bool RayBox(Vector3 origin, Vector3 dir, in OrientedBox box, float maxDistance, out float distance, out Vector3 normal)
    {
        var lo = box.ToLocal(origin);
        var ld = box.DirectionToLocal(dir);
        if (!RayBoxLocal(lo, ld, box.HalfExtents, maxDistance, out distance, out _, out var localNormal))
        {
            normal = Vector3.Zero;
            return false;
        }
        normal = box.DirectionToWorld(localNormal);
        return true;
    }

    /// <summary>
    /// First touch of a sphere of <paramref name="radius"/> moving along a ray on a turned box. Enters the
    /// box grown by the radius, then marches on the true distance to reach rounded edges and corners.
    /// Gives the sphere's travel and the contact point on the box.
    /// </summary>
    public static bool SphereCastBox(Vector3 origin, Vector3 dir, float radius, in OrientedBox box, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0f;
        point = normal = Vector3.Zero;
        var lo = box.ToLocal(origin);
        var ld = box.DirectionToLocal(dir);
        var half = box.HalfExtents;
        if (Vector3.DistanceSquared(lo, box.ClampLocal(lo)) <= radius * radius) return false; // starts touching
        if (!RayBoxLocal(lo, ld, half + new Vector3(radius), maxDistance, out float t, out float exit, out _)) return false;
        float end = MathF.Min(exit, maxDistance);
        for (int iteration = 0; iteration < 64; iteration++)
        {
            var p = lo + ld * t;
            var nearest = Vector3.Clamp(p, -half, half);
            float gap = Vector3.Distance(p, nearest) - radius;
            if (gap <= 1e-4f)
            {
                distance = t;
                point = box.ToWorld(nearest);
                var n = p - nearest;
                normal = n.LengthSquared() > 1e-12f ? box.DirectionToWorld(Vector3.Normalize(n)) : -dir;
                return true;
            }
            t += gap;
            if (t > end) return false;
        }
        return false;
    }
}
