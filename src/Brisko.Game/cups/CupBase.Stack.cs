using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.InGame.CupSystem;

public sealed partial class CupBase
{
    // A sold cup's flight, in two legs: 1 while it flies to the sell target, 2 to the collector, 0 when still.
    private const float SaleLegSeconds = 0.5f;
    private int _saleLeg;
    private LocalGlide _saleFlight;
    private Transform? _collectorTarget;

    /// <summary>The front-stack item joined or left the stack.</summary>
    public void SetInStack(bool inStack)
    {
        MoveTo(inStack ? CupRoadStage.Stack : CupRoadStage.Dropped);
        if (inStack) moveToFrontStackSfxData?.PlaySfx();
    }

    /// <summary>Knocks the cup off the stack (an obstacle hit it); only a stacked cup falls.</summary>
    public void DropFromStack()
    {
        if (_road.Stage != CupRoadStage.Stack) return;
        dropFromFrontStackSfxData?.PlaySfx();
        frontStackItem?.DropFromStack();
    }

    /// <summary>
    /// Sells the cup, once: its value cut to a whole number goes to the player's money, and it flies
    /// to the sell target, then on to the collector, where its model gives way to the money. Without
    /// targets it stays where it is.
    /// </summary>
    public void Sell(Transform? sellCupTarget, Transform? collectorCupTarget)
    {
        if (IsSold) return;
        frontStackItem?.Holder?.KillDropTween();
        MoveTo(CupRoadStage.Sold);
        int money = (int)_totalMoney;
        var score = Singleton.Get<ScoreManager>();
        if (score.IsAlive()) score!.IncreaseScore(money, EarningKind.CupSale);
        _cupManager?.RecordSale(money);
        frontStackItem?.Sell(this);
        if (sellCupTarget == null) return;
        Transform.SetParent(sellCupTarget, keepWorldPose: true);
        _collectorTarget = collectorCupTarget;
        StartSaleLeg(1);
    }

    private void StartSaleLeg(int leg)
    {
        _saleLeg = leg;
        _saleFlight.PositionTo(Transform, Vector3.Zero, SaleLegSeconds, Runtime.Tweens.DefaultEase);
    }

    private void StepSale(float dt)
    {
        if (!_saleFlight.Step(dt)) return;
        if (_saleLeg == 1) FlyToCollector(_collectorTarget);
        else _saleLeg = 0;
    }

    private void FlyToCollector(Transform? collectorCupTarget)
    {
        _saleLeg = 0;
        if (collectorCupTarget != null)
        {
            Transform.SetParent(collectorCupTarget, keepWorldPose: true);
            Transform.LocalPosition = Transform.LocalPosition with { X = 0f };
            StartSaleLeg(2);
        }
        modelRoot?.SetActive(false);
        bonusMoneyParent?.SetActive(true);
    }

    /// <summary>The collector took the cup.</summary>
    public void Collect() => MoveTo(CupRoadStage.Collected);

    private void KillTweens()
    {
        _saleLeg = 0;
        _hop.Stop();
        _hitSquash.End(toRest: false);
        _swell.End(toRest: false);
        _newCupPulse.End(toRest: false);
    }

    /// <summary>
    /// Builds a finished cup on the track (a cup creator): toppings without money, tea to a share of
    /// a full cup without money, the size, bubbles of the given flavours, and the given value. It lies
    /// on the track until the front stack collects it.
    /// </summary>
    public void CreateCup(CupSizeType sizeType, int bubbleAmount, float fillRate, BubbleType teaType, IReadOnlyList<BubbleType> bubbleTypes,
        float moneyValue, bool hasLid, bool hasPipette, bool hasIce, bool hasSticker)
    {
        _currentCupContent = cupContents[0];
        if (hasLid) PlaceLid(null, false);
        if (hasPipette) PlacePipette(null, false);
        if (hasSticker) PlaceSticker(null, false);
        _maxLiterAmount = 100f;
        for (int i = 0; i < cupContents.Count; i++) SetFillColor(cupContents[i], teaType);
        Fill(fillRate, teaType, 0f);
        fillCircle?.SetActive(false);
        StopFillPulse();
        ChangeSize(sizeType, false);
        var content = CurrentContent;
        if (hasIce)
        {
            content.icePlacer?.OpenIce();
            HasIce = true;
        }
        if (bubblePositionsCatalog != null && content.bubblePlacer != null)
            content.bubblePlacer.Init(100, bubblePositionsCatalog.GetBubblePositions());
        _maxBubbleCount = 100;
        if (bubbleCatalog != null && content.bubblePlacer != null && bubbleTypes.Count > 0)
        {
            var random = Runtime.Random;
            for (int i = 0; i < bubbleAmount; i++)
            {
                var type = bubbleTypes[random.Range(0, bubbleTypes.Count)];
                var bubble = Scene.Instantiate(bubbleCatalog.GetCupBubbleTemplate(type), content.bubblePlacer.Transform.Position, Quaternion.Identity).GetComponent<CupBubble>();
                if (bubble != null) content.bubblePlacer.AddBubble(bubble);
            }
        }
        SetTotalMoney(moneyValue);
        bubbleCountTextField?.SceneObject.SetActive(false);
        if (myMover != null) myMover.DisableMovement = true;
        MoveTo(CupRoadStage.Created);
        shooterPlayerDetector?.SceneObject.SetActive(false);
        bulletDetector?.SceneObject.SetActive(false);
        if (frontStackItem != null) frontStackItem.IsStackCollectable = true;
    }
}
