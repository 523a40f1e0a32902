using BriskoGame.InGame.TemplatePainterSystem;

namespace BriskoGame.InGame.CupSystem;

// What the cup holds and what it is worth: its bullets and bubbles, its tea, and its money, with
// the part each station added. The stations change these through the cup's operations.
public sealed partial class CupBase
{
    // Bullets and bubbles.
    private int _maxBulletAmountToFill;
    private int _currentBulletAmount;
    private int _bubbleAmountPerBullet;
    private int _currentBubbleAmount;
    private int _maxBubbleCount;
    private int _bubbleTextAmount;
    private BubblePositionsData? _bubblePositionsData;

    // Litres.
    private float _maxLiterAmount;
    private float _currentLiterAmount;
    private BubbleType _teaType = BubbleType.Cherry;

    // Money.
    private float _totalMoney;
    private float _bubbleMoney;
    private float _pitcherMoney;
    private float _baseBubbleMoney;
    private float _increaseBubbleMoneyValue;
    private int _fruitDoorInteractionCount;
    private float _currentMultiplier;

    /// <summary>Bullets taken so far.</summary>
    public int CurrentBulletAmount => _currentBulletAmount;

    /// <summary>Bullets that fill the cup; more are not taken.</summary>
    public int MaxBulletAmountToFill => _maxBulletAmountToFill;

    /// <summary>Litres the cup holds.</summary>
    public float MaxLiterAmount => _maxLiterAmount;

    /// <summary>Litres poured so far, at most <see cref="MaxLiterAmount"/>.</summary>
    public float CurrentLiterAmount => _currentLiterAmount;

    /// <summary>The tea poured in (the pitcher's at the first pour).</summary>
    public BubbleType TeaType => _teaType;

    /// <summary>Bubbles dropped in so far (the count text runs ahead of them).</summary>
    public int CurrentBubbleAmount => _currentBubbleAmount;

    /// <summary>The bubbles a full cup holds.</summary>
    public int MaxBubbleCount => _maxBubbleCount;

    /// <summary>The part of the money earned by bullets.</summary>
    public float BubbleMoney => _bubbleMoney;

    /// <summary>The part of the money earned under the pitcher.</summary>
    public float PitcherMoney => _pitcherMoney;

    /// <summary>The largest size multiplier the cup has had; 0 before any size change.</summary>
    public float CurrentMultiplier => _currentMultiplier;

    /// <summary>The cup's value: what its sale pays, cut to a whole number. Setting it tells the stack.</summary>
    public float TotalMoney
    {
        get => _totalMoney;
        set => SetTotalMoney(value);
    }

    /// <summary>Stores the value and passes it on to the front-stack item.</summary>
    public void SetTotalMoney(float money)
    {
        _totalMoney = money;
        if (frontStackItem != null) frontStackItem.Money = money;
    }

    /// <summary>The same as a bullet's fruit door count: every cup earns more per bullet after each triggered fruit door.</summary>
    private void CountFruitDoor() => _fruitDoorInteractionCount++;
}
