using System.Numerics;

namespace Brisko.Engine;

/// <summary>A box in world space: centre, three unit axes and the half size along each.</summary>
internal struct OrientedBox
{
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = halfExtents;
    }

    /// <summary>A world point in the box's own frame (origin at the centre, axes along the box).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>A world direction in the box's frame.</summary>
    public readonly Vector3 DirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    /// <summary>A point of the box's frame back in world space.</summary>
    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>A direction of the box's frame back in world space.</summary>
    public readonly Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The world bounds of the turned box.</summary>
    public readonly Aabb Bounds
    {
        get
        {
            var h = HalfExtents;
            var e = new Vector3(
                MathF.Abs(AxisX.X) * h.X + MathF.Abs(AxisY.X) * h.Y + MathF.Abs(AxisZ.X) * h.Z,
                MathF.Abs(AxisX.Y) * h.X + MathF.Abs(AxisY.Y) * h.Y + MathF.Abs(AxisZ.Y) * h.Z,
                MathF.Abs(AxisX.Z) * h.X + MathF.Abs(AxisY.Z) * h.Y + MathF.Abs(AxisZ.Z) * h.Z);
            return Aabb.FromCenterExtents(Center, e);
        }
    }

    /// <summary>The point of the box (surface or inside) nearest a local point, in the box's frame.</summary>
    public readonly Vector3 ClampLocal(Vector3 local) => Vector3.Clamp(local, -HalfExtents, HalfExtents);

    /// <summary>The point of the box nearest a world point; the point itself when inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 world) => ToWorld(ClampLocal(ToLocal(world)));

    /// <summary>Squared distance from a world point to the box; 0 inside.</summary>
    public readonly float DistanceSquared(Vector3 world)
    {
        var local = ToLocal(world);
        return Vector3.DistanceSquared(local, ClampLocal(local));
    }

    /// <summary>Whether a world point is inside or on the box.</summary>
    public readonly bool Contains(Vector3 world)
    {
        var l = ToLocal(world);
        var h = HalfExtents;
        return MathF.Abs(l.X) <= h.X && MathF.Abs(l.Y) <= h.Y && MathF.Abs(l.Z) <= h.Z;
    }
}
