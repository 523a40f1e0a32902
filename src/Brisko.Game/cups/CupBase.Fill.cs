using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;

namespace BriskoGame.InGame.CupSystem;

public sealed partial class CupBase
{
    private static readonly Vector3 SimulationNumberOffset = new(-0.935f, 1.887f, 1.258f);
    private static readonly Vector3 FillThrob = new(0.06f, 0.1f, 0.06f);

    private float _fillMoneyTimer;
    private float _fillDampingMoney;
    private readonly float _fillMoneyTimeLimit = 0.4f;
    private bool _firstFill = true;
    // The throb while the cup fills runs on the cup's tick (first step at once, then one a frame),
    // so the first pour into a cup allocates nothing.
    private bool _fillPulsing;
    private int _fillPulseStartFrame;
    private Transform? _fillPulseModel;
    private Vector3 _fillPulseBaseScale;
    private float _fillAnimTimer;
    private readonly float _fillAnimSpeed = 1f;
    private bool _canPlayFillAnim = true;
    private Vector3 _beforeFillAnimationScale;
    // The hop onto the area's cup point runs on the cup's tick from stored numbers: a cup arriving allocates nothing.
    private const float HopDuration = 0.5f;
    private float _hopTime = -1f;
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
        _hopTime = 0f;
    }

    /// <summary>Whether the cup is still hopping onto its point.</summary>
    public bool IsHopping => _hopTime >= 0f;

    // Up in an arc and down onto the point along the game's default ease; the sleeves show on landing.
    private void StepHop()
    {
        _hopTime += Time.DeltaTime;
        float t = Math.Min(_hopTime / HopDuration, 1f);
        Transform.LocalPosition = Mathc.SmoothCurveY(_hopStart, Vector3.Zero, 3f, Eases.Evaluate(Runtime.Tweens.DefaultEase, t));
        if (t < 1f) return;
        _hopTime = -1f;
        ShowSleeves();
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
        _fillMoneyTimer += Time.DeltaTime;
        if (_fillMoneyTimer >= _fillMoneyTimeLimit && _fillDampingMoney >= 1f)
        {
            _fillMoneyTimer = 0f;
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
        if (_fillPulsing || !_canPlayFillAnim || !IsActiveAndEnabled) return;
        var model = CurrentContent.cupModel?.Transform;
        if (model == null) return;
        _beforeFillAnimationScale = model.LocalScale;
        _fillPulseModel = model;
        _fillPulseBaseScale = model.LocalScale;
        _fillPulsing = true;
        _fillPulseStartFrame = Time.FrameCount;
        StepFillPulse();
    }

    private void StepFillPulse()
    {
        if (!_canPlayFillAnim || _fillPulseModel == null)
        {
            _fillPulsing = false;
            return;
        }
        _fillAnimTimer = MathF.Min(_fillAnimTimer + Time.DeltaTime * _fillAnimSpeed * MathF.PI, MathF.PI);
        _fillPulseModel.LocalScale = Vector3.Lerp(_fillPulseBaseScale, _fillPulseBaseScale + FillThrob, MathF.Sin(_fillAnimTimer));
        if (_fillAnimTimer >= MathF.PI) _fillAnimTimer = 0f;
    }

    /// <summary>Stops the throb for good and puts the model back to its size.</summary>
    private void StopFillPulse()
    {
        if (_fillPulsing)
        {
            _fillPulsing = false;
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
