using System.Numerics;
using Brisko.Engine;
using BriskoCore.InputSystemHandler;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Player;

namespace BriskoGame.Tools.Bot;

/// <summary>
/// The automatic player. It plays through the pointer only, as a person does: taps the shop's
/// buttons it can afford before each run, presses on the track to start, drags sideways to follow
/// its <see cref="BotPlan"/>, lifts and grips again at the window's edge, claims pop-ups and taps
/// the result panel's button to go on. It acts after every frame from what the game shows, so the
/// same seed and content give the same play, in the window and headless.
/// </summary>
public sealed partial class BotPlayer : IDisposable
{
    /// <summary>The fastest sideways drag, in world units a second: brisk, but a thumb can do it.</summary>
    public const float DragSpeed = 12f;

    /// <summary>How far ahead of the character the plan is read, in seconds of running.</summary>
    public const float Lead = 0.12f;

    /// <summary>Most upgrades bought before one run.</summary>
    public const int MaxPurchasesPerRun = 8;

    /// <summary>
    /// Share of the money earned since the last shopping that the bot spends in the shop: it keeps
    /// the rest, so a level that earns a little less than the one before still leaves it richer.
    /// </summary>
    public const float SpendShare = 0.5f;

    // Frames to let a level settle (fade, shop cards) before the first tap, between taps, and to
    // let a result panel be seen before pressing its button.
    private const int SettleFrames = 20;
    private const int TapGapFrames = 8;
    private const int PanelFrames = 30;

    // Closer than this to the plan, in world units, the finger keeps still.
    private const float Tolerance = 0.03f;

    // Share of the window's width kept free at either side before the finger lifts to grip again.
    private const float EdgeShare = 0.06f;

    private static readonly Vector2[] PressPoints =
    {
        new(0.5f, 0.62f), new(0.5f, 0.7f), new(0.5f, 0.55f), new(0.3f, 0.65f), new(0.7f, 0.65f), new(0.5f, 0.8f),
    };

    private readonly Runtime _runtime;
    private readonly List<UiButton> _buttons = new();
    private Level? _level;
    private BotPlan? _plan;
    private BotLevelEndLine? _levelEnd;
    private bool _holding;
    private bool _tapping;
    private Vector2 _pointer;
    private float _gripX = 0.5f;
    private int _cooldown;
    private int _settled;
    private int _finishedFrames;
    private int _purchases;
    private float _budget;
    private float? _moneyAfterShopping;
    private int _shopTurn;
    private int _heldFrames;

    public BotPlayer(Runtime runtime)
    {
        _runtime = runtime;
        runtime.FrameEnded += AfterFrame;
    }

    /// <summary>Whether it buys in the shop and the store before a run (on unless switched off).</summary>
    public bool Shops { get; init; } = true;

    /// <summary>Whether it buys a look in the store when no upgrade fits (on unless switched off).</summary>
    public bool BuysLooks { get; init; } = true;

    /// <summary>The x it holds on the bonus road instead of aiming at the weak column; none to aim.</summary>
    public float? BonusLane { get; init; }

    /// <summary>The plan of the level being played, once the level is there.</summary>
    public BotPlan? Plan => _plan;

    private InputState Input => _runtime.Input;
    private float Width => _runtime.Screen.Width;
    private float Height => _runtime.Screen.Height;

