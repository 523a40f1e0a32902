namespace Brisko.Engine;

/// <summary>The exact overlap test of two colliders whose bounds already overlap.</summary>
internal static class NarrowPhase
{
    /// <summary>Whether the current world shapes of two colliders overlap or touch.</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        if (a is SphereCollider sa)
        {
            if (b is SphereCollider sb) return ShapeMath.SpheresOverlap(sa.WorldCenter, sa.WorldRadius, sb.WorldCenter, sb.WorldRadius);
            return b.OverlapsSphere(sa.WorldCenter, sa.WorldRadius);
        }
        if (b is SphereCollider s) return a.OverlapsSphere(s.WorldCenter, s.WorldRadius);
        return ShapeMath.BoxesOverlap(((BoxCollider)a).WorldBox, ((BoxCollider)b).WorldBox);
    }
}
