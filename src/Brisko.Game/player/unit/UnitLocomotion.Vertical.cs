using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.UnitPhysicalSystem;

public sealed partial class UnitLocomotion
{
    private Tween? _jumpTween;
    private Tween? _dropTween;
    private Tween? _bumpTween;
    private Action<float>? _setMoverY;

    /// <summary>The running jump, if any.</summary>
    public Tween? JumpTween => _jumpTween;

    /// <summary>
    /// A ramp jump: the mover's height rises to the target's plus <paramref name="rampOffset"/> with
    /// an ease-out, then falls onto the target's with an ease-in; only y changes. A boosted unit jumps
    /// for a shorter time, so it covers the same ground. Null when there is no mover.
    /// </summary>
    public Tween? Jump(Vector3 targetPosition, float rampOffset)
    {
        _jumpTween?.Kill();
        var mover = moveTransform;
        if (mover == null) return null;
        float d = AtTargetSpeed(jumpDuration / 3f);
        float top = targetPosition.Y + rampOffset;
        var tweens = Runtime.Tweens;
        var rise = tweens.Value(mover.Position.Y, top, d * 1.5f, MoverYSetter).SetEase(Ease.OutQuad).SetTarget(mover);
        var fall = tweens.Value(top, targetPosition.Y, d * 0.8f, MoverYSetter).SetEase(Ease.InQuad).SetTarget(mover);
        _jumpTween = tweens.Sequence().Append(rise).Append(fall).SetTarget(mover);
        jumpSfxData?.PlaySfx();
        return _jumpTween;
    }

    /// <summary>A drop: the mover's height falls to the target's with an ease-in quart. Null when there is no mover.</summary>
    public Tween? Drop(Vector3 targetPosition)
    {
        _dropTween?.Kill();
        var mover = moveTransform;
        if (mover == null) return null;
        float d = AtTargetSpeed(dropDuration);
        _dropTween = Runtime.Tweens.Value(mover.Position.Y, targetPosition.Y, d, MoverYSetter).SetEase(Ease.InQuart).SetTarget(mover);
        fallSfxData?.PlaySfx();
        return _dropTween;
    }

    /// <summary>
    /// A small hop: up by the bump height, then back down with a flashing settle. A bump during a bump
    /// first completes the running one. Null when there is no mover.
    /// </summary>
    public Tween? Bump()
    {
        _bumpTween?.Kill(complete: true);
        var mover = moveTransform;
        if (mover == null) return null;
        float y0 = mover.Position.Y;
        float top = y0 + bumpSettings.BumpHeightValue;
        var tweens = Runtime.Tweens;
        var rise = tweens.Value(y0, top, bumpSettings.BumpDuration, MoverYSetter).SetEase(Ease.OutQuad)
            .OnComplete(() => SetMoverY(top)).SetTarget(mover);
        var settle = tweens.Value(0f, 1f, bumpSettings.BumpRecoveryDuration, t => SetMoverY(top + (y0 - top) * OutFlash.Evaluate(t)))
            .SetEase(Ease.Linear).OnComplete(() => SetMoverY(y0)).SetTarget(mover);
        _bumpTween = tweens.Sequence().Append(rise).Append(settle).SetTarget(mover);
        return _bumpTween;
    }

    /// <summary>The bounce back off a level-end column: two hops 4 units back in a second.</summary>
    public Tween? HitLevelEndColumn()
    {
        var mover = moveTransform;
        if (mover == null) return null;
        var p = mover.Position;
        // The mover is a scene root, so its local space is the world.
        return mover.JumpTo(new Vector3(p.X, p.Y, p.Z - 4f), 1f, 2, 1f).SetEase(OutFlash.Curve());
    }

    /// <summary>
    /// The jump onto the podium: one hop onto <paramref name="interactionTransform"/>, then the mover
    /// rides it. <paramref name="onLanded"/> starts the podium's own animation.
    /// </summary>
    public Tween? LevelEndSuccessAnim(Transform interactionTransform, Action? onLanded = null)
    {
        ArgumentNullException.ThrowIfNull(interactionTransform);
        var mover = moveTransform;
        if (mover == null) return null;
        return mover.JumpTo(interactionTransform.Position, 4f, 1, 0.7f).SetEase(OutFlash.Curve()).OnComplete(() =>
        {
            mover.SetParent(interactionTransform, keepWorldPose: true);
            onLanded?.Invoke();
        });
    }

    /// <summary>Kills the running jump, drop and bump where they stand.</summary>
    public void KillVerticalMoves()
    {
        _jumpTween?.Kill();
        _dropTween?.Kill();
        _bumpTween?.Kill();
    }

    // Durations are authored for the base speed; at another target speed they shrink or grow so
    // the move covers the same ground. A stopped or reversed target keeps the authored time.
    private float AtTargetSpeed(float seconds)
    {
        float b = BaseSpeed;
        if (MathF.Abs(_moveSpeed - b) > 0.01f && _moveSpeed > 0f) seconds *= b / _moveSpeed;
        return seconds;
    }

    private Action<float> MoverYSetter => _setMoverY ??= SetMoverY;

    private void SetMoverY(float y)
    {
        var mover = moveTransform;
        if (mover != null) mover.Position = mover.Position with { Y = y };
    }
}
