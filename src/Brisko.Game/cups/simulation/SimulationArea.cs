using System.Globalization;
using Brisko.Engine;
using BriskoCore.Helpers;
using BriskoCore.Managers;
using BriskoGame.InGame.CupSystem;
using BriskoGame.InGame.PitcherSystem;
using BriskoGame.Player;

namespace BriskoGame.InGame.SimulationAreaSystem;

/// <summary>
/// Where the belt brings the cups: each arriving cup hops onto the next free cup point and its
/// bubbles raise the pitcher progress. Past a step's bubble total a bigger pitcher takes the stand
/// with a flip, and a bar with "LEVEL N" shows the way to the next. The stored pitcher level, which
/// rises every five levels, starts the area further up the steps.
/// </summary>
public sealed class SimulationArea : Component
{
    /// <summary>Seconds the progress bar takes to move.</summary>
    public const float BarDuration = 0.25f;

    /// <summary>Reports the cups the belt brings in.</summary>
    public CupDetector? cupDetector;
    public CupFillGauge? levelBarImage;
    public WorldLabel? pitcherLevelText;
    public PitcherFlip? pitcherAnimator;

    /// <summary>Sparkles when a bigger pitcher takes the stand.</summary>
    public ParticleSystem? pitcherParticle;
    public PitcherCatalog? pitcherCatalog;
    public Transform? pitcherParentTransform;

    private readonly List<CupPoint> _cupPointList = new();
    // Room for a busy area, so cups arriving never grow the tables.
    private const int CupRoom = 64;
    private readonly Dictionary<int, CupBase> _cupDict = new(CupRoom);
    // Cups the area has taken: a cup hops onto a point once, however often it touches the detector.
    private readonly HashSet<int> _arrived = new(CupRoom);
    private SceneObject? _currentPitcherMdlInstance;
    private PitcherContainer? _currentPitcherContainer;
    private PitcherContainer? _nextContainer;
    private Tween? _pitcherLevelFillTween;
    private float _barFrom;
    private int _writtenLevel = int.MinValue;
    // Every step's pitcher model from the starting step up, made at set-up: a step up in play only swaps which one shows.
    private readonly Dictionary<PitcherContainer, SceneObject> _models = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, string> _levelTexts = new();
    private Level? _currentLevel;
    private GameManager? _gameManager;
    private int _totalBubbleCount;
    private int _bubbleCountPerPitcher;
    private int _pointCount;
    private Action<CupBase>? _cupHit;

    /// <summary>True while the player is in the area.</summary>
    public bool InSimulation { get; set; }

    public PitcherContainer? CurrentPitcherContainer => _currentPitcherContainer;
    public PitcherContainer? NextContainer => _nextContainer;
    public SceneObject? CurrentPitcherMdlInstance => _currentPitcherMdlInstance;
    public PitcherCatalog? PitcherCatalog => pitcherCatalog;

    /// <summary>The bubbles counted so far, with the stored pitcher level's step baked in.</summary>
    public int TotalBubbleCount => _totalBubbleCount;

    /// <summary>Bubbles counted since the last pitcher step.</summary>
    public int BubbleCountPerPitcher => _bubbleCountPerPitcher;

    /// <summary>Cups standing on points, not yet passed by the pitcher.</summary>
    public int WaitingCupCount => _cupDict.Count;

    /// <summary>Cup points no cup has taken.</summary>
    public int FreePointCount => _cupPointList.Count;

    /// <summary>All the cup points of the area.</summary>
    public int PointCount => _pointCount;

    /// <summary>Where the progress bar is heading, 0 to 1.</summary>
    public float BarTarget { get; private set; }

    protected override void OnCreate()
    {
        _cupHit = OnCupHit;
        if (cupDetector != null) cupDetector.TriggerEnter += _cupHit;
    }

    protected override void OnDisable()
    {
        if (cupDetector != null && _cupHit != null) cupDetector.TriggerEnter -= _cupHit;
        _pitcherLevelFillTween?.Kill();
    }

