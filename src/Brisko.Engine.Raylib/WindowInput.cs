using System.Numerics;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>What the input pump reads from the window: mouse, key queue and key states, first gamepad.</summary>
public interface IWindowInput
{
    Vector2 MousePosition { get; }
    bool IsMouseDown { get; }

    /// <summary>The next key press from the window's queue since the last drawn frame, or <see cref="KeyboardKey.Null"/>.</summary>
    KeyboardKey NextKeyPressed();

    bool IsKeyDown(KeyboardKey key);
    bool IsGamepadAvailable { get; }
    bool IsGamepadButtonDown(GamepadButton button);
    float GamepadAxis(GamepadAxis axis);
}

/// <summary>The real window, through raylib; the first gamepad only.</summary>
internal sealed class RaylibWindowInput : IWindowInput
{
    private const int Pad = 0;

    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool IsMouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsGamepadAvailable => Raylib.IsGamepadAvailable(Pad);
    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);
}
