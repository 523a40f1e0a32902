using System.Numerics;

namespace BriskoCore.InputSystemHandler;

/// <summary>What an action callback receives: the action, the step, the times and the control's value.</summary>
public readonly struct InputActionContext
{
    private readonly Vector2 _value;
    private readonly bool _pressed;

    internal InputActionContext(InputAction action, InputActionPhase phase, double startTime, double time, Vector2 value, bool pressed)
    {
        Action = action;
        Phase = phase;
        StartTime = startTime;
        Time = time;
        _value = value;
        _pressed = pressed;
    }

    /// <summary>The action that called back.</summary>
    public InputAction Action { get; }

    /// <summary>Started, performed or cancelled.</summary>
    public InputActionPhase Phase { get; }

    /// <summary>Game-clock seconds when the action started (its press, for a button).</summary>
    public double StartTime { get; }

    /// <summary>Game-clock seconds of this callback.</summary>
    public double Time { get; }

    /// <summary>The control's 2-vector value: a window position or a delta in pixels; zero for a press.</summary>
    public Vector2 ReadVector2() => _value;

    /// <summary>Whether the first finger is down.</summary>
    public bool ReadButton() => _pressed;
}
