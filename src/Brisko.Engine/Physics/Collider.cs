using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// A shape on a scene object that triggers report and casts hit. It takes part in physics while it is
/// enabled on an active object: it joins the scene's <see cref="PhysicsWorld"/> when enabled and leaves it
/// when disabled, which ends every trigger contact it was in.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    /// <summary>Unique per collider in the process; trigger pairs are keyed by it.</summary>
    internal readonly int Id = Interlocked.Increment(ref _nextId);

    /// <summary>The world this collider is registered with, or null while it is off.</summary>
    internal PhysicsWorld? World;

    // What the world's slices, queries and steps keep on each collider, so none needs a look-up table.
    internal int GridLo, GridHi, QueryStamp, ProbeStamp, ProbeIndex;

    /// <summary>The trigger pass this collider last moved, changed or joined before (see <see cref="PhysicsWorld.NoteMoved"/>).</summary>
    internal int MovedPass;

    /// <summary>The body this collider looked for partners for in the last step it was a body's collider.</summary>
    internal Rigidbody? ProbeBody;
    internal long RegistrationOrder;
    internal bool MoveNoted;

    private Aabb _bounds;
    private int _shapeVersion;
    private int _cachedShapeVersion = -1;
    private int _cachedTransformVersion;
    private Rigidbody? _body;
    private int _bodyStamp = -1;
    private int _bodyTransformVersion;

    private protected Collider() { }

    /// <summary>A trigger reports enter and exit of other colliders; it never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.NoteMoved(this); // its contacts are looked at again
        }
    }

    private bool _isTrigger;

    /// <summary>The world-space box around the shape, kept current with the transform.</summary>
    public Aabb Bounds { get { RefreshShape(); return _bounds; } }

    /// <summary>
    /// The enabled rigid body this collider moves with: its own object's, or the nearest parent's; null when none.
    /// Trigger detectors use it to find who entered.
    /// </summary>
    public Rigidbody? AttachedBody
    {
        get
        {
            var world = World;
            var t = Transform;
            if (world != null && _bodyStamp == world.BodyStamp && _bodyTransformVersion == t.Version) return _body;
            _ = t.LocalToWorld; // settle the chain so a later reparent up the tree bumps our version
            _body = FindBody(t);
            _bodyStamp = world?.BodyStamp ?? -1;
            _bodyTransformVersion = t.Version;
            return _body;
        }
    }

    /// <summary>The point of the shape nearest a world point; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        return ClosestPointOnShape(point);
    }

    /// <summary>Registered, not destroyed and on a live object: what the simulation and casts look at.</summary>
    internal bool IsLive => World != null && !IsDestroyed && SceneObject.IsAlive;

    /// <summary>The bounds as last refreshed, without checking the transform again.</summary>
    internal ref readonly Aabb CachedBounds => ref _bounds;

    /// <summary>Recomputes the world shape when the transform or a shape setting changed since last time.</summary>
    internal void RefreshShape()
    {
        var t = Transform;
        int version = t.Version;
        if (_cachedShapeVersion == _shapeVersion && _cachedTransformVersion == version) return;
        _bounds = ComputeWorldShape(t);
        _cachedShapeVersion = _shapeVersion;
        _cachedTransformVersion = version;
    }

    /// <summary>Marks the cached world shape stale after a change to centre, size or radius.</summary>
    private protected void ShapeChanged()
    {
        _shapeVersion++;
        World?.NoteMoved(this);
    }

    /// <summary>Fills the subclass's world shape from the transform and returns its bounds.</summary>
    private protected abstract Aabb ComputeWorldShape(Transform transform);

    /// <summary>Nearest point of the current world shape.</summary>
    private protected abstract Vector3 ClosestPointOnShape(Vector3 point);

    /// <summary>First hit of a ray (unit direction) on the current world shape.</summary>
    internal abstract bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit);

    /// <summary>First touch of a moving sphere on the current world shape.</summary>
    internal abstract bool CastSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit);

    /// <summary>Whether a sphere overlaps the current world shape.</summary>
    internal abstract bool OverlapsSphere(Vector3 center, float radius);

    // Room on the transform's collider list now, while the object is built: a collider first enabled
    // in play (a wall piece coming loose) then registers without allocating.
    internal sealed override void Attach(SceneObject owner)
    {
        base.Attach(owner);
        var transform = owner.Transform;
        transform.ColliderRoom++;
        (transform.Colliders ??= new List<Collider>(transform.ColliderRoom)).EnsureCapacity(transform.ColliderRoom);
    }

    protected internal sealed override void OnEnable() => Scene.Physics.Register(this);

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    private static Rigidbody? FindBody(Transform t)
    {
        for (var node = t; node != null; node = node.Parent)
        {
            var list = node.SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody body && body.Enabled && !body.IsDestroyed) return body;
        }
        return null;
    }
}
