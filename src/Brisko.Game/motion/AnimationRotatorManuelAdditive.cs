using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Motion;

/// <summary>
/// A one-shot rotator that turns on from wherever it stands: a play adds axis times value (Euler
/// degrees about the local axes) twice, one turn after the other, each after the start delay.
/// Asking for a play while one runs finishes the running turn at once and starts afresh.
/// </summary>
public sealed class AnimationRotatorManuelAdditive : AnimationManuelBase
{
    public Vector3 axis = Vector3.UnitZ;
    /// <summary>Degrees added by each turn.</summary>
    public float rotationValue = 90f;
    public float duration = 0.3f;
    public float startDelay;
    public Ease ease = Ease.Linear;

    private readonly Action _captureStart;
    private readonly Action<float> _applyAngle;
    private readonly Action _turnDone;
    private Quaternion _startRotation;
    private float _totalRotation;

    /// <summary>Makes the component with its tween callbacks, so a turn starts without new delegates.</summary>
    public AnimationRotatorManuelAdditive()
    {
        _captureStart = CaptureStart;
        _applyAngle = ApplyAngle;
        _turnDone = TurnDone;
    }

    /// <summary>The rotation value at the first frame plus one value per finished turn.</summary>
    public float TotalRotation => _totalRotation;

    protected override void OnFirstFrame() => _totalRotation = rotationValue;

    /// <inheritdoc />
    public override void PlayOneTime()
    {
        IsPlayComplete = false;
        Turn();
    }

    private void Turn()
    {
        if (!MayMove) return;
        // Forget the running turn before completing it, so its completion knows it was replaced.
        var running = Tween1;
        Tween1 = null;
        running?.Kill(complete: true);
        var target = Target;
        Tween1 = Runtime.Tweens.Value(0f, rotationValue, duration, _applyAngle)
            .SetTarget(target).SetDelay(startDelay).SetEase(ease)
            .OnStart(_captureStart).OnComplete(_turnDone);
    }

    private void TurnDone()
    {
        var current = Tween1;
        if (current == null || !current.IsComplete) return; // a replaced turn: only its end pose counts
        Turn();
        IsPlayComplete = true;
        _totalRotation += rotationValue;
    }

    private void CaptureStart() => _startRotation = Target.LocalRotation;

    private void ApplyAngle(float degrees) => Target.LocalRotation = _startRotation * EulerAngles.ToQuaternion(axis * degrees);
}
