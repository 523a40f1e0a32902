using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Motion;

/// <summary>
/// Scales a transform between two local scales: endlessly, or for a set number of scales (the
/// default two is one scale up and one back). The count starts again each time it is enabled.
/// </summary>
public sealed class AnimationScaler : Component
{
    public Vector3 scaleValueAxis1 = Vector3.One;
    public float duration1 = 0.5f;
    public float delay1;
    public Ease ease1 = Ease.Linear;
    public Vector3 scaleValueAxis2 = Vector3.One;
    public float duration2 = 0.5f;
    public float delay2;
    public Ease ease2 = Ease.Linear;
    /// <summary>What scales; the own transform when not set.</summary>
    public Transform? target;
    public bool isInfinite = true;
    /// <summary>How many scales play when not endless.</summary>
    public int scaleCounter = 2;

    private Tween? _tween1;
    private Tween? _tween2;
    private readonly Action _scale1Done;
    private readonly Action _scale2Done;
    private int _counter;

    /// <summary>Scales completed since the last enable.</summary>
    public int Counter => _counter;

    /// <summary>Makes the component with its hand-over callbacks, so each scale starts without a new delegate.</summary>
    public AnimationScaler()
    {
        _scale1Done = Scale1Done;
        _scale2Done = Scale2Done;
    }

    protected override void OnEnable()
    {
        target ??= Transform;
        _counter = 0;
        StartScale1();
    }

    protected override void OnDisable()
    {
        _tween1?.Kill();
        _tween2?.Kill();
    }

    private bool MayStart => isInfinite || _counter < scaleCounter;

    private void StartScale1()
    {
        if (MayStart) _tween1 = target!.ScaleTo(scaleValueAxis1, duration1).SetDelay(delay1).SetEase(ease1).OnComplete(_scale1Done);
    }

    private void StartScale2()
    {
        if (MayStart) _tween2 = target!.ScaleTo(scaleValueAxis2, duration2).SetDelay(delay2).SetEase(ease2).OnComplete(_scale2Done);
    }

    private void Scale1Done()
    {
        _counter++;
        StartScale2();
    }

    private void Scale2Done()
    {
        _counter++;
        StartScale1();
    }
}
