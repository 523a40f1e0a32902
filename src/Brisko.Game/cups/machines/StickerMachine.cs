using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// Stamps its one sticker, drawn when the level was made, on the side of every passing cup that has
/// no straw yet: the stamp shoots out to the cup, pops, and pulls back.
/// </summary>
public sealed class StickerMachine : ToppingMachine, IStickerMachine
{
    public StickerMaterialCatalog? stickerMaterialCatalog;

    /// <summary>The sample of the machine's sticker shown on its front.</summary>
    public Sticker? stickerRenderer;
    public Transform? piston;

    /// <summary>The stamp, whose blend shape 0 makes it pop.</summary>
    public ShapeRenderer? pop;

    /// <summary>Local x of the stamp at rest, and how far short of the cup it stops.</summary>
    public const float PistonRest = -5.5f;
    public const float StampReach = 2f;
    public const float StrokeDuration = 0.25f;
    public const float PopDelay = 0.1f;
    public const float PopDuration = 0.2f;

    private int _stickerIndex;
    private LocalGlide _stroke;
    // The stamp's pop, after a wait; the renderer it swells while it runs.
    private Stroke _pop;
    private ShapeRenderer? _popping;

    public bool IsLeft => isLeft;
    public int StickerIndex => _stickerIndex;

    protected override void OnCreate()
    {
        int count = stickerMaterialCatalog?.MaterialCount ?? 0;
        _stickerIndex = count > 0 ? Runtime.Random.Range(0, count) : 0;
        if (count > 0) stickerRenderer?.SetSticker(_stickerIndex);
    }

    public override void TriggerEnterWithCup(CupBase cupBase)
    {
        if (cupBase.HasPipette) return;
        PlayPistonAnimation(cupBase);
        float before = cupBase.TotalMoney;
        cupBase.TriggerEnterWithStickerMachine(this);
        ShowEarned(cupBase, before);
    }

    /// <summary>
    /// The stamp shoots out to 2 short of the cup (in the piston's parent's space), pops 0.1 s in,
    /// and pulls back to -5.5. A stroke still running is finished at once first.
    /// </summary>
    public void PlayPistonAnimation(CupBase cupBase)
    {
        KillPistonTweens(complete: true);
        if (piston != null)
        {
            var parent = piston.Parent;
            float cupX = parent != null ? parent.InverseTransformPoint(cupBase.Transform.Position).X : cupBase.Transform.Position.X;
            _stroke.MoveXOutAndBack(piston, cupX - StampReach, PistonRest, StrokeDuration, Ease.InCubic, Runtime.Tweens.DefaultEase);
        }
        if (pop != null && pop.BlendShapeCount > 0)
        {
            _popping = pop;
            _pop.Start(PopDuration, Runtime.Tweens.DefaultEase, delay: PopDelay);
        }
    }

    protected override void StepStrokes(float dt)
    {
        _stroke.Step(dt);
        if (_popping == null) return;
        _pop.Step(dt);
        if (_pop.Waiting) return;
        PopPose(_pop.Eased);
        if (!_pop.Running) _popping = null;
    }

    private void PopPose(float eased) => _popping!.SetBlendShapeWeight(0, MathF.Sin(eased * MathF.PI) * 100f);

    protected override void KillPistonTweens(bool complete)
    {
        _stroke.Stop(complete);
        if (_popping == null) return;
        if (complete) PopPose(1f);
        _popping = null;
    }
}
