using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>Pushes a straw through every passing cup that has none: a short piston nudge, then the straw shoots down into the cup.</summary>
public sealed class PipetteMachine : ToppingMachine, IPipetteMachine
{
    public Transform? endTransform;

    /// <summary>Where the straw comes out.</summary>
    public Transform? pipetteExitPoint;
    public Transform? piston;

    /// <summary>Local heights of the piston pressed and at rest.</summary>
    public const float PistonDown = 5.86f;
    public const float PistonRest = 6.33f;
    public const float PistonDuration = 0.2f;

    private LocalGlide _pistonStroke;

    public Transform PipetteExitPoint => pipetteExitPoint ?? Transform;

    public override void TriggerEnterWithCup(CupBase cupBase)
    {
        if (cupBase.HasPipette) return;
        PlayPistonAnimation();
        float before = cupBase.TotalMoney;
        cupBase.TriggerEnterWithPipetteMachine(this);
        ShowEarned(cupBase, before);
    }

    /// <summary>The piston presses down to 5.86 and returns to 6.33.</summary>
    public void PlayPistonAnimation()
    {
        KillPistonTweens(complete: false);
        if (piston != null) _pistonStroke.MoveYOutAndBack(piston, PistonDown, PistonRest, PistonDuration, Ease.InCubic, Runtime.Tweens.DefaultEase);
    }

    protected override void StepStrokes(float dt) => _pistonStroke.Step(dt);

    protected override void KillPistonTweens(bool complete) => _pistonStroke.Stop(complete);
}
