using System.Numerics;

namespace Brisko.Engine;

/// <summary>A box around a local centre, turned with the object's world rotation and sized by its world scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>The full size along the local axes before scaling.</summary>
    public Vector3 Size { get => _size; set { _size = Vector3.Abs(value); ShapeChanged(); } }

    /// <summary>The box in world space, as of the last refresh.</summary>
    internal OrientedBox WorldBox;

    private protected override Aabb ComputeWorldShape(Transform transform)
    {
        var half = Vector3.Abs(_size * transform.LossyScale) * 0.5f;
        WorldBox = new OrientedBox(transform.TransformPoint(_center), transform.Rotation, half);
        return WorldBox.Bounds;
    }

    private protected override Vector3 ClosestPointOnShape(Vector3 point) => WorldBox.ClosestPoint(point);

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        if (!ShapeMath.RayBox(origin, direction, WorldBox, maxDistance, out float t, out var normal)) { hit = default; return false; }
        hit = new RaycastHit(this, origin + direction * t, normal, t);
        return true;
    }

    internal override bool CastSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        if (!ShapeMath.SphereCastBox(origin, direction, radius, WorldBox, maxDistance, out float t, out var point, out var normal))
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(this, point, normal, t);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius) => ShapeMath.SphereOverlapsBox(center, radius, WorldBox);
}
