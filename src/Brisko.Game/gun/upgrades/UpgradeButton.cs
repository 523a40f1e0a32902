using System.Globalization;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.EventSystemHandler;
using BriskoCore.Managers;

namespace BriskoGame.GunSystem;

/// <summary>
/// A shop card: it shows its upgrade's title, the level the next purchase buys ("MAX" at the top)
/// and its price ("FREE" at 0), greys itself out whenever the money is short or the top is reached,
/// and buys on a tap. A purchase is saved at once, together with the money it cost.
/// </summary>
public sealed class UpgradeButton : Component
{
    /// <summary>Only its name is used, to find the live record.</summary>
    public string upgradeName = "";
    public string upgradeLevelPrefix = "LEVEL ";
    public string upgradeLevelSuffix = "";
    public UiText? upgradeLevelText;
    public string upgradeCostPrefix = "";
    public string upgradeCostSuffix = "";
    public UiText? upgradeCostText;
    public UiText? titleText;
    public UiText? descriptionText;
    public UiButton? upgradeButton;
    public SfxData? clickSfxData;

    /// <summary>Shown while the card cannot be used (an overlay).</summary>
    public List<SceneObject> disableObjectList = new();

    private bool _canInteract;
    private UpgradeData? _upgradeData;
    private FloatVariable? _gameScore;
    private Action? _clicked;
    private Action? _scoreChanged;

    /// <summary>The live record, once connected.</summary>
    public UpgradeData? UpgradeData => _upgradeData;

    /// <summary>Whether a tap buys now.</summary>
    public bool CanInteract => _canInteract;

    // Connected on the first frame: by then every manager is built and the saved levels are in.
    protected override void OnFirstFrame()
    {
        var shop = Singleton.Get<UpgradeManager>();
        var record = shop.IsAlive() ? shop.GetUpgradeData(upgradeName) : null;
        if (record == null) return;
        _upgradeData = record;
        _clicked ??= Upgrade;
        if (upgradeButton != null) upgradeButton.Clicked += _clicked;
        if (titleText != null) titleText.Text = record.Title;
        if (descriptionText != null) descriptionText.Text = record.Description;
        WriteUpgradeLevel();
        WriteUpgradeCost();
        var scoreManager = Singleton.Get<ScoreManager>();
        _gameScore = scoreManager.IsAlive() ? scoreManager.GameScore : null;
        _scoreChanged ??= GameScoreOnValueChanged;
        if (_gameScore != null) _gameScore.OnValueChanged += _scoreChanged;
        CheckHaveMoneySetButtonStatus();
    }

    protected override void OnEnable()
    {
        if (_upgradeData == null) return;
        WriteUpgradeLevel();
        WriteUpgradeCost();
        CheckHaveMoneySetButtonStatus();
    }

    protected override void OnDestroy()
    {
        if (upgradeButton != null && _clicked != null) upgradeButton.Clicked -= _clicked;
        if (_gameScore != null && _scoreChanged != null) _gameScore.OnValueChanged -= _scoreChanged;
    }

    /// <summary>The card follows every change of money.</summary>
    public void GameScoreOnValueChanged() => CheckHaveMoneySetButtonStatus();

    /// <summary>Buys the next level when the card can be used, pays for it and saves both at once.</summary>
    public void Upgrade()
    {
        if (!_canInteract || _upgradeData == null) return;
        clickSfxData?.PlaySfx();
        var progress = Progress.Find();
        // The upgrade file (written by the purchase itself) and the money land together.
        var record = _upgradeData;
        if (progress == null || !progress.Buy(record.Cost, PurchaseKind.Upgrade, record.Upgrade)) return;
        WriteUpgradeCost();
        WriteUpgradeLevel();
        CheckHaveMoneySetButtonStatus();
        Pop();
    }

    /// <summary>Seconds of the card's pop after a purchase.</summary>
    public const float PopSeconds = 0.3f;

    private UiRect? _rect;
    private System.Numerics.Vector2 _size;
    private Stroke _pop;

    /// <summary>Whether the card is popping now.</summary>
    public bool Popping => _pop.Running;

    /// <summary>The card swells and settles back: the purchase went through.</summary>
    public void Pop()
    {
        _rect ??= GetComponent<UiRect>();
        if (_rect == null) return;
        if (!_pop.Running) _size = _rect.Size;
        _pop.Start(PopSeconds, unscaled: true);
    }

    protected override void OnTick()
    {
        if (_rect == null || !_pop.Tick(Time)) return;
        if (!_pop.Running)
        {
            _rect.Size = _size;
            return;
        }
        float u = _pop.Progress;
        // Out quickly, back with a little overshoot.
        float swell = MathF.Sin(MathF.PI * u) * (1f - 0.5f * u) * 0.14f;
        _rect.Size = _size * (1f + swell);
    }

    protected override void OnDisable()
    {
        if (_pop.Stop() && _rect != null) _rect.Size = _size;
    }

    /// <summary>The level the next purchase buys, or "MAX".</summary>
    public void WriteUpgradeLevel()
    {
        if (upgradeLevelText == null || _upgradeData == null) return;
        string level = _upgradeData.UpgradeLevel < _upgradeData.MaxLevel
            ? (_upgradeData.UpgradeLevel + 1).ToString(CultureInfo.InvariantCulture)
            : "MAX";
        upgradeLevelText.Text = upgradeLevelPrefix + level + upgradeLevelSuffix;
    }

    /// <summary>The price of the next purchase, or "FREE" at 0.</summary>
    public void WriteUpgradeCost()
    {
        if (upgradeCostText == null || _upgradeData == null) return;
        float cost = _upgradeData.Cost;
        upgradeCostText.Text = cost == 0f ? "FREE" : upgradeCostPrefix + cost.ToString("G", CultureInfo.InvariantCulture) + upgradeCostSuffix;
    }

    /// <summary>Tappable while the money covers the price, the top is not reached and a purchase can be saved.</summary>
    public void CheckHaveMoneySetButtonStatus()
    {
        var score = Singleton.Get<ScoreManager>();
        if (!score.IsAlive() || _upgradeData == null) return;
        bool can = score!.Progress.CanBuy(_upgradeData.Cost, PurchaseKind.Upgrade) && _upgradeData.UpgradeLevel < _upgradeData.MaxLevel;
        if (upgradeButton != null) upgradeButton.Interactable = can;
        _canInteract = can;
        if (can) EnableButton();
        else DisableButton();
    }

    public void EnableButton()
    {
        foreach (var obj in disableObjectList) obj.SetActive(false);
    }

    public void DisableButton()
    {
        foreach (var obj in disableObjectList) obj.SetActive(true);
    }
}
