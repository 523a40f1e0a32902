/*
 * Handles the cup's life in the scene, from creation to destruction, and the set-up its other
 * behaviour relies on. `OnCreate` dresses every size content alike and shows the first, `OnEnable`
 * and `OnDisable` add and remove the collision and stack handlers, and `OnFirstFrame` takes the
 * level's bubble prices. `Init` supplies the fill numbers and may run before or after the first
 * frame; whichever comes second reserves the bubbles. The fields set here steer the bullet, size,
 * stack and sale code, which shares them.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.Helpers;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.TemplatePainterSystem;
using BriskoGame.Motion;
using BriskoGame.Player;

namespace BriskoGame.InGame.CupSystem;

public sealed partial class CupBase
{
    // Unscaled time until which another size change is ignored; a time, not a timer, so a change costs nothing.
    private double _sizeUnlockAt = double.NegativeInfinity;
    /// <summary>
    /// Set in `OnCreate` only for a mover with manual start; `AddBubble` then starts that mover on
    /// the first bullet it accepts, and `_moverIsInitialized` keeps it to one start.
    /// </summary>
    private bool _canInitMover;
    private bool _moverIsInitialized;

    private CupContent? _currentCupContent;
    /// <summary>
    /// Tells `Init` whether the first frame has already tried to reserve bubbles, in which case
    /// `Init` must do it itself.
    /// </summary>
    private bool _firstFrameDone;
    private Level? _level;
    private CupManager? _cupManager;

    /// <summary>
    /// Handlers are kept as delegates, so switching the cup off and on allocates no new ones and
    /// removal passes the same object that was added.
    /// </summary>
    private Action<PlayerManager>? _shooterPlayerEnter;
    private Action<PlayerManager>? _stackPlayerEnter;
    private Action<Bullet>? _bulletEnter;
    private Action<CupBase>? _cupEnter;
    private Action<bool>? _onStack;
    private Action? _onNewCupAnimation;
    private Action? _fruitDoorTriggered;

    public int InstanceID { get; set; }

    public BriskoGame.InGame.ConveyorBeltSystem.ConveyorBeltItem? ConveyorBeltItem => conveyorBeltItem;
    public BriskoGame.InGame.FrontStackSystem.FrontStackItem? FrontStackItem => frontStackItem;

    /// <summary>The size of the content shown now.</summary>
    public CupSizeType SizeType => CurrentContent.SizeType;
    /// <summary>True for two seconds after a size change; another change is ignored meanwhile.</summary>
    public bool SizeChangeLocked => SceneObject.Scene != null && Time.UnscaledTime < _sizeUnlockAt - TimeSlack;

    /// <summary>The content shown now.</summary>
    public CupContent CurrentContent => _currentCupContent ?? (cupContents.Count > 0 ? cupContents[0] : throw new InvalidOperationException($"The cup '{Name}' has no contents."));

    protected override void OnCreate()
    {
        // Checked first because the code below takes `cupContents[0]` without asking.
        if (cupContents.Count == 0) throw new InvalidOperationException($"The cup '{Name}' has no contents.");
        InitFillCircle();
        bonusMoneyParent?.SetActive(false);
        InstanceID = SceneObject.InstanceId;
        _currentCupContent = cupContents[0];
        // The parent level wins over the global one. Both may be missing, and then the cup is not
        // tracked, its tea falls back to cherry, and `OnFirstFrame` looks for a level again.
        _level = GetComponentInParent<Level>() ?? CurrentLevel();
        _cupManager = _level?.CupManager;
        _cupManager?.Track(this);

        var random = Runtime.Random;
        // Drawn once, outside the loop, so every size gets the same straw and lid colour and a
        // size change does not alter them.
        int pipetteColor = pipetteColorCatalog != null ? random.Range(0, RequireColors(pipetteColorCatalog.ColorMaterials.Count, "straw")) : 0;
        int lidColor = lidColorCatalog != null ? random.Range(0, RequireColors(lidColorCatalog.LidMaterials.Count, "lid")) : 0;
        var teaType = _level?.PitcherTeaType ?? BubbleType.Cherry;
        // Hidden contents are dressed too, since `ChangeSize` only switches models and does not
        // colour them.
        for (int i = 0; i < cupContents.Count; i++)
        {
            var content = cupContents[i];
            SetFillColor(content, teaType);
            if (pipetteColorCatalog != null) content.pipette?.ChangeColor(pipetteColor);
            if (lidColorCatalog != null) content.lid?.ChangeColor(lidColor);
            content.fillMeshRenderer?.SetBlendShapeWeight(0, 0f);
            content.fillObject?.SetActive(false);
            if (content.bubblePlacer != null)
                content.bubblePlacer.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
        }
        if (myMover != null && myMover.InitType == BriskoCore.Utility.InitType.Manually) _canInitMover = true;
        if (cupGlow != null && cupGlowColorCatalog != null)
        {
            int glowCount = RequireColors(cupGlowColorCatalog.GlowMaterials.Count, "glow");
            // Wraps round the catalogue: with 5 materials, cup level 7 takes index 2.
            cupGlow.ChangeCupGlowMaterial(CupLevel() % glowCount);
        }
        PrepareEffects();
        _onNewCupAnimation ??= PlayNewCupAnimation;
        // Removed in `OnDestroy` rather than `OnDisable`, so this handler is added once and stays
        // through any disabling.
        if (frontStackItem != null) frontStackItem.OnNewCupAnimation += _onNewCupAnimation;
    }

    protected override void OnEnable()
    {
        BriskoObjectHelper.AddObj<CupBase>(this);
        _onStack ??= SetInStack;
        _shooterPlayerEnter ??= TriggerEnterWithShooterPlayer;
        _stackPlayerEnter ??= TriggerEnterWithStackPlayer;
        _bulletEnter ??= TriggerEnterWithBullet;
        _cupEnter ??= TriggerEnterWithCup;
        // This event moves the cup's road stage, through `SetInStack`, to stacked or dropped.
        if (frontStackItem != null) frontStackItem.OnStack += _onStack;
        if (shooterPlayerDetector != null) shooterPlayerDetector.TriggerEnter += _shooterPlayerEnter;
        if (stackPlayerDetector != null) stackPlayerDetector.TriggerEnter += _stackPlayerEnter;
        if (bulletDetector != null) bulletDetector.TriggerEnter += _bulletEnter;
        if (cupDetector != null) cupDetector.TriggerEnter += _cupEnter;
    }

    protected override void OnDisable()
    {
        BriskoObjectHelper.RemoveObj<CupBase>(this);
        if (frontStackItem != null && _onStack != null) frontStackItem.OnStack -= _onStack;
        if (shooterPlayerDetector != null && _shooterPlayerEnter != null) shooterPlayerDetector.TriggerEnter -= _shooterPlayerEnter;
        if (stackPlayerDetector != null && _stackPlayerEnter != null) stackPlayerDetector.TriggerEnter -= _stackPlayerEnter;
        if (bulletDetector != null && _bulletEnter != null) bulletDetector.TriggerEnter -= _bulletEnter;
        if (cupDetector != null && _cupEnter != null) cupDetector.TriggerEnter -= _cupEnter;
        // Pulses are cut short without a return to rest, and a sale flight does not resume. Bubble
        // streams are not cleared; they keep their due times.
        KillTweens();
        StopFillPulse();
    }

    protected override void OnDestroy()
    {
        // The handler is still null when the cup dies before its first frame, so there is nothing
        // to remove.
        if (_level != null && _fruitDoorTriggered != null) _level.OnAnyFruitDoorTriggered -= _fruitDoorTriggered;
        if (frontStackItem != null && _onNewCupAnimation != null) frontStackItem.OnNewCupAnimation -= _onNewCupAnimation;
        _cupManager?.Forget(this);
    }

    protected override void OnFirstFrame()
    {
        _firstFrameDone = true;
        // Does nothing if `Init` has not yet supplied the bubble positions.
        ReserveBubbles();
        var level = _level ?? CurrentLevel();
        if (level != null)
        {
            _level = level;
            _fruitDoorTriggered ??= CountFruitDoor;
            level.OnAnyFruitDoorTriggered += _fruitDoorTriggered;
            // `AddBubble` pays base plus increment times the fruit door count: base 5, increment 2
            // and 3 doors give 11 a bullet.
            _baseBubbleMoney = level.StartBubbleMoney;
            _increaseBubbleMoneyValue = level.BubbleMoneyIncrement;
        }
        for (int i = 0; i < cupContents.Count; i++)
        {
            var rotator = cupContents[i].bubblePlacer?.Rotator;
            if (rotator != null) rotator.DisableRotation = true;
        }
    }

    // The cup's effects make their particle pools and its ice cubes now, with the level, so the
    // first hit, size change, pour or topping of a run allocates nothing.
    private void PrepareEffects()
    {
        for (int i = 0; i < shotParticles.Count; i++) shotParticles[i]?.Prepare();
        sizeIncreaseParticle?.GetComponent<ParticleSystem>()?.Prepare();
        for (int i = 0; i < cupContents.Count; i++) cupContents[i].particleSleeve?.GetComponent<ParticleSystem>()?.Prepare();
        for (int i = 0; i < cupContents.Count; i++) cupContents[i].icePlacer?.Prepare();
        for (int i = 0; i < cupContents.Count; i++) cupContents[i].bubblePlacer?.Rotator?.Prepare();
    }

    /// <summary>Sets the cup up for the level's cup level: bullets to fill it, bubbles per bullet, litres it holds.</summary>
    public void Init(int bulletAmountToFill, int bubbleCountPerBullet, float maxFillAmount)
    {
        _maxBulletAmountToFill = bulletAmountToFill;
        _bubbleAmountPerBullet = bubbleCountPerBullet;
        _maxLiterAmount = maxFillAmount;
        // For example, 10 bullets of 2 bubbles make 20; the 20th bubble to drop in schedules the
        // departure for the belt.
        _maxBubbleCount = bulletAmountToFill * bubbleCountPerBullet;
        // One stream per bullet taken at most, so fast guns never grow the array mid-level.
        int streams = Math.Max(8, bulletAmountToFill);
        // 5 bullets get 8 slots, 20 get 20. A larger array starts blank, so call this before the
        // first hit.
        if (_bubbleStreams.Length < streams) _bubbleStreams = new BubbleStream[streams];
        if (bubblePositionsCatalog != null) _bubblePositionsData = bubblePositionsCatalog.GetBubblePositions();
        SetBubbleCountText();
        // Without positions the numbers and text are still set, but the placers stay uninitialised
        // and no bubbles are reserved.
        if (_bubblePositionsData == null) return;
        for (int i = 0; i < cupContents.Count; i++) cupContents[i].bubblePlacer?.Init(bulletAmountToFill, _bubblePositionsData);
        // Bubbles are made ahead on the first frame, out of the level's creation.
        if (_firstFrameDone) ReserveBubbles();
    }

    /// <summary>Takes the level's tea colour for every content (the level's authoring pass).</summary>
    public void SetLevelValues(Level level)
    {
        myMover ??= GetComponent<Mover>();
        for (int i = 0; i < cupContents.Count; i++) SetFillColor(cupContents[i], level.PitcherTeaType);
    }

    private void SetFillColor(CupContent content, BubbleType teaType)
    {
        if (fillColorCatalog != null && content.fillMeshRenderer != null)
            content.fillMeshRenderer.Color = fillColorCatalog.GetFillColor(teaType);
    }

    /// <summary>
    /// Hands the count back so the check can sit inside a draw or ahead of a remainder, where zero
    /// would fail less clearly.
    /// </summary>
    private int RequireColors(int count, string what)
    {
        if (count == 0) throw new InvalidOperationException($"The cup '{Name}' has an empty {what} colour catalogue.");
        return count;
    }

    /// <summary>
    /// Zero without a living game manager. Negative levels are raised to zero because a C#
    /// remainder keeps the sign, and -1 % 5 would give the index -1.
    /// </summary>
    private static int CupLevel()
    {
        var gameManager = Singleton.Get<GameManager>();
        return gameManager.IsAlive() ? Math.Max(0, gameManager!.CoreSaveData.CupLevel) : 0;
    }

    /// <summary>
    /// Turns a level that is no longer alive into a plain null, so callers can rely on `??` and
    /// null checks.
    /// </summary>
    private static Level? CurrentLevel()
    {
        var level = Singleton.Get<Level>();
        return level.IsAlive() ? level : null;
    }
}
