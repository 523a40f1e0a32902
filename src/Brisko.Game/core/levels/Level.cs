using System.Numerics;
using Brisko.Engine;
using BriskoCore.Analytics;
using BriskoGame.InGame.ConveyorBeltSystem;
using BriskoGame.InGame.CupSystem;

namespace BriskoCore.Managers;

/// <summary>
/// The game's level: carries the level's authored values, reports the level start, and starts the
/// run on the first press outside the interface.
/// </summary>
public sealed partial class Level : LevelMono
{
    public bool overridePopUpValues;
    public int cupPopUpLevel;
    public int pitcherPopUpLevel;
    public int bonusGunPopUpLevel;
    public float startBubbleMoney = 1f;
    public float bubbleMoneyIncrement = 0.5f;

    /// <summary>The level's tea flavour: the colour of every cup's tea.</summary>
    public BubbleType pitcherTeaType = BubbleType.Default;
    public CupManager? cupManager;
    public ConveyorBeltController? conveyorBeltController;

    /// <summary>Length of the track in world units, from the start line to the end of the last section.</summary>
    public float trackLength;

    /// <summary>The level's look: sky, road, belt, gaps and props.</summary>
    public BriskoGame.LevelTheme? theme;

    /// <summary>The authored level this one was built from: its sections and placed objects, for tools that read the track.</summary>
    public BriskoGame.Content.LevelDefinition? definition;

    private int _fruitDoorTriggerCount;

    public bool OverridePopUpValues => overridePopUpValues;
    public int CupPopUpLevel => cupPopUpLevel;
    public int PitcherPopUpLevel => pitcherPopUpLevel;
    public int BonusGunPopUpLevel => bonusGunPopUpLevel;
    public float StartBubbleMoney => startBubbleMoney;
    public float BubbleMoneyIncrement => bubbleMoneyIncrement;
    public int FruitDoorTriggerCount => _fruitDoorTriggerCount;
    public BubbleType PitcherTeaType => pitcherTeaType;
    public CupManager? CupManager => cupManager;
    public ConveyorBeltController? ConveyorBeltController => conveyorBeltController;

    // Every cup of the level listens, and every fruit door unsubscribes when it is passed.
    private readonly ListenerList<Action> _anyFruitDoorListeners = new();

    /// <summary>Raised by fruit doors.</summary>
    public event Action? OnAnyFruitDoorTriggered
    {
        add => _anyFruitDoorListeners.Add(value);
        remove => _anyFruitDoorListeners.Remove(value);
    }

    private Action? _countFruitDoor;
    private int _pressFrame = -1;
    private Vector2 _pressPosition;

    protected override void OnCreate()
    {
        theme?.ApplyTo(Scene.Renderables.Settings);
        cupManager?.InitCups();
        InitSimulationArea();
        OnAnyFruitDoorTriggered += _countFruitDoor ??= ExecuteAnyFruitDoorTriggered;
        var publisher = Singleton.Get<PublisherEventManager>();
        if (publisher.IsAlive()) publisher.LevelStarted();
    }

    protected override void OnEnable() => Runtime.Input.FingerDown += PrimaryDown;

    protected override void OnDisable()
    {
        OnAnyFruitDoorTriggered -= _countFruitDoor;
        Runtime.Input.FingerDown -= PrimaryDown;
    }

    // Finger events arrive at the start of the frame, before the ticks that read them.
    private void PrimaryDown(Finger finger)
    {
        if (finger.Index != 0) return;
        _pressFrame = Time.FrameCount;
        _pressPosition = finger.ScreenPosition;
    }

    /// <summary>Raises the fruit-door event.</summary>
    public void FireAnyFruitDoorTriggered() => _anyFruitDoorListeners.Invoke();

    public void ExecuteAnyFruitDoorTriggered() => _fruitDoorTriggerCount++;

    protected override void OnTick()
    {
        if (_pressFrame != Time.FrameCount) return;
        if (IsRaycastHittingUIObject(_pressPosition)) return;
        var handler = GameStateHandler.Instance;
        if (handler != null && handler.CurrentState == GameState.Init) handler.ChangeGameState(GameState.InGame);
    }

    /// <summary>Whether a screen point lies on an interface element.</summary>
    public bool IsRaycastHittingUIObject(Vector2 position) => Scene.Renderables.Ui.IsPointerOverUi(position);
}
