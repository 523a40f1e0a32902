using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Trigger volumes, rigid bodies and casts of one scene.
/// <para>Each fixed step (after the physics ticks): pending MovePosition/MoveRotation are applied; dynamic bodies
/// integrate by semi-implicit Euler (gravity, forces, drag, constraints) and rest on static or kinematic non-trigger
/// colliders of the "Road" layer under their centre (friction damps their sliding; with no road below they fall);
/// then trigger contacts are found and their enter and exit callbacks run. Dynamic bodies do not push each other
/// or walls: only road holds them.</para>
/// <para>Broad phase: colliders are kept in an array sorted by the min z of their bounds (insertion sort, cheap on
/// a long thin track where order barely changes), swept along z, then bounds and exact shapes are tested. World
/// shapes are recomputed only when a transform or shape setting changed.</para>
/// <para>Contacts: a pair counts when at least one side is a trigger, at least one side has a rigid body, the two
/// are not of the same body and their layers touch. Both sides' objects, and each side's body object when it
/// differs, get OnTriggerEnter/OnTriggerExit with the other collider. Detection is discrete: something that
/// crosses a thin volume within one step is never seen in it. Disabling or destroying a collider ends its
/// contacts with exits. Each step runs its exits, then its enters, in order along z; objects already destroyed get no
/// further callbacks, and a contact whose side died before its enter ran never starts.</para>
/// <para>Casts and overlaps look at every live collider's current pose and ignore the layer matrix.
/// Nothing here allocates per step once buffers have grown.</para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly LayerCollisionMatrix _layerMatrix = new();
    private readonly List<Rigidbody> _bodies = new();
    private SweepEntry[] _entries = new SweepEntry[64];
    private int _colliderCount;

    /// <summary>
    /// A registered collider with what the sweep reads, copied in once per step so the sweep walks one
    /// array instead of chasing objects. Kept sorted by the min z of the bounds.
    /// </summary>
    private struct SweepEntry
    {
        public Collider Collider;
        public Rigidbody? Body;
        public Aabb Bounds;
        public int Layer;
        public bool Live;
        public bool Trigger;
    }

    internal PhysicsWorld(Scene scene) { Scene = scene; }

    /// <summary>The scene this world belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Sliding friction on road: grounded bodies lose this times |gravity| of horizontal speed per second.</summary>
    public float GroundFriction { get; set; } = 0.6f;

    /// <summary>How far above its lowest point a body looks for road, so a fast fall cannot pass through it.</summary>
    public float GroundProbeHeight { get; set; } = 0.25f;

    /// <summary>Number of colliders taking part in physics now.</summary>
    public int ColliderCount => _colliderCount;

    /// <summary>Number of rigid bodies taking part in physics now.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bumped whenever a body joins or leaves, so colliders know to look for theirs again.</summary>
    internal int BodyStamp { get; private set; }

    /// <summary>Stops (or, with false, restores) trigger contacts between colliders of two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layerMatrix.Ignore(layerA, layerB, ignore);

    /// <summary>Whether contacts between two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_layerMatrix.Touches(layerA, layerB);

    internal void Register(Collider collider)
    {
        if (collider.World == this) return;
        collider.World?.Unregister(collider);
        collider.World = this;
        if (_colliderCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        // The next step fills in the rest and sorts it into place.
        _entries[_colliderCount++] = new SweepEntry { Collider = collider, Bounds = new Aabb(new Vector3(float.MaxValue), new Vector3(float.MaxValue)) };
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        int index = 0;
        while (_entries[index].Collider != collider) index++;
        Array.Copy(_entries, index + 1, _entries, index, _colliderCount - index - 1);
        _entries[--_colliderCount] = default;
        collider.World = null;
        EndContactsOf(collider);
    }

    internal void Register(Rigidbody body)
    {
        if (body.World == this) return;
        body.World = this;
        _bodies.Add(body);
        BodyStamp++;
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.World != this) return;
        _bodies.Remove(body);
        body.World = null;
        body.IsGrounded = false;
        BodyStamp++;
    }

    /// <summary>One fixed step: moves, bodies, then triggers.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].ApplyPendingMoves();
        GatherSolidsAndGround();
        for (int i = 0; i < _bodies.Count; i++) Integrate(_bodies[i], dt);
        RefreshAndSort();
        FindTriggerPairs();
        ReportContactChanges();
    }

    /// <summary>Refreshes every collider's world shape, copies what the sweep needs, and restores the order by min z.</summary>
    private void RefreshAndSort()
    {
        var entries = _entries;
        for (int i = 0; i < _colliderCount; i++)
        {
            ref var e = ref entries[i];
            var c = e.Collider;
            c.RefreshShape();
            e.Bounds = c.CachedBounds;
            e.Live = c.IsLive;
            e.Trigger = c.IsTrigger;
            e.Layer = c.SceneObject.Layer;
            e.Body = e.Live ? c.AttachedBody : null;
        }
        SortByMinZ();
    }

    /// <summary>Insertion sort on min z; stable, so equal keys keep registration order.</summary>
    private void SortByMinZ()
    {
        var a = _entries;
        for (int i = 1; i < _colliderCount; i++)
        {
            float key = a[i].Bounds.Min.Z;
            if (a[i - 1].Bounds.Min.Z <= key) continue;
            var item = a[i];
            int j = i - 1;
            while (j >= 0 && a[j].Bounds.Min.Z > key) { a[j + 1] = a[j]; j--; }
            a[j + 1] = item;
        }
    }
}
