using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

/// <summary>
/// Hands the mouse (as a finger), the game's keys and the first gamepad from the window to the
/// input layer, once per drawn frame. Key presses come from the window's key queue, so a tap that
/// goes down and up within one drawn frame still counts; only changes are queued.
/// </summary>
public sealed class InputPump
{
    private static readonly (Key Key, KeyboardKey Window)[] KeyMap =
    {
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.Escape, KeyboardKey.Escape), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
    };

    // The bottom face button (A on an Xbox pad, cross on a PlayStation pad) and the d-pad.
    private static readonly (Key Key, GamepadButton Button)[] PadMap =
    {
        (Key.GamepadA, GamepadButton.RightFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
    };

    private readonly InputState _input;
    private readonly IWindowInput _window;
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private System.Numerics.Vector2 _last;
    private bool _down;
    private float _stickX, _stickY;

    public InputPump(InputState input, IWindowInput? window = null)
    {
        _input = input;
        _window = window ?? new RaylibWindowInput();
    }

    /// <summary>Queues this drawn frame's pointer events, key changes and gamepad state.</summary>
    public void Poll()
    {
        PollMouse();
        PollKeys();
        PollGamepad();
    }

    private void PollMouse()
    {
        var mouse = _window.MousePosition;
        bool pressed = _window.IsMouseDown;
        if (!_down && pressed)
        {
            _down = true;
            _input.QueuePointer(PointerPhase.Down, mouse.X, mouse.Y);
        }
        else if (_down)
        {
            if (mouse != _last) _input.QueuePointer(PointerPhase.Move, mouse.X, mouse.Y);
            if (!pressed)
            {
                _down = false;
                _input.QueuePointer(PointerPhase.Up, mouse.X, mouse.Y);
            }
        }
        _last = mouse;
    }

    private void PollKeys()
    {
        // Every press the window queued, in order; a second press of a key means it went up between.
        for (var pressed = _window.NextKeyPressed(); pressed != KeyboardKey.Null; pressed = _window.NextKeyPressed())
        {
            int i = IndexOf(pressed);
            if (i < 0) continue;
            var key = KeyMap[i].Key;
            if (_held[(int)key]) Change(key, false);
            Change(key, true);
        }
        // Then the states: releases, and any press the queue did not hold.
        for (int i = 0; i < KeyMap.Length; i++)
        {
            bool down = _window.IsKeyDown(KeyMap[i].Window);
            if (down != _held[(int)KeyMap[i].Key]) Change(KeyMap[i].Key, down);
        }
    }

    private void PollGamepad()
    {
        bool available = _window.IsGamepadAvailable;
        for (int i = 0; i < PadMap.Length; i++)
        {
            bool down = available && _window.IsGamepadButtonDown(PadMap[i].Button);
            if (down != _held[(int)PadMap[i].Key]) Change(PadMap[i].Key, down);
        }
        float x = available ? _window.GamepadAxis(GamepadAxis.LeftX) : 0f;
        float y = available ? _window.GamepadAxis(GamepadAxis.LeftY) : 0f;
        if (x != _stickX) _input.SetAxis(InputAxis.LeftStickX, _stickX = x);
        if (y != _stickY) _input.SetAxis(InputAxis.LeftStickY, _stickY = y);
    }

    private static int IndexOf(KeyboardKey windowKey)
    {
        for (int i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i].Window == windowKey) return i;
        return -1;
    }

    private void Change(Key key, bool down)
    {
        _held[(int)key] = down;
        _input.SetKey(key, down);
    }
}