    public void SetCurrentLevel(Level level) => _currentLevel = level;

    /// <summary>Collects every cup point below the area, in hierarchy order, as the free points.</summary>
    public void PopulateCupPointsList()
    {
        _cupPointList.Clear();
        SceneObject.GetComponentsInChildren(_cupPointList, includeInactive: true);
        _pointCount = _cupPointList.Count;
        // Each point takes one cup: room for it now, so the cup's hop onto it allocates nothing.
        foreach (var point in _cupPointList) point.Transform.ReserveChildren(1);
    }

    /// <summary>
    /// Sets the area up for the level: the stored pitcher level (raised first when due) chooses the
    /// starting step, the bar shows the way to the next, and the step's pitcher takes the stand.
    /// </summary>
    public void Init()
    {
        var gameManager = Singleton.Get<GameManager>();
        _gameManager = gameManager.IsAlive() ? gameManager : null;
        PopupCheck();
        _totalBubbleCount = 0;
        foreach (var cup in _cupDict.Values) _totalBubbleCount += cup.CurrentBubbleAmount;
        int pitcherLevel = _gameManager?.Progress.PitcherLevel ?? 0;
        _currentPitcherContainer = FindContainer(_totalBubbleCount, pitcherLevel);
        _nextContainer = NextOf(_currentPitcherContainer);
        _totalBubbleCount = _currentPitcherContainer.bubbleCount;
        PrepareSteps(_currentPitcherContainer);
        UpdatePitcherLevelSlider();
        ShowPitcherModel();
    }

    // The models (hidden) and level texts of this step and every step above it, made now: stepping up in play makes nothing.
    private void PrepareSteps(PitcherContainer from)
    {
        for (var step = from; ; )
        {
            _levelTexts.TryAdd(step.level, LevelText(step.level));
            if (pitcherParentTransform != null && step.pitcherMdl != null && !(_models.TryGetValue(step, out var made) && made.IsAlive()))
            {
                var model = Scene.Instantiate(step.pitcherMdl, pitcherParentTransform);
                model.SetActive(false);
                _models[step] = model;
            }
            var next = NextOf(step);
            if (ReferenceEquals(next, step)) break;
            step = next;
        }
    }

