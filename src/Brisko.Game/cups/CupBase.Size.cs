using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

public sealed partial class CupBase
{
    /// <summary>How long after a size change the cup ignores another one, in unscaled seconds.</summary>
    public const float SizeChangeLock = 2f;

    private static readonly Vector3 NewCupPulse = new(0.1f, 0.2f, 0.1f);

    // The swell of a topping or a size change runs on the cup's tick, so a machine's work allocates nothing.
    private float _swellTime = -1f;
    private float _swellDuration;
    private Vector3 _swellBaseScale;
    private Vector3 _swellGrow;
    // The pulse when a new cup joins the stack runs on the cup's tick: every cup of the column pulses
    // at each arrival, so a tween per pulse would make garbage all along the stack.
    private const float NewCupPulseSeconds = 0.4f;
    private float _newCupPulseTime = -1f;
    private Transform? _newCupPulseModel;
    private Vector3 _newCupPulseBaseScale;

    /// <summary>
    /// Shows the content of a size (a door, or a created cup). The value is multiplied by the larger
    /// of the cup's best multiplier so far and the new size's, so the multiplier never falls and a
    /// second door multiplies again. For two seconds after, further changes are ignored.
    /// </summary>
    public void ChangeSize(CupSizeType sizeType, bool giveFx)
    {
        if (SizeChangeLocked) return;
        _sizeUnlockAt = Time.UnscaledTime + SizeChangeLock;
        CompleteHitSquash();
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
        EndSwell(toRest: true);
        sizeIncreaseParticle?.SetActive(true);
        if (duration <= 0f) return;
        _swellBaseScale = Transform.LocalScale;
        _swellGrow = new Vector3(xSize, ySize, zSize);
        _swellDuration = duration;
        _swellTime = 0f;
    }

    private void StepSwell()
    {
        _swellTime += Time.DeltaTime;
        float t = Math.Clamp(_swellTime / _swellDuration, 0f, 1f);
        float v = Eases.Evaluate(Runtime.Tweens.DefaultEase, t) * MathF.PI;
        Transform.LocalScale = Vector3.Lerp(_swellBaseScale, _swellBaseScale + _swellGrow, MathF.Sin(v));
        if (t >= 1f) EndSwell(toRest: false);
    }

    // Ends a swell; to rest puts the cup back to its size (a swell cut short by the next one).
    private void EndSwell(bool toRest)
    {
        if (_swellTime < 0f) return;
        if (toRest) Transform.LocalScale = _swellBaseScale;
        _swellTime = -1f;
    }

    /// <summary>A cup joined the stack: this one pulses once.</summary>
    public void PlayNewCupAnimation()
    {
        EndNewCupPulse(toRest: true);
        var model = CurrentContent.cupModel?.Transform;
        if (model == null) return;
        _newCupPulseModel = model;
        _newCupPulseBaseScale = model.LocalScale;
        _newCupPulseTime = 0f;
    }

    private void StepNewCupPulse()
    {
        _newCupPulseTime += Time.DeltaTime;
        float t = Math.Clamp(_newCupPulseTime / NewCupPulseSeconds, 0f, 1f);
        float v = Eases.Evaluate(Runtime.Tweens.DefaultEase, t) * MathF.PI;
        _newCupPulseModel!.LocalScale = Vector3.Lerp(_newCupPulseBaseScale, _newCupPulseBaseScale + NewCupPulse, MathF.Sin(v));
        if (t >= 1f) EndNewCupPulse(toRest: false);
    }

    // Ends a pulse; to rest puts the model back to its size (a pulse cut short by the next one).
    private void EndNewCupPulse(bool toRest)
    {
        if (_newCupPulseTime < 0f) return;
        if (toRest && _newCupPulseModel != null) _newCupPulseModel.LocalScale = _newCupPulseBaseScale;
        _newCupPulseTime = -1f;
        _newCupPulseModel = null;
    }
}
