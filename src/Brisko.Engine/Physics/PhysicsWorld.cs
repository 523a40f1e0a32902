using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Trigger volumes, rigid bodies and casts of one scene.
/// <para>Each fixed step (after the physics ticks): pending MovePosition/MoveRotation are applied; dynamic bodies
/// integrate by semi-implicit Euler (gravity, forces, drag, constraints) and rest on static or kinematic non-trigger
/// colliders of the <see cref="GroundLayers"/> under their centre (friction damps their sliding; with no ground below
/// they fall); then trigger contacts are found and their enter and exit callbacks run. Dynamic bodies do not push each
/// other or walls: only the ground holds them.</para>
/// <para>Broad phase: colliders sit in slices of the track along z (<see cref="ZGrid"/>). A collider is told when
/// its transform or shape changes and is moved between slices then, so a step touches what moved, not the
/// standing track. A contact needs a rigid body on one side, so each step only the colliders of bodies that moved
/// look for partners, in the slices they touch, and colliders without a body that moved look for resting bodies'
/// colliders; bounds and exact shapes are tested after that. A contact of two colliders at rest stands as it was
/// (a change of layer, of the trigger flag, of the body or of the layer matrix counts as a move).</para>
/// <para>Contacts: a pair counts when at least one side is a trigger, at least one side has a rigid body, the two
/// are not of the same body and their layers touch. Both sides' objects, and each side's body object when it
/// differs, get OnTriggerEnter/OnTriggerExit with the other collider. Detection is discrete: something that
/// crosses a thin volume within one step is never seen in it. Disabling or destroying a collider ends its
/// contacts with exits. Each step runs its exits, then its enters, in order along z; objects already destroyed get no
/// further callbacks, and a contact whose side died before its enter ran never starts.</para>
/// <para>Casts and overlaps look at the live colliders in the slices they cross, at their current pose, and
/// ignore the layer matrix. Nothing here allocates per step once buffers have grown.</para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly LayerCollisionMatrix _layerMatrix = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly ZGrid _grid = new();
    private readonly List<Collider> _moved = new();
    private int _colliderCount;
    private long _registrations;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        GroundLayers = scene.Runtime.GroundLayers;
    }

    /// <summary>The scene this world belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The layers whose static and kinematic colliders dynamic bodies rest on; from <see cref="RuntimeOptions.GroundLayers"/>.</summary>
    public LayerMask GroundLayers { get; set; }

    /// <summary>Sliding friction on the ground: grounded bodies lose this times |gravity| of horizontal speed per second.</summary>
    public float GroundFriction { get; set; } = 0.6f;

    /// <summary>How far above its lowest point a body looks for ground, so a fast fall cannot pass through it.</summary>
    public float GroundProbeHeight { get; set; } = 0.25f;

    /// <summary>Number of colliders taking part in physics now.</summary>
    public int ColliderCount => _colliderCount;

    /// <summary>Number of rigid bodies taking part in physics now.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Candidate pairs the steps have looked at so far (each one past the slice look-up); benches read it.</summary>
    public long PairsTested { get; private set; }

    /// <summary>Bumped whenever a body joins or leaves, so colliders know to look for theirs again.</summary>
    internal int BodyStamp { get; private set; }

    /// <summary>Stops (or, with false, restores) trigger contacts between colliders of two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        _layerMatrix.Ignore(layerA, layerB, ignore);
        _layersChanged = true;
    }

    /// <summary>Whether contacts between two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_layerMatrix.Touches(layerA, layerB);

    internal void Register(Collider collider)
    {
        if (collider.World == this) return;
        collider.World?.Unregister(collider);
        MakeRoom();
        collider.World = this;
        collider.RegistrationOrder = ++_registrations;
        (collider.Transform.Colliders ??= new List<Collider>()).Add(collider);
        collider.RefreshShape();
        _grid.Insert(collider);
        MarkMovedThisPass(collider);
        _colliderCount++;
        _structure++;
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        _grid.Remove(collider);
        collider.Transform.Colliders?.Remove(collider);
        if (collider.MoveNoted)
        {
            _moved.Remove(collider);
            collider.MoveNoted = false;
        }
        _colliderCount--;
        _structure++;
        collider.World = null;
        EndContactsOf(collider);
    }

    /// <summary>A collider's transform or shape changed: its slices are brought up to date before the next look.</summary>
    internal void NoteMoved(Collider collider)
    {
        if (collider.MoveNoted) return;
        collider.MoveNoted = true;
        _moved.Add(collider);
    }

    /// <summary>Refreshes the colliders that moved and puts them in their new slices.</summary>
    private void SettleMoved()
    {
        // Refreshing reads a transform, which may tell of another change; those join the end of the list.
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c.MoveNoted = false;
            if (c.World != this) continue;
            c.RefreshShape();
            _grid.Update(c);
            MarkMovedThisPass(c);
        }
        _moved.Clear();
    }

    internal void Register(Rigidbody body)
    {
        if (body.World == this) return;
        body.World = this;
        _bodies.Add(body);
        BodyStamp++;
        _structure++;
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.World != this) return;
        _bodies.Remove(body);
        body.World = null;
        body.IsGrounded = false;
        BodyStamp++;
        _structure++;
    }

    /// <summary>One fixed step: moves, bodies, then triggers.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].ApplyPendingMoves();
        SettleMoved();
        GatherProbes();
        GatherSolids();
        for (int i = 0; i < _bodies.Count; i++) Integrate(_bodies[i], dt);
        SettleMoved();
        FindTriggerPairs();
        ReportContactChanges();
    }
}
