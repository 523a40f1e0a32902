using System.Numerics;

namespace Brisko.Engine;

/// <summary>A sphere around a local centre; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>The centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>The radius before scaling.</summary>
    public float Radius { get => _radius; set { _radius = MathF.Max(0f, value); ShapeChanged(); } }

    /// <summary>The centre in world space, as of the last refresh.</summary>
    internal Vector3 WorldCenter;

    /// <summary>The scaled radius, as of the last refresh.</summary>
    internal float WorldRadius;

    private protected override Aabb ComputeWorldShape(Transform transform)
    {
        WorldCenter = transform.TransformPoint(_center);
        var s = Vector3.Abs(transform.LossyScale);
        WorldRadius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return Aabb.FromCenterExtents(WorldCenter, new Vector3(WorldRadius));
    }

    private protected override Vector3 ClosestPointOnShape(Vector3 point)
    {
        var d = point - WorldCenter;
        float len = d.Length();
        return len <= WorldRadius ? point : WorldCenter + d * (WorldRadius / len);
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        if (!ShapeMath.RaySphere(origin, direction, WorldCenter, WorldRadius, maxDistance, out float t)) { hit = default; return false; }
        var point = origin + direction * t;
        hit = new RaycastHit(this, point, SafeNormal(point - WorldCenter, -direction), t);
        return true;
    }

    internal override bool CastSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        // A sphere sweeping a sphere is a ray against the sphere grown by the moving radius.
        if (!ShapeMath.RaySphere(origin, direction, WorldCenter, WorldRadius + radius, maxDistance, out float t)) { hit = default; return false; }
        var normal = SafeNormal(origin + direction * t - WorldCenter, -direction);
        hit = new RaycastHit(this, WorldCenter + normal * WorldRadius, normal, t);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius) =>
        ShapeMath.SpheresOverlap(WorldCenter, WorldRadius, center, radius);

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
