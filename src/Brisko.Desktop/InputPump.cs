/*
 * Turns raylib's polled mouse and key state into input-layer calls: each Poll compares the left
 * button and position with what the previous Poll stored, so it must run once per frame to catch
 * every change.
 */
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>Hands the mouse (as a finger) and the game's keys from raylib to the input layer, once per frame.</summary>
internal sealed class InputPump
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.Escape, KeyboardKey.Escape), (Key.F3, KeyboardKey.F3),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
    };

    private readonly InputState _input;
    private System.Numerics.Vector2 _last;
    /// <summary>
    /// True from the queued Down until its Up, so the two strictly alternate.
    /// </summary>
    private bool _down;

    public InputPump(InputState input) { _input = input; }

    /// <summary>Queues this frame's pointer events and key states.</summary>
    public void Poll()
    {
        var mouse = Raylib.GetMousePosition();
        if (!_down && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _down = true;
            _input.QueuePointer(PointerPhase.Down, mouse.X, mouse.Y);
        }
        else if (_down)
        {
            // A release frame still reports its movement first: pressed at (100, 200) and released
            // a frame later at (130, 200) gives Down, Move to 130, Up at 130.
            if (mouse != _last) _input.QueuePointer(PointerPhase.Move, mouse.X, mouse.Y);
            if (!Raylib.IsMouseButtonDown(MouseButton.Left))
            {
                _down = false;
                _input.QueuePointer(PointerPhase.Up, mouse.X, mouse.Y);
            }
        }
        // Stored even while the button is up, so a held press is compared with the frame just
        // before.
        _last = mouse;

        // Sends the held state of every mapped key each frame, pressed or not; a key missing from
        // the map never gets through here.
        for (int i = 0; i < KeyMap.Length; i++)
            _input.SetKey(KeyMap[i].Key, Raylib.IsKeyDown(KeyMap[i].Raylib));
    }
}
