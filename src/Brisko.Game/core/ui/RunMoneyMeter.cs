using Brisko.Engine;
using BriskoGame.InGame.CupSystem;

namespace BriskoCore.Managers;

/// <summary>
/// The "this run" figure beside the coin counter: what the cups the player has won so far would sell
/// for now. It rises as cups fill and as machines and size doors add to them, falls when a cup is
/// knocked off, and at the sale each cup's money flies from it into the counter. It only shows
/// money; the money itself still changes only where the game pays it.
/// </summary>
public sealed class RunMoneyMeter : Component
{
    /// <summary>The pill the figure sits in; hidden while there is nothing to show.</summary>
    public SceneObject? pill;

    /// <summary>The figure: "+N$".</summary>
    public UiText? figure;

    /// <summary>Sends the sold money into the counter.</summary>
    public MoneyFlyer? flyer;

    private Level? _level;
    private float _shown;
    private int _shownWhole = -1;
    private float _soldSeen;

    /// <summary>What the won cups would sell for now: the figure counts towards it.</summary>
    public int Target { get; private set; }

    /// <summary>The figure as shown now.</summary>
    public int Shown => _shownWhole < 0 ? 0 : _shownWhole;

    /// <summary>The cups of a level the player has won and not sold: shot or run into, on the belt, poured, stacked.</summary>
    public static int ValueOf(CupManager? cups)
    {
        if (cups == null) return 0;
        float money = 0f;
        var list = cups.Cups;
        for (int i = 0; i < list.Count; i++)
        {
            var cup = list[i];
            if (cup.RoadStage is CupRoadStage.Belt or CupRoadStage.Point or CupRoadStage.Stack) money += (int)cup.TotalMoney;
        }
        return (int)money;
    }

    protected override void OnTick()
    {
        var level = Singleton.Get<Level>();
        if (!level.IsAlive()) return;
        if (!ReferenceEquals(level, _level)) Restart(level);
        var cups = level.CupManager;
        Target = ValueOf(cups);
        float sold = cups?.SoldValue ?? 0f;
        if (sold > _soldSeen)
        {
            int money = (int)(sold - _soldSeen);
            _soldSeen = sold;
            // The sold money leaves the figure at once and flies into the counter.
            _shown = MathF.Max(Target, _shown - money);
            // It lifts off the figure itself, at its size, and flies up into the counter.
            var rect = figure?.GetComponent<UiRect>();
            if (flyer != null && rect != null && figure != null) flyer.Send(money, rect.ScreenRect.Center, figure.FontSize);
        }
        // Counts towards the target: quick enough to follow a pour, slow enough to be read.
        float gap = Target - _shown;
        float step = MathF.Max(30f, MathF.Abs(gap) * 6f) * Time.DeltaTime;
        _shown = MathF.Abs(gap) <= step ? Target : _shown + MathF.Sign(gap) * step;
        Show((int)_shown);
    }

    /// <summary>Starts from 0 with a new level.</summary>
    public void Restart(Level level)
    {
        _level = level;
        _shown = 0f;
        _soldSeen = level.CupManager?.SoldValue ?? 0f;
        Target = 0;
        _shownWhole = -1;
        Show(0);
    }

    private void Show(int money)
    {
        if (money == _shownWhole) return;
        _shownWhole = money;
        pill?.SetActive(money > 0);
        if (figure != null) figure.Text = MoneyText.Gain(money);
    }
}
