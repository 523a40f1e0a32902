using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Makes its object a body the physics step moves. A dynamic body falls with gravity, takes forces and rests
/// on colliders of the world's ground layers; a kinematic body is moved by game code through its transform and only
/// takes part in triggers. Colliders on this object and on children without their own body belong to it.
/// Angular velocity is in radians per second about world axes.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingVelocityChange;
    private Vector3 _pendingTorque;
    private Vector3 _pendingAngularAcceleration;
    private Vector3 _pendingAngularImpulse;
    private Vector3 _pendingAngularVelocityChange;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;
    private bool _hasMovePosition;
    private bool _hasMoveRotation;

    /// <summary>The physics world this body is registered with, or null while off.</summary>
    internal PhysicsWorld? World;

    /// <summary>Bounds of this body's solid colliders at the start of the current step.</summary>
    internal Aabb SolidBounds;

    /// <summary>Whether <see cref="SolidBounds"/> holds at least one collider this step.</summary>
    internal bool HasSolids;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Spin in radians per second about world axes (direction is the axis, length the rate).</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            _mass = value;
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>
    /// A kinematic body is not integrated: game code moves it by its transform. Turning this on clears the
    /// velocities and any force not yet applied, so turning it off again starts the body at rest.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
                ClearPendingForces();
                IsGrounded = false;
            }
        }
    }

    /// <summary>Linear damping per second: each step velocity is divided by (1 + Drag * dt).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>World axes along or about which the body does not move.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>True after a step in which the body rested on a ground collider.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The body's world position (its object's).</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    /// <summary>The body's world rotation (its object's).</summary>
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    /// <summary>Adds a force for the next step; see <see cref="ForceMode"/> for how the vector is read. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: _pendingVelocityChange += force / _mass; break;
            default: _pendingVelocityChange += force; break;
        }
    }

    /// <summary>
    /// Adds a torque about world axes for the next step. The body turns as a solid sphere as wide as its
    /// colliders; Acceleration and VelocityChange ignore that and apply the vector in radians directly.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingTorque += torque; break;
            case ForceMode.Acceleration: _pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: _pendingAngularImpulse += torque; break;
            default: _pendingAngularVelocityChange += torque; break;
        }
    }

    /// <summary>
    /// Pushes the body away from an explosion. The push points from the explosion, lowered by
    /// <paramref name="upwardsModifier"/> along y (so bodies fly up as well as out), to the body's position;
    /// its size falls off linearly from <paramref name="force"/> at the centre to nothing at
    /// <paramref name="radius"/>; bodies farther away are untouched. A radius of 0 or less means no falloff.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var bodyPosition = Transform.Position;
        float distance = Vector3.Distance(bodyPosition, position);
        float scale = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            scale = 1f - distance / radius;
        }
        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var direction = bodyPosition - from;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (force * scale), mode);
    }

    /// <summary>Moves the body to a world position at the start of the next step (a teleport); that step's triggers see it there.</summary>
    public void MovePosition(Vector3 position)
    {
        _movePosition = position;
        _hasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation at the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _moveRotation = rotation;
        _hasMoveRotation = true;
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>Applies a pending <see cref="MovePosition"/> and <see cref="MoveRotation"/>.</summary>
    internal void ApplyPendingMoves()
    {
        if (_hasMovePosition) { Transform.Position = _movePosition; _hasMovePosition = false; }
        if (_hasMoveRotation) { Transform.Rotation = _moveRotation; _hasMoveRotation = false; }
    }

    /// <summary>Velocity after this step's forces and gravity, before damping and constraints.</summary>
    internal Vector3 TakeLinearChange(Vector3 gravity, float dt)
    {
        var accel = _pendingAcceleration + (UseGravity ? gravity : Vector3.Zero);
        var v = Velocity + _pendingVelocityChange + accel * dt;
        _pendingAcceleration = Vector3.Zero;
        _pendingVelocityChange = Vector3.Zero;
        return v;
    }

    /// <summary>Angular velocity after this step's torques, for a body of the given moment of inertia.</summary>
    internal Vector3 TakeAngularChange(float inertia, float dt)
    {
        var w = AngularVelocity + _pendingAngularVelocityChange + _pendingAngularImpulse / inertia
            + (_pendingTorque / inertia + _pendingAngularAcceleration) * dt;
        _pendingTorque = _pendingAngularAcceleration = _pendingAngularImpulse = _pendingAngularVelocityChange = Vector3.Zero;
        return w;
    }

    /// <summary>Drops forces not yet applied.</summary>
    internal void ClearPendingForces()
    {
        _pendingAcceleration = _pendingVelocityChange = Vector3.Zero;
        _pendingTorque = _pendingAngularAcceleration = _pendingAngularImpulse = _pendingAngularVelocityChange = Vector3.Zero;
    }
}
