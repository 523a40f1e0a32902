using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.UnitPhysicalSystem;

public sealed partial class UnitLocomotion
{
    // Each move keeps two tweens and plays them in turn, so a move made again reuses a tween (and
    // allocates nothing) while the handle of the one before still tells that it ended.
    private readonly Tween?[] _jumps = new Tween?[2];
    private readonly Tween?[] _drops = new Tween?[2];
    private readonly Tween?[] _bumps = new Tween?[2];
    private int _jumpTurn, _dropTurn, _bumpTurn;
    private Tween? _jumpTween;
    private Tween? _dropTween;
    private Tween? _bumpTween;
    private Action<float>? _jumpAt, _dropAt, _bumpAt;

    // The path of the move in progress: heights and how its time splits between rise and fall.
    private float _jumpFrom, _jumpTop, _jumpTo, _jumpRiseShare;
    private float _dropFrom, _dropTo;
    private float _bumpFrom, _bumpTop, _bumpRiseShare;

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
        _jumpFrom = mover.Position.Y;
        _jumpTop = targetPosition.Y + rampOffset;
        _jumpTo = targetPosition.Y;
        float rise = d * 1.5f, fall = d * 0.8f;
        _jumpRiseShare = rise / (rise + fall);
        _jumpTween = Replay(_jumps, ref _jumpTurn, rise + fall, _jumpAt ??= JumpAt, mover);
        jumpSfxData?.PlaySfx();
        return _jumpTween;
    }

    /// <summary>A drop: the mover's height falls to the target's with an ease-in quart. Null when there is no mover.</summary>
    public Tween? Drop(Vector3 targetPosition)
    {
        _dropTween?.Kill();
        var mover = moveTransform;
        if (mover == null) return null;
        _dropFrom = mover.Position.Y;
        _dropTo = targetPosition.Y;
        _dropTween = Replay(_drops, ref _dropTurn, AtTargetSpeed(dropDuration), _dropAt ??= DropAt, mover);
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
        _bumpFrom = mover.Position.Y;
        _bumpTop = _bumpFrom + bumpSettings.BumpHeightValue;
        float rise = bumpSettings.BumpDuration, settle = bumpSettings.BumpRecoveryDuration;
        _bumpRiseShare = rise + settle > 0f ? rise / (rise + settle) : 1f;
        _bumpTween = Replay(_bumps, ref _bumpTurn, rise + settle, _bumpAt ??= BumpAt, mover);
        return _bumpTween;
    }

    // The tweens are made with the unit, so the first jump of a level allocates nothing either.
    protected override void OnCreate()
    {
        foreach (var (pair, at) in new[] { (_jumps, _jumpAt ??= JumpAt), (_drops, _dropAt ??= DropAt), (_bumps, _bumpAt ??= BumpAt) })
            for (int i = 0; i < pair.Length; i++)
            {
                pair[i] = Runtime.Tweens.Value(0f, 1f, 1f, at).SetEase(Ease.Linear);
                pair[i]!.Kill();
            }
    }

    /// <summary>The next of a move's two tweens, made the first time, played from the start over a length.</summary>
    private Tween Replay(Tween?[] pair, ref int turn, float duration, Action<float> at, Transform mover)
    {
        turn ^= 1;
        var tween = pair[turn] ??= Runtime.Tweens.Value(0f, 1f, duration, at).SetEase(Ease.Linear);
        // A caller may have hung its own callbacks on the last play of this tween.
        tween.OnStart(null).OnComplete(null).SetTarget(mover);
        tween.Restart(duration);
        return tween;
    }

    // Each move's height at a share of its time; the eases are applied here, the tweens run straight.
    private void JumpAt(float p)
    {
        float y = p < _jumpRiseShare
            ? Lerp(_jumpFrom, _jumpTop, Eases.Evaluate(Ease.OutQuad, p / _jumpRiseShare))
            : Lerp(_jumpTop, _jumpTo, Eases.Evaluate(Ease.InQuad, (p - _jumpRiseShare) / (1f - _jumpRiseShare)));
        SetMoverY(p >= 1f ? _jumpTo : y);
    }

    private void DropAt(float p) => SetMoverY(p >= 1f ? _dropTo : Lerp(_dropFrom, _dropTo, Eases.Evaluate(Ease.InQuart, p)));

    private void BumpAt(float p)
    {
        if (p >= 1f) { SetMoverY(_bumpFrom); return; }
        if (p < _bumpRiseShare) { SetMoverY(Lerp(_bumpFrom, _bumpTop, Eases.Evaluate(Ease.OutQuad, p / _bumpRiseShare))); return; }
        float settle = (p - _bumpRiseShare) / (1f - _bumpRiseShare);
        SetMoverY(_bumpTop + (_bumpFrom - _bumpTop) * OutFlash.Evaluate(settle));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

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

    private void SetMoverY(float y)
    {
        var mover = moveTransform;
        if (mover != null) mover.Position = mover.Position with { Y = y };
    }
}
