using BriskoCore.Utility;
using System.Numerics;
using Brisko.Engine;
using BriskoCore.InputSystemHandler;

namespace BriskoCore.Managers;

/// <summary>
/// The game's one source of touch events. It follows the first finger only, drops touches on the
/// interface and touches made while two or more fingers are down, and republishes the rest as start,
/// performing and end events. Finger events are queued as they arrive and processed in the tick
/// <see cref="UpdateType"/> names, so listeners run where the steering expects them.
/// </summary>
public sealed class InputManager : ManagerBase
{
    private readonly FingerReportQueue _queue = new();
    private TouchControls? _touchControls;
    private bool _touchStarted;
    private bool _constructed;
    private bool _actionsSubscribed;

    /// <summary>The tick that processes input: frame (Normal) or physics (Fixed); Late and Empty never do.</summary>
    public UpdateType UpdateType { get; set; } = UpdateType.Normal;

    /// <summary>The arguments of the most recent event.</summary>
    public TouchEventArgs TouchEventArgs { get; set; }

    /// <summary>While set, every finger and action callback returns at once.</summary>
    public bool DisableInput { get; set; }

    /// <summary>Set when the first-touch event has fired; the level load clears it.</summary>
    public bool FirstTouchEnabled { get; set; }

    /// <summary>The action-map wrapper, once the action path has been switched on.</summary>
    public TouchControls? TouchControls => _touchControls;

    /// <summary>Raised on the first accepted touch start after <see cref="FirstTouchEnabled"/> was cleared.</summary>
    public event Action? OnFirstTouch;

    /// <summary>A touch began.</summary>
    public event Action<TouchEventArgs>? OnStartTouch;

    /// <summary>The touch moved or stayed down.</summary>
    public event Action<TouchEventArgs>? OnPerformingTouch;

    /// <summary>The touch was lifted.</summary>
    public event Action<TouchEventArgs>? OnEndTouch;

    /// <summary>Registers the manager and starts listening to the fingers.</summary>
    public override void Construct()
    {
        base.Construct();
        MakeSingleton<InputManager>();
        _constructed = true;
        _queue.Listen(Runtime.Input);
    }

    protected override void OnEnable()
    {
        // Back from a disable: listen again (construction listened the first time).
        if (_constructed) _queue.Listen(Runtime.Input);
    }

    protected override void OnDisable()
    {
        _queue.Stop();
        OnStartTouch = null;
        OnPerformingTouch = null;
        OnEndTouch = null;
    }

    protected override void OnTick()
    {
        if (UpdateType == UpdateType.Normal) Pump();
    }

    protected override void OnPhysicsTick()
    {
        if (UpdateType == UpdateType.Fixed) Pump();
    }

    protected override void OnLateTick()
    {
        // Nobody processes input in these modes: drop it rather than deliver it stale later.
        if (UpdateType is UpdateType.Late or UpdateType.Empty) _queue.Clear();
    }

    /// <summary>Whether a window point lies on an interface element that catches the pointer.</summary>
    public bool IsRaycastHittingUIObject(Vector2 position) => Scene.Renderables.Ui.IsPointerOverUi(position);

    /// <summary>Processes the queued finger events now; the chosen tick calls it.</summary>
    private void Pump()
    {
        bool firstFingerReported = false;
        for (int i = 0; i < _queue.Count; i++)
        {
            var report = _queue[i];
            if (report.Index == 0) firstFingerReported = true;
            Handle(report);
        }
        _queue.Clear();
        if (!firstFingerReported) ReportStationaryFirstFinger();
        _touchControls?.Update();
    }

    // The engine reports only changes; a first finger held still is reported here, once per pump.
    private void ReportStationaryFirstFinger()
    {
        var active = Runtime.Input.ActiveFingers;
        if (active.Count == 0 || active[0].Index != 0 || active[0].Phase != FingerPhase.Stationary) return;
        Handle(new FingerReport(FingerReportKind.Stationary, 0, active[0].ScreenPosition, default, active.Count));
    }

    private void Handle(in FingerReport report)
    {
        switch (report.Kind)
        {
            case FingerReportKind.Down: FingerDown(report); break;
            case FingerReportKind.Up: FingerUp(report); break;
            default: FingerMove(report); break;
        }
    }

    private void FingerDown(in FingerReport report)
    {
        if (DisableInput) return;
        if (report.ActiveCount >= 2 || report.Index != 0) return;
        if (IsRaycastHittingUIObject(report.Position)) return;
        _touchStarted = true;
        RaiseStart(new TouchEventArgs(report.Position, Time.Time));
    }

    private void FingerMove(in FingerReport report)
    {
        if (!AcceptsFollowUp(report)) return;
        if (IsRaycastHittingUIObject(report.Position)) return;
        // A finger held still keeps the previous arguments, position and time.
        if (report.Kind != FingerReportKind.Stationary) TouchEventArgs = new TouchEventArgs(report.Position, Time.Time);
        OnPerformingTouch?.Invoke(TouchEventArgs);
    }

    private void FingerUp(in FingerReport report)
    {
        if (!AcceptsFollowUp(report)) return;
        if (IsRaycastHittingUIObject(report.Position)) return;
        TouchEventArgs = new TouchEventArgs(report.Position, Time.Time);
        OnEndTouch?.Invoke(TouchEventArgs);
    }

    private bool AcceptsFollowUp(in FingerReport report) =>
        !DisableInput && report.ActiveCount < 2 && _touchStarted && report.Index == 0;

    private void RaiseStart(TouchEventArgs args)
    {
        TouchEventArgs = args;
        // The first-touch gate: once per level, on the first accepted start.
        if (!FirstTouchEnabled)
        {
            FirstTouchEnabled = true;
            OnFirstTouch?.Invoke();
        }
        OnStartTouch?.Invoke(args);
    }

    // ---- the action-map path: available, not used by construction ----

    /// <summary>Creates the action maps, enables them and republishes their press, move and release as touch events.</summary>
    public void InitializeAndSubscribeInputActionEvents()
    {
        _touchControls ??= new TouchControls(Runtime);
        _touchControls.Enable();
        if (_actionsSubscribed) return;
        _actionsSubscribed = true;
        _touchControls.Touch.TouchPress.Started += ActionStarted;
        _touchControls.Touch.TouchInput.Performed += ActionPerformed;
        _touchControls.Touch.TouchPress.Canceled += ActionEnded;
    }

    /// <summary>Disables every action map of the action path.</summary>
    public void DisableInputAction() => _touchControls?.Disable();

    private void ActionStarted(InputActionContext context)
    {
        if (!TryActionArgs((float)context.StartTime, out var args)) return;
        Log.Info("Start Touch");
        RaiseStart(args);
    }

    private void ActionPerformed(InputActionContext context)
    {
        if (!TryActionArgs((float)context.Time, out var args)) return;
        TouchEventArgs = args;
        Log.Info("Perform Touch");
        OnPerformingTouch?.Invoke(args);
    }

    private void ActionEnded(InputActionContext context)
    {
        if (!TryActionArgs((float)context.Time, out var args)) return;
        TouchEventArgs = args;
        Log.Info("End Touch");
        OnEndTouch?.Invoke(args);
    }

    private bool TryActionArgs(float time, out TouchEventArgs args)
    {
        args = default;
        if (DisableInput || _touchControls == null) return false;
        var position = _touchControls.Touch.TouchPosition.ReadVector2();
        if (IsRaycastHittingUIObject(position)) return false;
        args = new TouchEventArgs(position, time);
        return true;
    }
}
