using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Motion;

/// <summary>
/// Turns a transform back and forth between two local rotations (axis times angle, in Euler degrees)
/// for as long as it is enabled, each the short way round. Either axis can be drawn at random, per
/// component between a minimum and a maximum, each time the component is enabled.
/// </summary>
public sealed class AnimationRotator : Component
{
    public Vector3 axis1 = Vector3.UnitY;
    public bool useRandomAxis1;
    public Vector3 minAxis1;
    public Vector3 maxAxis1 = Vector3.One;
    /// <summary>Degrees along the first axis.</summary>
    public float rotationValue1 = 15f;
    public float duration1 = 1f;
    public Ease ease1 = Ease.Linear;

    public Vector3 axis2 = Vector3.UnitY;
    public bool useRandomAxis2;
    public Vector3 minAxis2;
    public Vector3 maxAxis2 = Vector3.One;
    /// <summary>Degrees along the second axis.</summary>
    public float rotationValue2 = -15f;
    public float duration2 = 1f;
    public Ease ease2 = Ease.Linear;

    /// <summary>What turns; the own transform when not set.</summary>
    public Transform? target;

    private Tween? _tween1;
    private Tween? _tween2;
    private readonly Action _startRotate1;
    private readonly Action _startRotate2;

    /// <summary>The first axis in use since the last enable.</summary>
    public Vector3 ChosenAxis1 { get; private set; }

    /// <summary>The second axis in use since the last enable.</summary>
    public Vector3 ChosenAxis2 { get; private set; }

    /// <summary>Makes the component with its hand-over callbacks, so each turn starts without a new delegate.</summary>
    public AnimationRotator()
    {
        _startRotate1 = StartRotate1;
        _startRotate2 = StartRotate2;
    }

    protected override void OnEnable()
    {
        target ??= Transform;
        ChosenAxis1 = useRandomAxis1 ? RandomAxis(minAxis1, maxAxis1) : axis1;
        ChosenAxis2 = useRandomAxis2 ? RandomAxis(minAxis2, maxAxis2) : axis2;
        StartRotate1();
    }

    protected override void OnDisable()
    {
        _tween1?.Kill();
        _tween2?.Kill();
    }

    private void StartRotate1() =>
        _tween1 = target!.LocalRotateTo(ChosenAxis1 * rotationValue1, duration1).SetEase(ease1).OnComplete(_startRotate2);

    private void StartRotate2() =>
        _tween2 = target!.LocalRotateTo(ChosenAxis2 * rotationValue2, duration2).SetEase(ease2).OnComplete(_startRotate1);

    private Vector3 RandomAxis(Vector3 min, Vector3 max)
    {
        var random = Runtime.Random;
        return new Vector3(random.Range(min.X, max.X), random.Range(min.Y, max.Y), random.Range(min.Z, max.Z));
    }
}
