using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Motion;

/// <summary>Moves a transform back and forth between two local positions for as long as it is enabled.</summary>
public sealed class AnimationMover : Component
{
    public Vector3 localTarget1 = Vector3.Zero;
    public float duration1 = 1f;
    public float delay1;
    public Ease ease1 = Ease.Linear;
    public Vector3 localTarget2 = Vector3.Zero;
    public float duration2 = 1f;
    public float delay2;
    public Ease ease2 = Ease.Linear;
    /// <summary>What moves; the own transform when not set.</summary>
    public Transform? target;

    private Tween? _tween1;
    private Tween? _tween2;
    private readonly Action _startMove1;
    private readonly Action _startMove2;

    /// <summary>Makes the component with its hand-over callbacks, so each leg starts without a new delegate.</summary>
    public AnimationMover()
    {
        _startMove1 = StartMove1;
        _startMove2 = StartMove2;
    }

    protected override void OnEnable()
    {
        target ??= Transform;
        StartMove1();
    }

    protected override void OnDisable()
    {
        _tween1?.Kill();
        _tween2?.Kill();
    }

    private void StartMove1() =>
        _tween1 = target!.LocalMoveTo(localTarget1, duration1).SetDelay(delay1).SetEase(ease1).OnComplete(_startMove2);

    private void StartMove2() =>
        _tween2 = target!.LocalMoveTo(localTarget2, duration2).SetDelay(delay2).SetEase(ease2).OnComplete(_startMove1);
}
