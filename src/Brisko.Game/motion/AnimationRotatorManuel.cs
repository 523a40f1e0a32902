using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Motion;

/// <summary>
/// A one-shot rotator: a play turns the local rotation to pose 1, then pose 2, then pose 1 again,
/// each the short way round after its own start delay, and then rests.
/// </summary>
public sealed class AnimationRotatorManuel : AnimationManuelBase
{
    public Vector3 axis1 = Vector3.UnitX;
    /// <summary>Degrees along the first axis.</summary>
    public float rotationValue1 = 90f;
    public float duration1 = 0.3f;
    public float startDelay1;
    public Ease ease1 = Ease.Linear;

    public Vector3 axis2 = Vector3.UnitX;
    /// <summary>Degrees along the second axis.</summary>
    public float rotationValue2 = 0f;
    public float duration2 = 0.3f;
    public float startDelay2;
    public Ease ease2 = Ease.Linear;

    private readonly Action _move1Done;
    private readonly Action _move2Done;

    /// <summary>Makes the component with its hand-over callbacks, so each move starts without a new delegate.</summary>
    public AnimationRotatorManuel()
    {
        _move1Done = PlayMove2;
        _move2Done = Move2Done;
    }

    /// <inheritdoc />
    public override void PlayOneTime()
    {
        IsPlayComplete = false;
        PlayMove1();
    }

    private void PlayMove1()
    {
        if (!MayMove) return;
        Tween1?.Kill();
        Tween1 = Target.LocalRotateTo(axis1 * rotationValue1, duration1).SetDelay(startDelay1).SetEase(ease1).OnComplete(_move1Done);
    }

    private void PlayMove2()
    {
        if (!MayMove) return;
        Tween2?.Kill();
        Tween2 = Target.LocalRotateTo(axis2 * rotationValue2, duration2).SetDelay(startDelay2).SetEase(ease2).OnComplete(_move2Done);
    }

    // Back to pose 1 to finish; marking the play complete makes that last move the end of it.
    private void Move2Done()
    {
        PlayMove1();
        IsPlayComplete = true;
    }
}
