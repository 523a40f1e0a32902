using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Whether a solid model stands between the camera and a world label: a segment against boxes.
/// Cheap enough for every label of a frame against the solid shapes in view: a sphere test first,
/// the box test only for the few shapes near the line of sight.
/// </summary>
public static class LabelOcclusion
{
    /// <summary>Shapes at least this opaque hide what is behind them (a door's glass does).</summary>
    public const float SolidAlpha = 0.45f;

    /// <summary>Shapes with a smaller bounding radius (specks, bolts, projectiles) hide nothing worth a test.</summary>
    public const float MinOccluderRadius = 0.35f;

    /// <summary>Whether a shape is one that hides labels behind it.</summary>
    public static bool IsOccluder(ShapeRenderer shape) =>
        shape.Color.A >= SolidAlpha && shape.Shape != ShapeKind.Plane && shape.BoundingRadius >= MinOccluderRadius;

    /// <summary>
    /// Where the line of sight to a label stops: short of the anchor by a little more than the
    /// label's own height, so the board a label is written on never hides it.
    /// </summary>
    public static Vector3 SightEnd(Vector3 eye, Vector3 anchor, float labelHeight)
    {
        var toEye = eye - anchor;
        float length = toEye.Length();
        float back = labelHeight * 0.75f + 0.15f;
        return length <= back ? anchor : anchor + toEye * (back / length);
    }

    /// <summary>Whether the segment from a to b passes within radius of a centre.</summary>
    public static bool SegmentNearSphere(Vector3 a, Vector3 b, Vector3 center, float radius)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 1e-12f ? Math.Clamp(Vector3.Dot(center - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(a + ab * t, center) <= radius * radius;
    }

    /// <summary>
    /// Whether the segment from a to b passes through the box a world matrix makes of the unit
    /// cube centred on the origin (how every shape kind is placed). A matrix that cannot be inverted
    /// (a flat shape) hides nothing.
    /// </summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, in Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(world, out var toLocal)) return false;
        var la = Vector3.Transform(a, toLocal);
        var lb = Vector3.Transform(b, toLocal);
        return SegmentHitsUnitBox(la, lb);
    }

    /// <summary>Slab test of a segment against the cube from -0.5 to 0.5 on every axis.</summary>
    public static bool SegmentHitsUnitBox(Vector3 a, Vector3 b)
    {
        float enter = 0f, exit = 1f;
        var d = b - a;
        return Slab(a.X, d.X, ref enter, ref exit) && Slab(a.Y, d.Y, ref enter, ref exit) && Slab(a.Z, d.Z, ref enter, ref exit);
    }

    private static bool Slab(float start, float delta, ref float enter, ref float exit)
    {
        if (MathF.Abs(delta) < 1e-9f) return start >= -0.5f && start <= 0.5f;
        float t0 = (-0.5f - start) / delta, t1 = (0.5f - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }

    /// <summary>
    /// Whether any of the occluders hides a label at an anchor from the eye. The occluders are the
    /// solid shapes in view (see <see cref="IsOccluder"/>).
    /// </summary>
    public static bool IsHidden(Vector3 eye, Vector3 anchor, float labelHeight, ReadOnlySpan<ShapeRenderer> occluders)
    {
        var end = SightEnd(eye, anchor, labelHeight);
        for (int i = 0; i < occluders.Length; i++)
        {
            var shape = occluders[i];
            if (!SegmentNearSphere(eye, end, shape.WorldCenter, shape.BoundingRadius)) continue;
            if (SegmentHitsBox(eye, end, shape.WorldMatrix)) return true;
        }
        return false;
    }
}
