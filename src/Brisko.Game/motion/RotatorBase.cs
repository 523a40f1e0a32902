using System.Numerics;
using Brisko.Engine;
using BriskoCore.Utility;

namespace BriskoGame.Motion;

/// <summary>The per-tick half of a <see cref="Rotator"/>; the variants differ only in the tick that drives them.</summary>
public abstract class RotatorBase : Component
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>What spins.</summary>
    public Transform? Target { get; set; }

    /// <summary>The spin axis in the target's own space.</summary>
    public Vector3 Axis { get; set; }

    /// <summary>The tick the owning rotator chose.</summary>
    public UpdateType UpdateType { get; private set; } = UpdateType.Empty;

    /// <summary>Degrees per second.</summary>
    public float AnglePerSecond { get; set; }

    /// <summary>True once the rotator handed over its settings.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the spin is stopped.</summary>
    public bool DisableRotation { get; set; }

    /// <summary>Whether the rate was drawn at random.</summary>
    public bool IsRandomAngle { get; private set; }

    /// <summary>Takes the rotator's settings; the spin starts on the next tick.</summary>
    public void Initialize(Transform target, Vector3 axis, UpdateType updateType, float anglePerSecond, bool isRandomAngle)
    {
        Target = target;
        Axis = axis;
        UpdateType = updateType;
        AnglePerSecond = anglePerSecond;
        IsRandomAngle = isRandomAngle;
        IsInitialized = true;
    }

    /// <summary>Turns the target about its own axis by the rate times dt.</summary>
    protected void Step(float dt)
    {
        var target = Target;
        if (!IsInitialized || DisableRotation || target == null || !target.SceneObject.IsAlive) return;
        float length = Axis.Length();
        if (length == 0f) return;
        target.LocalRotation *= Quaternion.CreateFromAxisAngle(Axis / length, AnglePerSecond * dt * DegToRad);
    }

    /// <summary>This tick's scaled delta: the frame time, or the physics step in a physics tick. The player's time step is not for track motion.</summary>
    protected float TickDelta => Time.DeltaTime;
}

/// <summary>Spins on the frame tick.</summary>
public sealed class NormalRotator : RotatorBase
{
    protected override void OnTick() => Step(TickDelta);
}

/// <summary>Spins on the physics tick.</summary>
public sealed class FixedRotator : RotatorBase
{
    protected override void OnPhysicsTick() => Step(TickDelta);
}

/// <summary>Spins on the late tick.</summary>
public sealed class LateRotator : RotatorBase
{
    protected override void OnLateTick() => Step(TickDelta);
}
