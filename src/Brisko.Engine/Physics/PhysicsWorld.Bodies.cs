using System.Numerics;

namespace Brisko.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Ground within this distance under a body's lowest point counts as touching.</summary>
    private const float GroundContactTolerance = 0.01f;

    /// <summary>A collider of a body, which looks for trigger partners this step.</summary>
    private struct Probe
    {
        public Collider Collider;
        public Rigidbody Body;
    }

    private Probe[] _probes = new Probe[32]; // room for a level's is made with the first collider
    private int _probeCount;
    private int _probeStamp;
    private readonly List<Transform> _walk = new();

    // What a gather depends on (bodies, colliders, the hierarchy under them, what is alive) changes
    // far less often than every step: it is gathered again only after such a change.
    private int _structure;
    private int _gatheredStructure = -1;

    /// <summary>Steps that walked the bodies for their colliders (the others kept the last gather).</summary>
    public long ProbeGathers { get; private set; }

    /// <summary>Something the bodies' colliders depend on changed: a parent, a collider or body coming or going, an object destroyed.</summary>
    internal void NoteStructureChanged() => _structure++;

    /// <summary>Collects the live colliders of every body: its own object's and its children's, up to a nested body.</summary>
    private void GatherProbes()
    {
        if (_structure == _gatheredStructure) return;
        _gatheredStructure = _structure;
        ProbeGathers++;
        _probeStamp++;
        int before = _probeCount;
        _probeCount = 0;
        for (int b = 0; b < _bodies.Count; b++)
        {
            var body = _bodies[b];
            if (!body.SceneObject.IsAlive) continue;
            _walk.Add(body.Transform);
            while (_walk.Count > 0)
            {
                var t = _walk[^1];
                _walk.RemoveAt(_walk.Count - 1);
                var obj = t.SceneObject;
                if (!obj.ActiveInHierarchy) continue;
                var colliders = t.Colliders;
                if (colliders != null)
                    for (int i = 0; i < colliders.Count; i++)
                    {
                        var c = colliders[i];
                        if (c.IsLive && c.ProbeStamp != _probeStamp && c.AttachedBody == body) AddProbe(c, body);
                    }
                for (int i = t.ChildCount - 1; i >= 0; i--) _walk.Add(t.GetChild(i));
            }
        }
        // Entries past the count would keep colliders (and the levels they belonged to) alive.
        if (_probeCount < before) Array.Clear(_probes, _probeCount, before - _probeCount);
    }

    private void AddProbe(Collider c, Rigidbody body)
    {
        if (_probeCount == _probes.Length) Array.Resize(ref _probes, _probes.Length * 2);
        c.ProbeStamp = _probeStamp;
        c.ProbeIndex = _probeCount;
        // A collider that went under another body (or under one at all) looks for its contacts again.
        if (c.ProbeBody != body)
        {
            c.ProbeBody = body;
            MarkMovedThisPass(c);
        }
        _probes[_probeCount++] = new Probe { Collider = c, Body = body };
    }

    /// <summary>Each dynamic body's solid bounds: the union of its non-trigger colliders.</summary>
    private void GatherSolids()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].HasSolids = false;
        for (int i = 0; i < _probeCount; i++)
        {
            var c = _probes[i].Collider;
            var body = _probes[i].Body;
            if (c.IsTrigger || body.IsKinematic) continue;
            body.SolidBounds = body.HasSolids ? body.SolidBounds.Union(c.CachedBounds) : c.CachedBounds;
            body.HasSolids = true;
        }
    }

    /// <summary>Advances one dynamic body: velocity, then position, then rest on the ground.</summary>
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
    /// The highest ground surface straight below (x, top, z) and no lower than <paramref name="bottom"/>.
    /// Ground the probe starts inside does not count, so a body that fell beside the ground stays below it.
    /// </summary>
    private bool FindGround(float x, float z, float top, float bottom, out float surface)
    {
        surface = float.NegativeInfinity;
        var origin = new Vector3(x, top, z);
        var down = -Vector3.UnitY;
        float reach = top - bottom;
        _grid.BeginQuery();
        var (lo, hi) = _grid.SlicesFor(z, z);
        for (int s = lo; s <= hi; s++) GroundIn(_grid.Slice(s), x, z, top, bottom, origin, down, reach, ref surface);
        GroundIn(_grid.Oversized, x, z, top, bottom, origin, down, reach, ref surface);
        return surface > float.NegativeInfinity;
    }

    private void GroundIn(List<Collider>? list, float x, float z, float top, float bottom, Vector3 origin, Vector3 down, float reach, ref float surface)
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var ground = list[i];
            if (!_grid.FirstVisit(ground) || ground.IsTrigger || !ground.IsLive || !GroundLayers.Contains(ground.SceneObject.Layer)) continue;
            ref readonly var b = ref ground.CachedBounds;
            if (x < b.Min.X || x > b.Max.X || z < b.Min.Z || z > b.Max.Z || b.Max.Y < bottom || b.Min.Y > top) continue;
            // A dynamic body is not ground; a static or kinematic one is.
            var body = ground.AttachedBody;
            if (body != null && !body.IsKinematic) continue;
            if (ground.CastRay(origin, down, reach, out var hit) && hit.Point.Y > surface) surface = hit.Point.Y;
        }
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
