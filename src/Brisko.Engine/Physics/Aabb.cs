using System.Numerics;

namespace Brisko.Engine;

/// <summary>An axis-aligned box in world space, given by its lowest and highest corners.</summary>
public readonly struct Aabb
{
    public Aabb(Vector3 min, Vector3 max) { Min = min; Max = max; }

    /// <summary>The box around a centre with half sizes <paramref name="extents"/>.</summary>
    public static Aabb FromCenterExtents(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    /// <summary>Half the size.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>Whether two boxes overlap or touch.</summary>
    public bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Whether a point is inside or on the box.</summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The smallest box holding both.</summary>
    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The same box grown by <paramref name="amount"/> on every side.</summary>
    public Aabb Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>The same box moved by a vector.</summary>
    public Aabb Translated(Vector3 delta) => new(Min + delta, Max + delta);

    public override string ToString() => $"Aabb({Min} .. {Max})";
}