    // Events queued now are applied at the start of the next frame.
    private void AfterFrame()
    {
        if (_tapping)
        {
            Input.QueuePointer(PointerPhase.Up, _pointer.X, _pointer.Y);
            _tapping = false;
            _cooldown = TapGapFrames;
            return;
        }
        var ui = Singleton.Get<UIManager>();
        var handler = GameStateHandler.Instance;
        if (!ui.IsAlive() || handler == null)
        {
            Release();
            return;
        }
        var level = Singleton.Get<Level>();
        if (level.IsAlive() && !ReferenceEquals(level, _level)) Begin(level);
        if (IsCovered(ui))
        {
            Release();
            return;
        }
        if (_cooldown > 0) _cooldown--;
        if (ClaimPopUp(ui)) return;

        var state = handler.CurrentState;
        if (state != GameState.Finished) _finishedFrames = 0;
        switch (state)
        {
            case GameState.Init:
                if (_holding)
                {
                    // A press that did not start the run (it met the interface): lift and try again.
                    if (++_heldFrames > SettleFrames) Release();
                    return;
                }
                if (++_settled < SettleFrames || _cooldown > 0) return;
                if (Shops && Shop(ui) || BuysLooks && Store()) return;
                _moneyAfterShopping = Money();
                Grip();
                break;
            case GameState.Store:
                Release();
                if (_cooldown == 0) InStore();
                break;
            case GameState.InGame:
            case GameState.SimulationInGame:
            case GameState.Bonus:
                Steer();
                break;
            case GameState.Finished:
                Release();
                if (++_finishedFrames >= PanelFrames && _cooldown == 0) GoOn(ui);
                break;
            default:
                Release();
                break;
        }
    }

    private void Begin(Level level)
    {
        _level = level;
        _settled = 0;
        _purchases = 0;
        _storeVisited = false;
        float money = Money();
        _budget = SpendShare * (_moneyAfterShopping is { } kept ? MathF.Max(0f, money - kept) : money);
        var controller = PlayerManager.Instance?.PlayerInputController;
        float left = controller?.LeftBound ?? -PlayerTemplate.HorizontalSwerveControllerBound;
        float right = controller?.RightBound ?? PlayerTemplate.HorizontalSwerveControllerBound;
        _plan = level.definition != null ? BotPlan.For(level.definition, left, right) : null;
        _levelEnd = new BotLevelEndLine(_runtime.ActiveScene, BonusLane);
    }

