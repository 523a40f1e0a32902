using System.Globalization;
using Brisko.Engine;
using BriskoCore.Essential;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Interactables;
using BriskoGame.Player;
using BriskoCore.Diagnostics;
using BriskoGame.Utility;

namespace BriskoGame.LevelEnd;

/// <summary>
/// The cup collect door before the bonus road. The front stack's cups are sold one by one as they
/// pass it; their money fills a curtain of three sections, each dearer than the last, and the first
/// section the player runs through hands out the bonus gun: the best one the money reached, if the
/// section's own demand (one, two or three filled sections) is met.
/// </summary>
public sealed class LevelEndCupCollectDoor : Component
{
    /// <summary>Coins a sale throws to the money counter; the sale itself pays, so they carry no value.</summary>
    public const int CoinsPerSale = 5;

    /// <summary>Level from which the bonus gun level starts to rise, and the levels between rises.</summary>
    public const int FirstPopUpLevel = Progress.BonusGunFirstLevel;
    public const int PopUpLevelStep = Progress.BonusGunLevelStep;

    /// <summary>The bar over the curtain, 0 to 1.</summary>
    public FillImage? fillImage;

    /// <summary>Where sold cups fly first, then on to the collector.</summary>
    public Transform? sellCupTarget;
    public Transform? collectorCupTarget;
    public SfxData? cupSellSfxData;
    public SfxData? playerEnterCurtainSfxData;
    public ParticleSystem? playerEnterCurtainParticle;

    /// <summary>The sections in order Left, Mid, Right.</summary>
    public List<CurtainSector> curtainSectorList = new();
    public BonusGunCatalog bonusGunCatalog = new();
    public LevelEndGunCostCatalog gunCostCatalg = new();
    public CupDetector? sellCupDetector;
    public CupDetector? collectorCupDetector;

    /// <summary>Tells the door the player has reached it (the level end's progress).</summary>
    public PlayerDetector? doorPlayerDetector;

    // Room for a whole stack, here and under the targets the sold cups fly to, so a sale grows nothing.
    private const int StackRoom = 32;
    private readonly Dictionary<int, CupBase> _soldCupDict = new(StackRoom);
    private float _money;
    private int _paid;
    private float _totalCost;
    private int _filledCurtainSectionCount;
    private bool _playerEnteredCurtain;
    private GameManager? _gameManager;
    private Action<CupBase>? _onCupSell;
    private Action<CupBase>? _onCupHitCollector;
    private Action<PlayerManager>? _onDoorReached;
    private Action<LevelFigures>? _addFigures;
    private readonly Dictionary<CurtainSectorPositionEnum, Action<PlayerManager>> _sectionHandlers = new();

    /// <summary>Money of the cups sold here so far.</summary>
    public float Money => _money;

    /// <summary>The price of all sections together.</summary>
    public float TotalCost => _totalCost;

    /// <summary>Sections the money has reached.</summary>
    public int FilledSectionCount => _filledCurtainSectionCount;

    /// <summary>Cups sold here.</summary>
    public int SoldCount => _soldCupDict.Count;

    /// <summary>Money the sales paid: each cup's whole part, as the money counter got it.</summary>
    public int PaidMoney => _paid;

    /// <summary>Whether the player has run through the curtain (only the first entry counts).</summary>
    public bool PlayerEnteredCurtain => _playerEnteredCurtain;

    /// <summary>Whether the player (or a cup it pushes) has reached the door.</summary>
    public bool PlayerReached { get; private set; }

    /// <summary>The bonus gun level the curtain handed out; -1 before.</summary>
    public int ChosenGunLevel { get; private set; } = -1;

    /// <summary>The fill the bar is heading for.</summary>
    public float FillTarget { get; private set; }

