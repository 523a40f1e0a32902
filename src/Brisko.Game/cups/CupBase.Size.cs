using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

public sealed partial class CupBase
{
    /// <summary>How long after a size change the cup ignores another one, in unscaled seconds.</summary>
    public const float SizeChangeLock = 2f;

    private static readonly Vector3 NewCupPulse = new(0.1f, 0.2f, 0.1f);

    // The swell of a topping or a size change, on the whole cup.
    private ScalePulse _swell;
    // The pulse of every cup of the column when a new cup joins the stack, on the model.
    private const float NewCupPulseSeconds = 0.4f;
    private ScalePulse _newCupPulse;

    /// <summary>
    /// Shows the content of a size (a door, or a created cup). The value is multiplied by the larger
    /// of the cup's best multiplier so far and the new size's, so the multiplier never falls and a
    /// second door multiplies again. For two seconds after, further changes are ignored.
    /// </summary>
    public void ChangeSize(CupSizeType sizeType, bool giveFx)
    {
        if (SizeChangeLocked) return;
        _sizeUnlockAt = Time.UnscaledTime + SizeChangeLock;
        _hitSquash.End(toRest: true);
        for (int i = 0; i < cupContents.Count; i++)
        {
            cupContents[i].cupModel?.SetActive(false);
            cupContents[i].bubblePlacer?.HideBubbles();
        }
        var content = ContentOf(sizeType);
        content.cupModel?.SetActive(true);
        content.bubblePlacer?.ShowBubbles();
        _currentCupContent = content;
        if (giveFx)
        {
            changeSizeSfxData?.PlaySfx();
            PlaySizeAnimation(0.2f, 0.3f, 0.2f, 0.4f);
        }
        _currentMultiplier = MathF.Max(_currentMultiplier, CupSizes.Multiplier(sizeType));
        SetTotalMoney(_totalMoney * _currentMultiplier);
        if (HasPipette && content.pipette != null)
        {
            content.pipette.SceneObject.SetActive(true);
            content.pipette.IncreaseSize(0.01f, CupSizes.PipetteHeight(sizeType));
        }
        if (HasLid) content.lid?.SceneObject.SetActive(true);
        if (HasIce) content.icePlacer?.OpenIce();
    }

    private CupContent ContentOf(CupSizeType sizeType)
    {
        for (int i = 0; i < cupContents.Count; i++)
            if (cupContents[i].SizeType == sizeType) return cupContents[i];
        throw new InvalidOperationException($"The cup '{Name}' has no {sizeType} content.");
    }

    /// <summary>The whole cup swells and settles back once.</summary>
    public void PlaySizeAnimation(float xSize, float ySize, float zSize, float duration)
    {
        // A swell cut short by the next one puts the cup back to its size first.
        _swell.End(toRest: true);
        sizeIncreaseParticle?.SetActive(true);
        if (duration <= 0f) return;
        _swell.Start(Transform, new Vector3(xSize, ySize, zSize), duration, Runtime.Tweens.DefaultEase);
    }

    /// <summary>A cup joined the stack: this one pulses once.</summary>
    public void PlayNewCupAnimation()
    {
        _newCupPulse.End(toRest: true);
        var model = CurrentContent.cupModel?.Transform;
        if (model != null) _newCupPulse.Start(model, NewCupPulse, NewCupPulseSeconds, Runtime.Tweens.DefaultEase);
    }
}
