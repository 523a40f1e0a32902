using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// Presses a lid onto every passing cup that has no straw yet. A second volume just before it sees
/// the cup coming and brings the piston down to the cup's height while the handle swings.
/// </summary>
public sealed class LidMachine : ToppingMachine, ILidMachine
{
    /// <summary>Sees cups coming and starts the piston.</summary>
    public CupDetector? cupSizeDetector;
    public Transform? machinePiston;
    public float animationDuration = 0.18f;
    public Transform? handle;

    private static readonly Vector3 HandleDown = new(89f, -90f, 90f);
    private static readonly Vector3 HandleBack = new(271f, -90f, 90f);

    private Action<CupBase>? _sizeEnter;
    private LocalGlide _pistonStroke;
    private LocalGlide _handleSwing;

    protected override void OnEnable()
    {
        base.OnEnable();
        _sizeEnter ??= TriggerEnterWithCupSize;
        if (cupSizeDetector != null) cupSizeDetector.TriggerEnter += _sizeEnter;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (cupSizeDetector != null && _sizeEnter != null) cupSizeDetector.TriggerEnter -= _sizeEnter;
    }

    public override void TriggerEnterWithCup(CupBase cupBase)
    {
        if (cupBase.HasPipette) return;
        float before = cupBase.TotalMoney;
        cupBase.TriggerEnterWithLidMachine(this);
        ShowEarned(cupBase, before);
    }

    /// <summary>A cup is coming: the piston comes down to its height.</summary>
    public void TriggerEnterWithCupSize(CupBase cupBase)
    {
        if (cupBase.HasPipette) return;
        PlayPistonAnimation(cupBase.SizeType);
    }

    /// <summary>The piston down to a small cup (5.24) or a bigger one (5.5) and back up to 7.8, the handle swinging down and back.</summary>
    public void PlayPistonAnimation(CupSizeType sizeType)
    {
        float down = PistonDepth(sizeType);
        KillPistonTweens(complete: false);
        if (machinePiston != null) _pistonStroke.MoveYOutAndBack(machinePiston, down, PistonRest, animationDuration, Ease.InCubic, Runtime.Tweens.DefaultEase);
        if (handle != null) _handleSwing.RotateOutAndBack(handle, HandleDown, HandleBack, animationDuration, Runtime.Tweens.DefaultEase, Runtime.Tweens.DefaultEase);
    }

    /// <summary>Local height of the piston at rest.</summary>
    public const float PistonRest = 7.8f;

    /// <summary>How far down the lid and ice pistons press for a cup of a size.</summary>
    public static float PistonDepth(CupSizeType sizeType) => sizeType switch
    {
        CupSizeType.Small => 5.24f,
        CupSizeType.Medium or CupSizeType.Large => 5.5f,
        _ => throw new ArgumentOutOfRangeException(nameof(sizeType), sizeType, "A cup is small, medium or large."),
    };

    protected override void StepStrokes(float dt)
    {
        _pistonStroke.Step(dt);
        _handleSwing.Step(dt);
    }

    protected override void KillPistonTweens(bool complete)
    {
        _pistonStroke.Stop(complete);
        _handleSwing.Stop(complete);
    }
}
