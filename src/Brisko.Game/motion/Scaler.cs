using System.Numerics;
using Brisko.Engine;
using BriskoCore.Utility;

namespace BriskoGame.Motion;

/// <summary>
/// Plays a curve on each axis of a transform's local scale, every axis looping on its own curve.
/// Runs on the frame tick for <see cref="UpdateType.Normal"/> and the physics tick for
/// <see cref="UpdateType.Fixed"/>; any other update type leaves it still.
/// </summary>
public sealed class Scaler : Component
{
    /// <summary>What scales; the scaler's own transform when not set.</summary>
    public Transform? targetTransform;
    public AnimationCurve curveX = AnimationCurve.Constant(0f, 1f, 1f);
    public AnimationCurve curveY = AnimationCurve.Constant(0f, 1f, 1f);
    public AnimationCurve curveZ = AnimationCurve.Constant(0f, 1f, 1f);
    public UpdateType updateType = UpdateType.Normal;

    private float _timerX, _timerY, _timerZ;
    private float _limitX, _limitY, _limitZ;

    /// <summary>Seconds into each axis's curve.</summary>
    public Vector3 Timers => new(_timerX, _timerY, _timerZ);

    protected override void OnCreate()
    {
        targetTransform ??= Transform;
        _limitX = LastKeyTime(curveX);
        _limitY = LastKeyTime(curveY);
        _limitZ = LastKeyTime(curveZ);
    }

    protected override void OnTick()
    {
        if (updateType == UpdateType.Normal) Step(Time.DeltaTime);
    }

    protected override void OnPhysicsTick()
    {
        if (updateType == UpdateType.Fixed) Step(Time.DeltaTime);
    }

    private void Step(float dt)
    {
        var target = targetTransform;
        if (target == null) return;
        target.LocalScale = new Vector3(curveX.Evaluate(_timerX), curveY.Evaluate(_timerY), curveZ.Evaluate(_timerZ));
        _timerX = Advance(_timerX, dt, _limitX);
        _timerY = Advance(_timerY, dt, _limitY);
        _timerZ = Advance(_timerZ, dt, _limitZ);
    }

    // Wraps rather than resetting to 0, so the overshoot is kept and axes of related lengths stay in step.
    private static float Advance(float timer, float dt, float limit)
    {
        timer += dt;
        if (timer <= limit) return timer;
        return limit > 0f ? timer % limit : 0f;
    }

    private static float LastKeyTime(AnimationCurve curve) => curve.Length == 0 ? 0f : curve.Keys[curve.Length - 1].Time;
}