    protected override void OnFirstFrame()
    {
        _gameManager = Singleton.Get<GameManager>();
        if (!_gameManager.IsAlive()) _gameManager = null;
        sellCupTarget?.ReserveChildren(StackRoom);
        collectorCupTarget?.ReserveChildren(StackRoom);
        CheckPopUp();

        // In the stored range, so star + section never wraps.
        int star = _gameManager?.Progress.BonusGunLevel ?? 0;
        var costs = gunCostCatalg.Costs;
        for (int i = 0; i < curtainSectorList.Count; i++)
            curtainSectorList[i].cost = costs.Count == 0 ? 0f : costs[Math.Min(star + i, costs.Count - 1)];

        int lv = PopUpLevel();
        _totalCost = 0f;
        foreach (var section in curtainSectorList) _totalCost += section.cost;
        // A section is reached when the money sold covers its price and every price before it: each
        // shows that running sum, and its tick stands at that share of the bar.
        float running = 0f;
        for (int j = 0; j < curtainSectorList.Count; j++)
        {
            var section = curtainSectorList[j];
            running += section.cost;
            int gunLevel = j + lv + 1;
            if (section.levelText != null) section.levelText.Text = gunLevel.ToString(CultureInfo.InvariantCulture);
            if (section.gunSprite != null && bonusGunCatalog.GunList.Count > 0) section.gunSprite.Text = GunTitle(bonusGunCatalog.GetSprite(gunLevel));
            if (section.costText != null) section.costText.Text = running <= 0f ? "FREE" : MoneyText.Amount((int)running);
            if (section.barMark != null)
            {
                var mark = section.barMark.Transform;
                float share = _totalCost <= 0f ? (j + 1f) / curtainSectorList.Count : running / _totalCost;
                mark.LocalPosition = mark.LocalPosition with { X = CollectDoorModels.BarLeft + CollectDoorModels.BarLength * share };
            }
            var handler = HandlerFor(section.position);
            if (handler != null && section.PlayerDetector != null) section.PlayerDetector.TriggerEnter += handler;
        }
        if (sellCupDetector != null) sellCupDetector.TriggerEnter += _onCupSell ??= OnCupSell;
        if (collectorCupDetector != null) collectorCupDetector.TriggerEnter += _onCupHitCollector ??= OnCupHitCollector;
        if (doorPlayerDetector != null) doorPlayerDetector.TriggerEnter += _onDoorReached ??= OnDoorReached;
        if (fillImage != null) fillImage.FillAmount = 0f;
        // Sections count as filled from the first sale on.
        foreach (var section in curtainSectorList) ShowLit(section, false);
    }

    // The level report counts this door's sales from the moment it is made.
    protected override void OnEnable() => LevelFigures.Providers += _addFigures ??= AddFigures;

    private void AddFigures(LevelFigures figures)
    {
        figures.CupsSold += SoldCount;
        figures.SoldValue += _paid;
    }

    protected override void OnDisable()
    {
        if (_addFigures != null) LevelFigures.Providers -= _addFigures;
        if (sellCupDetector != null && _onCupSell != null) sellCupDetector.TriggerEnter -= _onCupSell;
        if (collectorCupDetector != null && _onCupHitCollector != null) collectorCupDetector.TriggerEnter -= _onCupHitCollector;
        if (doorPlayerDetector != null && _onDoorReached != null) doorPlayerDetector.TriggerEnter -= _onDoorReached;
        foreach (var section in curtainSectorList)
            if (section.PlayerDetector != null && _sectionHandlers.TryGetValue(section.position, out var handler)) section.PlayerDetector.TriggerEnter -= handler;
    }

    private Action<PlayerManager>? HandlerFor(CurtainSectorPositionEnum position)
    {
        if (_sectionHandlers.TryGetValue(position, out var known)) return known;
        Action<PlayerManager>? handler = position switch
        {
            CurtainSectorPositionEnum.Left => OnPlayerEnterLeftCurtainDoorSection,
            CurtainSectorPositionEnum.Mid => OnPlayerEnterMidCurtainDoorSection,
            CurtainSectorPositionEnum.Right => OnPlayerEnterRightCurtainDoorSection,
            _ => null,
        };
        if (handler != null) _sectionHandlers[position] = handler;
        return handler;
    }

    private void OnDoorReached(PlayerManager player)
    {
        PlayerReached = true;
        player.FrontStack?.PutAwayCoasters();
    }

    /// <summary>
    /// A cup reached the sell detector: sold once (a second arrival is ignored), its money fills
    /// the curtain, a newly filled section lights up and the bar runs to its new fill.
    /// </summary>
    public void OnCupSell(CupBase cup)
    {
        if (!_soldCupDict.TryAdd(cup.InstanceID, cup)) return;
        PlayerReached = true;
        int before = _filledCurtainSectionCount;
        var item = cup.FrontStackItem;
        if (item != null && item.InStack && item.HolderIndex == 0)
        {
            var player = PlayerManager.Instance;
            if (player.IsAlive()) player.TransitionToBonus();
        }
        var at = cup.Transform.Position;
        cup.Sell(sellCupTarget, collectorCupTarget);
        _paid += (int)cup.TotalMoney;
        // The sale pays its money at once (whole, before any win saves it); the coins show it flying in.
        CoinSpawner.Instance?.SpawnCoins(at, CoinsPerSale, 0, useWorldPos: true, useGravity: true, useRandom: false);
        cupSellSfxData?.PlaySfx();
        _money += cup.TotalMoney;
        UpdateCurtain(before);
    }

    /// <summary>Counts the sections the money fills and runs the bar towards the share of the whole price sold.</summary>
    private void UpdateCurtain(int before)
    {
        float running = 0f;
        int count = 0;
        for (int i = 0; i < curtainSectorList.Count; i++)
        {
            running += curtainSectorList[i].cost;
            if (running > _money) break;
            count++;
        }
        _filledCurtainSectionCount = count;
        if (count != before && count > 0) curtainSectorList[count - 1].enabledParticle?.Play();
        for (int i = 0; i < curtainSectorList.Count; i++) ShowLit(curtainSectorList[i], i < count);

        // One bar for the whole curtain: its ticks stand at the running sums of the prices, so the
        // bar passes a tick exactly when that section lights, and never stands past a dark one's tick.
        if (count < curtainSectorList.Count) RunFill(_totalCost <= 0f ? 1f : Math.Clamp(_money / _totalCost, 0f, 1f), 0.25f);
        else RunFill(1f, 0.2f);
    }

