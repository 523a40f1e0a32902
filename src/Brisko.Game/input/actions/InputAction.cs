using System.Numerics;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// A named action of an action map: reads its bound touch controls and calls back when it starts,
/// performs and is cancelled. Only the first finger drives the touch-screen controls.
/// </summary>
public sealed class InputAction
{
    private readonly InputBinding[] _bindings;
    private bool _inProgress;
    private bool _initialCheckPending;
    private double _startTime;
    private Vector2 _value;
    private bool _pressed;
    private InputBinding? _changedBinding;

    internal InputAction(string name, string id, InputActionType type, string expectedControlType, bool initialStateCheck, InputBinding[] bindings)
    {
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
        _bindings = bindings;
    }

    /// <summary>The action's name, unique in its map.</summary>
    public string Name { get; }

    /// <summary>The action's own identifier.</summary>
    public string Id { get; }

    /// <summary>How control changes become callbacks.</summary>
    public InputActionType Type { get; }

    /// <summary>The value kind the action expects ("" for any).</summary>
    public string ExpectedControlType { get; }

    /// <summary>Whether a value action picks up a finger already down when it is enabled.</summary>
    public bool InitialStateCheck { get; }

    /// <summary>The bindings in authored order.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>Whether the action listens (its map is enabled).</summary>
    public bool Enabled { get; private set; }

    /// <summary>Whether the action has started and not yet been cancelled.</summary>
    public bool InProgress => _inProgress;

    /// <summary>The action started.</summary>
    public event Action<InputActionContext>? Started;

    /// <summary>The action performed.</summary>
    public event Action<InputActionContext>? Performed;

    /// <summary>The action was cancelled.</summary>
    public event Action<InputActionContext>? Canceled;

    /// <summary>The last value of the bound control: a window position or a delta; zero for a press.</summary>
    public Vector2 ReadVector2() => _value;

    /// <summary>Whether the first finger was down at the last update.</summary>
    public bool ReadButton() => _pressed;

    internal void Enable()
    {
        if (Enabled) return;
        Enabled = true;
        _initialCheckPending = InitialStateCheck && Type == InputActionType.Value;
    }

    internal void Disable(double now)
    {
        if (!Enabled) return;
        Enabled = false;
        _initialCheckPending = false;
        if (!_inProgress) return;
        _inProgress = false;
        Raise(Canceled, InputActionPhase.Canceled, now);
    }

    /// <summary>Takes the bound control's value from a finger report; callbacks follow in <see cref="Respond"/>.</summary>
    internal void Read(in FingerReport report)
    {
        _changedBinding = null;
        if (!Enabled || report.Index != 0) return;
        for (int b = 0; b < _bindings.Length; b++)
        {
            var binding = _bindings[b];
            if (!Changes(binding.Control, report.Kind)) continue;
            _changedBinding = binding;
            _pressed = report.Kind != FingerReportKind.Up;
            _value = binding.Control switch
            {
                TouchControl.PrimaryTouchPress => default,
                TouchControl.Delta => report.Delta,
                _ => report.Position,
            };
            return;
        }
    }

    /// <summary>Calls back for the report last read, as the action's type says.</summary>
    internal void Respond(in FingerReport report, double now)
    {
        var binding = _changedBinding;
        if (binding == null || !Enabled) return;
        _changedBinding = null;
        bool down = report.Kind != FingerReportKind.Up;
        switch (Type)
        {
            case InputActionType.PassThrough:
                Raise(Performed, InputActionPhase.Performed, now);
                break;

            case InputActionType.Button:
                var behaviour = binding.Press ?? PressBehaviour.PressOnly;
                if (report.Kind == FingerReportKind.Down && !_inProgress)
                {
                    Start(now);
                    if (behaviour != PressBehaviour.ReleaseOnly) Raise(Performed, InputActionPhase.Performed, now);
                }
                else if (report.Kind == FingerReportKind.Up && _inProgress)
                {
                    if (behaviour != PressBehaviour.PressOnly) Raise(Performed, InputActionPhase.Performed, now);
                    Cancel(now);
                }
                break;

            default:
                if (down && !_inProgress)
                {
                    Start(now);
                    Raise(Performed, InputActionPhase.Performed, now);
                }
                else if (down) Raise(Performed, InputActionPhase.Performed, now);
                else if (_inProgress) Cancel(now);
                break;
        }
    }

    /// <summary>After an update's reports: a value action with the initial check starts on a finger already down.</summary>
    internal void CheckInitialState(bool firstFingerDown, Vector2 position, double now)
    {
        if (!_initialCheckPending) return;
        _initialCheckPending = false;
        if (!Enabled || _inProgress || !firstFingerDown || _bindings.Length == 0) return;
        _pressed = true;
        _value = _bindings[0].Control == TouchControl.PrimaryTouchPress || _bindings[0].Control == TouchControl.Delta ? default : position;
        Start(now);
        Raise(Performed, InputActionPhase.Performed, now);
    }

    private static bool Changes(TouchControl control, FingerReportKind kind) => control switch
    {
        TouchControl.PrimaryTouchPress => kind is FingerReportKind.Down or FingerReportKind.Up,
        TouchControl.Delta => kind == FingerReportKind.Move,
        _ => true,
    };

    private void Start(double now)
    {
        _inProgress = true;
        _startTime = now;
        Raise(Started, InputActionPhase.Started, now);
    }

    private void Cancel(double now)
    {
        _inProgress = false;
        Raise(Canceled, InputActionPhase.Canceled, now);
    }

    private void Raise(Action<InputActionContext>? callback, InputActionPhase phase, double now) =>
        callback?.Invoke(new InputActionContext(this, phase, _startTime, now, _value, _pressed));
}
