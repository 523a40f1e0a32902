using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>Drops ice into every passing cup that has no straw yet; the cubes fly from its chute.</summary>
public sealed class IceMachine : ToppingMachine, IIceMachine
{
    public Transform? machinePiston;
    public float animationDuration = 0.18f;

    /// <summary>Where the cubes fly from.</summary>
    public Transform? iceSpawnPosition;

    private LocalGlide _pistonStroke;

    public Transform IceSpawnPosition => iceSpawnPosition ?? Transform;

    public override void TriggerEnterWithCup(CupBase cupBase)
    {
        if (cupBase.HasPipette) return;
        float before = cupBase.TotalMoney;
        cupBase.TriggerEnterWithIceMachine(this);
        ShowEarned(cupBase, before);
    }

    /// <summary>The lid machine's piston stroke for a cup of a size; nothing in the game plays it.</summary>
    public void PlayPistonAnimation(CupSizeType sizeType)
    {
        float down = LidMachine.PistonDepth(sizeType);
        KillPistonTweens(complete: false);
        if (machinePiston != null) _pistonStroke.MoveYOutAndBack(machinePiston, down, LidMachine.PistonRest, animationDuration, Ease.InCubic, Runtime.Tweens.DefaultEase);
    }

    protected override void StepStrokes(float dt) => _pistonStroke.Step(dt);

    protected override void KillPistonTweens(bool complete) => _pistonStroke.Stop(complete);
}
