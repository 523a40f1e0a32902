using System.Numerics;

namespace Brisko.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Road within this distance under a body's lowest point counts as touching.</summary>
    private const float GroundContactTolerance = 0.01f;

    private readonly List<Collider> _ground = new();

    /// <summary>Collects each dynamic body's solid bounds and the road colliders bodies can rest on.</summary>
    private void GatherSolidsAndGround()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].HasSolids = false;
        _ground.Clear();
        for (int i = 0; i < _colliderCount; i++)
        {
            var c = _entries[i].Collider;
            if (c.IsTrigger || !c.IsLive) continue;
            var body = c.AttachedBody;
            if (body != null && !body.IsKinematic)
            {
                c.RefreshShape();
                body.SolidBounds = body.HasSolids ? body.SolidBounds.Union(c.CachedBounds) : c.CachedBounds;
                body.HasSolids = true;
            }
            else if (c.SceneObject.Layer == Layers.Road)
            {
                c.RefreshShape();
                _ground.Add(c);
            }
        }
    }

    /// <summary>Advances one dynamic body: velocity, then position, then rest on road.</summary>
    private void Integrate(Rigidbody body, float dt)
    {
        if (body.IsKinematic || !body.SceneObject.IsAlive) return;
        var frozen = body.Constraints;

        var v = body.TakeLinearChange(Gravity, dt);
        if (body.IsGrounded) v = ApplyFriction(v, dt);
        if (body.Drag > 0f) v /= 1f + body.Drag * dt;
        v = FreezeAxes(v, frozen, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);

        var transform = body.Transform;
        var position = transform.Position;
        var delta = v * dt;
        bool grounded = false;
        if (body.HasSolids)
        {
            var bounds = body.SolidBounds;
            float oldBottom = bounds.Min.Y;
            float newBottom = oldBottom + delta.Y;
            var center = bounds.Center + delta;
            float probeTop = MathF.Max(oldBottom, newBottom) + GroundProbeHeight;
            if (FindGround(center.X, center.Z, probeTop, newBottom - GroundContactTolerance, out float surface))
            {
                grounded = true;
                if (newBottom < surface && (frozen & RigidbodyConstraints.FreezePositionY) == 0) delta.Y += surface - newBottom;
                if (v.Y < 0f) v.Y = 0f;
            }
        }
        body.IsGrounded = grounded;
        body.Velocity = v;
        if (delta != Vector3.Zero) transform.Position = position + delta;

        var w = body.TakeAngularChange(MomentOfInertia(body), dt);
        if (body.AngularDrag > 0f) w /= 1f + body.AngularDrag * dt;
        w = FreezeAxes(w, frozen, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);
        body.AngularVelocity = w;
        float rate = w.Length();
        if (rate > 1e-9f)
        {
            var turn = Quaternion.CreateFromAxisAngle(w / rate, rate * dt);
            transform.Rotation = Quaternion.Normalize(turn * transform.Rotation);
        }
    }

    /// <summary>
    /// The highest road surface straight below (x, top, z) and no lower than <paramref name="bottom"/>.
    /// Road the probe starts inside does not count, so a body that fell beside the road stays below it.
    /// </summary>
    private bool FindGround(float x, float z, float top, float bottom, out float surface)
    {
        surface = float.NegativeInfinity;
        var origin = new Vector3(x, top, z);
        var down = -Vector3.UnitY;
        float reach = top - bottom;
        for (int i = 0; i < _ground.Count; i++)
        {
            var road = _ground[i];
            ref readonly var b = ref road.CachedBounds;
            if (x < b.Min.X || x > b.Max.X || z < b.Min.Z || z > b.Max.Z || b.Max.Y < bottom || b.Min.Y > top) continue;
            if (road.CastRay(origin, down, reach, out var hit) && hit.Point.Y > surface) surface = hit.Point.Y;
        }
        return surface > float.NegativeInfinity;
    }

    /// <summary>Takes sliding speed off a grounded body's horizontal velocity, stopping it rather than reversing it.</summary>
    private Vector3 ApplyFriction(Vector3 v, float dt)
    {
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (speed <= 0f) return v;
        float loss = GroundFriction * Gravity.Length() * dt;
        float keep = speed > loss ? (speed - loss) / speed : 0f;
        return new Vector3(v.X * keep, v.Y, v.Z * keep);
    }

    /// <summary>A solid sphere as wide as the body's colliders: simple, and enough for tumbling debris.</summary>
    private static float MomentOfInertia(Rigidbody body)
    {
        float r = 0.5f;
        if (body.HasSolids)
        {
            var e = body.SolidBounds.Extents;
            r = MathF.Max(0.05f, MathF.Max(e.X, MathF.Max(e.Y, e.Z)));
        }
        return 0.4f * body.Mass * r * r;
    }

    private static Vector3 FreezeAxes(Vector3 v, RigidbodyConstraints frozen,
        RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z)
    {
        if (frozen == RigidbodyConstraints.None) return v;
        if ((frozen & x) != 0) v.X = 0f;
        if ((frozen & y) != 0) v.Y = 0f;
        if ((frozen & z) != 0) v.Z = 0f;
        return v;
    }
}