    // The fader between levels and the settings window stop every tap and drag.
    private static bool IsCovered(UIManager ui)
    {
        var fader = ui.fader;
        if (fader != null && (fader.IsFading || fader.Alpha > 0.001f)) return true;
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive() && gameManager.IsChangingLevel) return true;
        return ui.settingsManager != null && ui.settingsManager.IsOpen;
    }

    private bool ClaimPopUp(UIManager ui) =>
        Claim(ui.cupLevelPopUp) || Claim(ui.pitcherBasePopUp) || Claim(ui.bonusGunBasePopUp) || Claim(StoreUnlockPopUp);

    private bool Claim(LocalPopUp? popUp)
    {
        if (popUp == null || !popUp.SceneObject.ActiveInHierarchy || popUp.claimButton == null) return false;
        if (_cooldown == 0) Tap(popUp.claimButton);
        return true;
    }

    /// <summary>Buys what the money allows, one tap at a time, taking the shop's buttons in turn.</summary>
    private bool Shop(UIManager ui)
    {
        var shop = ui.upgradeButtonParent;
        if (_purchases >= MaxPurchasesPerRun || shop == null || !shop.ActiveInHierarchy) return false;
        _buttons.Clear();
        shop.GetComponentsInChildren(_buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[(_shopTurn + i) % _buttons.Count];
            if (!button.Interactable || !CanTap(button)) continue;
            float price = PriceOn(button);
            if (price > _budget) continue;
            _shopTurn = (_shopTurn + i + 1) % _buttons.Count;
            _purchases++;
            _budget -= price;
            Tap(button);
            return true;
        }
        return false;
    }

    /// <summary>The price a shop card shows ("FREE" or a number); a button without one costs nothing.</summary>
    private static float PriceOn(UiButton button)
    {
        var text = button.SceneObject.GetComponentInParent<UpgradeButton>()?.upgradeCostText?.Text;
        if (string.IsNullOrEmpty(text)) return 0f;
        float price = 0f;
        bool any = false;
        foreach (char c in text)
        {
            // Whole money only: the fraction after a point does not change what the bot can afford.
            if (c == '.' && any) break;
            if (c < '0' || c > '9') continue;
            price = price * 10f + (c - '0');
            any = true;
        }
        return any ? price : 0f;
    }

    // What the money counter shows.
    private static float Money()
    {
        var score = Singleton.Get<ScoreManager>();
        return score.IsAlive() ? ScoreManager.Shown(score.GameScore.Value) : 0f;
    }

    /// <summary>The result panel's button: next level after a win, try again after a loss.</summary>
    private void GoOn(UIManager ui)
    {
        if (!TapIfShown(ui.nextLevelButton)) TapIfShown(ui.restartButton);
    }

    private bool TapIfShown(UiButton? button)
    {
        if (button == null || !button.SceneObject.ActiveInHierarchy || !CanTap(button)) return false;
        Tap(button);
        return true;
    }

    private void Steer()
    {
        var player = PlayerManager.Instance;
        var controller = player?.PlayerInputController;
        if (!player.IsAlive() || controller == null || controller.TargetTransform == null) return;
        if (!_holding)
        {
            Grip();
            return;
        }
        // Steering is off now and then (a fall, a glide, the end): the finger just stays down.
        if (controller.DisableInput || !controller.IsInitialized) return;
        // A finger that went down while steering was off steers nothing: lift it and grip again.
        if (!controller.HasTouch)
        {
            if (++_heldFrames > TapGapFrames) Release();
            return;
        }

        // The error is where the body is, not where the steering's own position says it is: the two
        // part for a moment when the game slides the body (into the front stack) and the steering
        // puts the body back on its position only at its next step.
        var body = controller.TargetTransform.Position;
        float ahead = body.Z + MathF.Max(player.CurrentSpeed, 1f) * Lead;
        float wanted = _levelEnd?.XAt(body.Z) ?? _plan?.XAt(ahead) ?? 0f;
        float error = wanted - body.X;
        if (MathF.Abs(error) < Tolerance) return;

        float most = DragSpeed * _runtime.Clock.FrameDeltaTime;
        float step = Math.Clamp(error, -most, most);
        // Travel is measured from where the steering last stepped, so the finger goes there plus
        // the travel this step needs; a step inside the dead zone simply waits.
        float x = controller.CachedOldTouchPos.X + controller.WindowPixelsFor(step);
        float edge = Width * EdgeShare;
        if (x < edge || x > Width - edge)
        {
            Release();
            _gripX = step > 0f ? 0.25f : 0.75f;
            return;
        }
        _pointer = new Vector2(x, _pointer.Y);
        Input.QueuePointer(PointerPhase.Move, _pointer.X, _pointer.Y);
    }

    /// <summary>Puts the finger down on the track, off every interface element.</summary>
    private void Grip()
    {
        var ui = _runtime.ActiveScene.Renderables.Ui;
        foreach (var share in PressPoints)
        {
            var p = new Vector2(Width * (share.X == 0.5f ? _gripX : share.X), Height * share.Y);
            if (ui.IsPointerOverUi(p)) continue;
            _pointer = p;
            _holding = true;
            _heldFrames = 0;
            _gripX = 0.5f;
            Input.QueuePointer(PointerPhase.Down, p.X, p.Y);
            return;
        }
    }

    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        Input.QueuePointer(PointerPhase.Up, _pointer.X, _pointer.Y);
    }

    // Only a button that is the topmost element under its own middle can be tapped.
    private bool CanTap(UiButton button)
    {
        var rect = button.GetComponent<UiRect>();
        return rect != null && _runtime.ActiveScene.Renderables.Ui.ButtonAt(rect.ScreenRect.Center) == button;
    }

    private void Tap(UiButton button)
    {
        if (_holding)
        {
            Release();
            return;
        }
        var rect = button.GetComponent<UiRect>();
        if (rect == null) return;
        _pointer = rect.ScreenRect.Center;
        Input.QueuePointer(PointerPhase.Down, _pointer.X, _pointer.Y);
        _tapping = true;
    }

    public void Dispose()
    {
        _runtime.FrameEnded -= AfterFrame;
        Release();
    }
}