    /// <summary>
    /// Every five levels played raise the stored pitcher level (never past the catalogue's steps): the
    /// record is saved and the pop-up shows the old and new levels.
    /// </summary>
    public void PopupCheck()
    {
        if (_gameManager == null || pitcherCatalog == null) return;
        if (!_gameManager.Progress.RaisePitcherLevel(pitcherCatalog.PitcherContainerList.Count, out int p, out int t)) return;
        var ui = Singleton.Get<UIManager>();
        if (ui.IsAlive())
            ui.OpenPitcherBasePopUp((p + 1).ToString(CultureInfo.InvariantCulture), (t + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The next free cup point, taken off the list; none when every point is taken.</summary>
    public Transform? GetCupPointTransform()
    {
        if (_cupPointList.Count == 0) return null;
        var point = _cupPointList[0];
        _cupPointList.RemoveAt(0);
        return point.Transform;
    }

    /// <summary>
    /// A cup came in on the belt: it hops onto the next free point and its bubbles count towards the
    /// pitcher. Past the next step's total a bigger pitcher takes the stand with a flip.
    /// </summary>
    public void OnCupHit(CupBase cupBase)
    {
        if (!_arrived.Add(cupBase.InstanceID)) return;
        _cupDict[cupBase.InstanceID] = cupBase;
        cupBase.InSimulationArea(GetCupPointTransform());
        _totalBubbleCount += cupBase.CurrentBubbleAmount;
        _bubbleCountPerPitcher += cupBase.CurrentBubbleAmount;
        var container = FindContainer(_totalBubbleCount, -1);
        if (_currentPitcherContainer != null && container.bubbleCount != _currentPitcherContainer.bubbleCount)
        {
            _currentPitcherContainer = container;
            ShowPitcherModel();
            pitcherAnimator?.CrossFadeInFixedTime(PitcherFlip.DoAFlip, 0f);
            pitcherParticle?.Play();
            _nextContainer = NextOf(container);
            _bubbleCountPerPitcher = 0;
        }
        UpdatePitcherLevelSlider();
    }

    /// <summary>
    /// Moves the bar towards this step's share of the way to the next step, and writes the step's
    /// level. On the last step there is no way left to go: the bar shows full.
    /// </summary>
    public void UpdatePitcherLevelSlider()
    {
        if (_currentPitcherContainer == null || _nextContainer == null) return;
        int span = _nextContainer.bubbleCount - _currentPitcherContainer.bubbleCount;
        BarTarget = span > 0 ? (float)Mathc.ClampedMap(_bubbleCountPerPitcher, 0, span, 0, 1) : 1f;
        if (levelBarImage != null)
        {
            // One run made once and replayed from where the bar stands: a cup arriving costs no new tween.
            _barFrom = levelBarImage.FillAmount;
            _pitcherLevelFillTween ??= Runtime.Tweens.Value(0f, 1f, BarDuration, MoveBar).SetTarget(this);
            _pitcherLevelFillTween.Restart(BarDuration);
        }
        int level = _currentPitcherContainer.level;
        if (pitcherLevelText != null && level != _writtenLevel)
        {
            pitcherLevelText.Text = _levelTexts.TryGetValue(level, out var text) ? text : LevelText(level);
            _writtenLevel = level;
        }
    }

    private static string LevelText(int level) => "LEVEL " + level.ToString(CultureInfo.InvariantCulture);

    private void MoveBar(float share)
    {
        if (levelBarImage != null) levelBarImage.FillAmount = _barFrom + (BarTarget - _barFrom) * share;
    }

    /// <summary>
    /// The pitcher has passed a cup. When it was the last cup waiting and some points were never
    /// used, the player speeds out of the area.
    /// </summary>
    public void LastCupCheck(int id)
    {
        _cupDict.Remove(id);
        if (_cupDict.Count > 0 || _cupPointList.Count == 0) return;
        var player = Singleton.Get<PlayerManager>();
        if (player.IsAlive()) player.GiveSimulationEndBoost();
    }

    /// <summary>The player took the pitcher: the stand is empty now.</summary>
    public void DestroyPitcherModel()
    {
        if (_currentPitcherMdlInstance.IsAlive()) _currentPitcherMdlInstance.Destroy();
        _currentPitcherMdlInstance = null;
    }

    private void ShowPitcherModel()
    {
        if (_currentPitcherMdlInstance.IsAlive()) _currentPitcherMdlInstance.SetActive(false);
        _currentPitcherMdlInstance = null;
        var step = _currentPitcherContainer;
        if (step?.pitcherMdl == null || pitcherParentTransform == null) return;
        if (!_models.TryGetValue(step, out var model) || !model.IsAlive())
        {
            model = Scene.Instantiate(step.pitcherMdl, pitcherParentTransform);
            _models[step] = model;
        }
        model.SetActive(true);
        _currentPitcherMdlInstance = model;
    }

    private PitcherContainer FindContainer(int bubbleCount, int popUpLevel)
    {
        if (_currentLevel != null && _currentLevel.OverridePitcherData) return _currentLevel.GetPitcherContainer(bubbleCount, popUpLevel);
        if (pitcherCatalog == null) throw new InvalidOperationException($"The simulation area '{Name}' has no pitcher catalogue.");
        return pitcherCatalog.GetPitcherContainer(bubbleCount, popUpLevel);
    }

    private PitcherContainer NextOf(PitcherContainer container) =>
        _currentLevel != null && _currentLevel.OverridePitcherData ? _currentLevel.GetNextContainer(container) : pitcherCatalog!.GetNextContainer(container);
}
