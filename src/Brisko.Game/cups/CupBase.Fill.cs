using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;

namespace BriskoGame.InGame.CupSystem;

public sealed partial class CupBase
{
    private static readonly Vector3 SimulationNumberOffset = new(-0.935f, 1.887f, 1.258f);
    private static readonly Vector3 FillThrob = new(0.06f, 0.1f, 0.06f);

    private const float FillMoneyInterval = 0.4f;
    // Poured money shows as a rising number at most every interval, once it reaches a whole one.
    private Stroke _fillMoneyWait = Stroke.Started(FillMoneyInterval);
    private float _fillDampingMoney;
    private bool _firstFill = true;
    // The throb while the cup fills: a sine over pi radians, looped, first stepped with the pour
    // that starts it and then once a frame.
    private Stroke _fillThrob = new(MathF.PI);
    private Transform? _fillPulseModel;
    private Vector3 _fillPulseBaseScale;
    private readonly float _fillAnimSpeed = 1f;
    private bool _canPlayFillAnim = true;
    private Vector3 _beforeFillAnimationScale;
    private const float HopDuration = 0.5f;
    private Stroke _hop;
    private Vector3 _hopStart;

    /// <summary>Tea poured but not yet shown as a rising number.</summary>
    public float FillDampingMoney => _fillDampingMoney;

    /// <summary>The cup arrived in the simulation area: off the belt and a hop onto its point (or the world origin without one).</summary>
    public void InSimulationArea(Transform? pointTransform)
    {
        MoveTo(CupRoadStage.Point);
        conveyorBeltItem?.RemoveFromBelt();
        Transform.SetParent(pointTransform, keepWorldPose: true);
        _hopStart = Transform.LocalPosition;
        _hop.Start(HopDuration, Runtime.Tweens.DefaultEase);
    }

    /// <summary>Whether the cup is still hopping onto its point.</summary>
    public bool IsHopping => _hop.Running;

    // Up in an arc and down onto the point along the game's default ease; the sleeves show on landing.
    private void StepHop()
    {
        _hop.Step(Time.DeltaTime);
        Transform.LocalPosition = Mathc.SmoothCurveY(_hopStart, Vector3.Zero, 3f, _hop.Eased);
        if (!_hop.Running) ShowSleeves();
    }

    /// <summary>
    /// One frame under the pitcher: the cup takes the pitcher's tea at its first pour, earns the
    /// litres times the money per litre (the whole step, even past the brim), and the tea rises.
    /// </summary>
    public void Fill(float liter, BubbleType bubbleType, float moneyPerLiter)
    {
        if (_currentLiterAmount >= _maxLiterAmount) return;
        _firstFill = true;
        for (int i = 0; i < cupContents.Count; i++)
        {
            var content = cupContents[i];
            if (content.fillObject == null || content.fillObject.ActiveSelf) continue;
            _teaType = bubbleType;
            content.fillObject.SetActive(true);
            var rotator = content.bubblePlacer?.Rotator;
            if (rotator != null) rotator.DisableRotation = false;
        }
        _currentLiterAmount += liter;
        float money = liter * moneyPerLiter;
        _fillDampingMoney += money;
        _fillMoneyWait.Step(Time.DeltaTime);
        if (!_fillMoneyWait.Running && _fillDampingMoney >= 1f)
        {
            _fillMoneyWait.Start(FillMoneyInterval);
            SpawnNumber(simulationDollarFloatingNumber, Transform.Position + SimulationNumberOffset, (int)_fillDampingMoney);
            _fillDampingMoney = 0f;
        }
        _pitcherMoney += money;
        SetTotalMoney(_totalMoney + money);

        if (_currentLiterAmount > _maxLiterAmount) _currentLiterAmount = _maxLiterAmount;
        float percent = (float)Mathc.ClampedMap(_currentLiterAmount, 0, _maxLiterAmount, 0, 100);
        for (int i = 0; i < cupContents.Count; i++)
        {
            var ice = cupContents[i].icePlacer;
            if (ice != null) ice.SetYPos((float)Mathc.ClampedMap(_currentLiterAmount, 0, _maxLiterAmount, 0, ice.iceYMaxPos));
        }
        float weight = fillCurve.Evaluate(percent);
        for (int i = 0; i < cupContents.Count; i++) cupContents[i].fillMeshRenderer?.SetBlendShapeWeight(0, weight);
        UpdateFillCircle(weight);
        PlayFillAnimation();
    }

    /// <summary>Shows the fill bar (once the tea flows) with the fill weight, and its whole percent.</summary>
    public void UpdateFillCircle(float evaluatedAmount)
    {
        if (_firstFill) fillCircle?.SetActive(true);
        if (fillCircleFillImage != null) fillCircleFillImage.FillAmount = evaluatedAmount / 100f;
        if (fillCirclePercentText != null) fillCirclePercentText.Text = NumberTexts.PercentOf((int)evaluatedAmount);
    }

    /// <summary>The fill bar hidden, empty, reading "%0".</summary>
    public void InitFillCircle()
    {
        fillCircle?.SetActive(false);
        if (fillCircleFillImage != null) fillCircleFillImage.FillAmount = 0f;
        if (fillCirclePercentText != null) fillCirclePercentText.Text = NumberTexts.PercentOf(0);
    }

    /// <summary>Starts the cup's throb while it fills, unless it throbs already or has been stopped for good.</summary>
    public void PlayFillAnimation()
    {
        if (_fillThrob.Running || !_canPlayFillAnim || !IsActiveAndEnabled) return;
        var model = CurrentContent.cupModel?.Transform;
        if (model == null) return;
        _beforeFillAnimationScale = model.LocalScale;
        _fillPulseModel = model;
        _fillPulseBaseScale = model.LocalScale;
        _fillThrob.Continue();
        StepFillPulse();
    }

    private void StepFillPulse()
    {
        if (!_canPlayFillAnim || _fillPulseModel == null)
        {
            _fillThrob.Stop();
            return;
        }
        if (!_fillThrob.Tick(Time, _fillAnimSpeed * MathF.PI)) return;
        _fillPulseModel.LocalScale = Vector3.Lerp(_fillPulseBaseScale, _fillPulseBaseScale + FillThrob, MathF.Sin(_fillThrob.ClampedElapsed));
        if (!_fillThrob.Running) _fillThrob.Rewind();
    }

    /// <summary>Stops the throb for good and puts the model back to its size.</summary>
    private void StopFillPulse()
    {
        if (_fillThrob.Stop())
        {
            _fillPulseModel = null;
            var model = CurrentContent.cupModel?.Transform;
            if (model != null) model.LocalScale = _beforeFillAnimationScale;
        }
        _canPlayFillAnim = false;
    }

    /// <summary>The pitcher has passed the cup: the bar hides, the throb stops, the last poured money shows.</summary>
    public void ExitSimulationArea()
    {
        fillCircle?.SetActive(false);
        StopFillPulse();
        if (_fillDampingMoney >= 1f)
        {
            SpawnNumber(simulationDollarFloatingNumber, Transform.Position + SimulationNumberOffset, (int)_fillDampingMoney);
            _fillDampingMoney = 0f;
        }
        for (int i = 0; i < cupContents.Count; i++) cupContents[i].particleSleeve?.SetActive(false);
    }

    private void ShowSleeves()
    {
        for (int i = 0; i < cupContents.Count; i++) cupContents[i].particleSleeve?.SetActive(true);
    }
}