    /// <summary>How dim a section's strips are until the money reaches it.</summary>
    public const float DimShare = 0.45f;

    /// <summary>The strips' opacity when lit and when dark: a lit section glows, a dark one lets the road show through.</summary>
    public const float LitAlpha = 0.85f;
    public const float DarkAlpha = 0.5f;

    private static void ShowLit(CurtainSector section, bool lit)
    {
        var color = lit ? section.litColor.WithAlpha(LitAlpha) : ColorRgba.Lerp(Palette.CreamDark, section.litColor, DimShare).WithAlpha(DarkAlpha);
        foreach (var strip in section.panelRenderers)
        {
            strip.Color = color;
            strip.Emission = lit ? 0.3f : 0f;
        }
        if (section.barMark != null) section.barMark.Color = lit ? Palette.Gold : ColorRgba.White;
        if (section.costText != null) section.costText.Color = lit ? ColorRgba.White : Palette.Gold;
    }

    private void RunFill(float target, float seconds)
    {
        FillTarget = target;
        if (fillImage == null) return;
        fillImage.Kill();
        fillImage.RunTo(target, seconds);
    }

    /// <summary>A sold cup reached the collector.</summary>
    public void OnCupHitCollector(CupBase cup) => cup.Collect();

    public void OnPlayerEnterLeftCurtainDoorSection(PlayerManager player) => EnterCurtain(player, CurtainSectorPositionEnum.Left);
    public void OnPlayerEnterMidCurtainDoorSection(PlayerManager player) => EnterCurtain(player, CurtainSectorPositionEnum.Mid);
    public void OnPlayerEnterRightCurtainDoorSection(PlayerManager player) => EnterCurtain(player, CurtainSectorPositionEnum.Right);

    /// <summary>
    /// The first entry into any section decides the bonus gun: with the section's demand met (Left
    /// one filled section, Mid two, Right three) the gun of the level plus the filled count, else
    /// gun level 0. Later entries change nothing.
    /// </summary>
    private void EnterCurtain(PlayerManager player, CurtainSectorPositionEnum position)
    {
        if (_playerEnteredCurtain) return;
        _playerEnteredCurtain = true;
        PlayerReached = true;
        PlayPlayerEnterEffects(player);
        int lv = PopUpLevel();
        int n = _filledCurtainSectionCount;
        int demand = (int)position + 1;
        int gunLevel = n >= demand ? lv + n : 0;
        ChosenGunLevel = gunLevel;
        player.SwitchToBonus(gunLevel, 1);
    }

    /// <summary>The curtain's sound and sparkle, the sparkle riding with the player's gyro.</summary>
    public void PlayPlayerEnterEffects(PlayerManager player)
    {
        playerEnterCurtainSfxData?.PlaySfx();
        if (playerEnterCurtainParticle == null) return;
        var gyro = player.Gyro ?? player.Transform;
        playerEnterCurtainParticle.Transform.SetParent(gyro, false);
        playerEnterCurtainParticle.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        playerEnterCurtainParticle.Play();
    }

    /// <summary>The bonus gun level reached: the saved one, or the level's own when it overrides it.</summary>
    private int PopUpLevel()
    {
        var level = Singleton.Get<Level>();
        int lv = level.IsAlive() && level!.OverridePopUpValues ? level.BonusGunPopUpLevel : _gameManager?.Progress.BonusGunLevel ?? 0;
        // In the stored range, so the section's level (lv + section + 1) never wraps.
        return Math.Clamp(lv, 0, StoredLimits.MaxCount);
    }

    /// <summary>
    /// The bonus gun level rises with the levels played: to 1 at level 8, then by one every ten
    /// levels (18, 28, ...), up to the number of bonus guns; a rise is saved and shown in the pop-up.
    /// </summary>
    private void CheckPopUp()
    {
        if (_gameManager == null || !_gameManager.Progress.RaiseBonusGunLevel(bonusGunCatalog.GunList.Count, out int before, out int after)) return;
        // The pop-up names the levels as the guns' steps: 10, 20, 30, ...
        var ui = Singleton.Get<UIManager>();
        if (ui.IsAlive()) ui!.OpenBonusGunPopUp((before * 10 + 10).ToString(CultureInfo.InvariantCulture), (after * 10 + 10).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A gun picture's name as a title: "TwinStraw" reads "TWIN STRAW".</summary>
    public static string GunTitle(string sprite)
    {
        var sb = new System.Text.StringBuilder(sprite.Length + 4);
        for (int i = 0; i < sprite.Length; i++)
        {
            char ch = sprite[i];
            if (i > 0 && char.IsUpper(ch) && !char.IsUpper(sprite[i - 1])) sb.Append(' ');
            sb.Append(char.ToUpperInvariant(ch));
        }
        return sb.ToString();
    }
}
