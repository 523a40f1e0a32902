/*
 * Drives InputPump with a scripted window and checks what reaches the runtime's input. A test sets
 * keys, buttons or the stick on FakeWindow, calls Rig.Frame to poll and step once, then reads one
 * of two logs: Seen holds the key state a component found in each step, Queued the order of the
 * key events.
 */
using System.Numerics;
using Brisko.Engine.Raylib;
using Brisko.Engine;
using Brisko.Tests.Support;
using Raylib_cs;

namespace Brisko.Tests.Desktop;

/// <summary>The window's input as the pump hands it on, with a stand-in window.</summary>
public class InputPumpTests
{
    /// <summary>
    /// The press queue and the held set are separate, so a test can put them at odds: a key pressed
    /// but no longer down, or down with no press reported.
    /// </summary>
    private sealed class FakeWindow : IWindowInput
    {
        public readonly Queue<KeyboardKey> Pressed = new();
        public readonly HashSet<KeyboardKey> Down = new();
        public readonly HashSet<GamepadButton> PadDown = new();
        public float StickX;
        public bool PadAvailable = true;

        public Vector2 MousePosition => Vector2.Zero;
        public bool IsMouseDown => false;
        /// <summary>
        /// KeyboardKey.Null stands for an empty queue, as in raylib, and tells a polling loop to
        /// stop.
        /// </summary>
        public KeyboardKey NextKeyPressed() => Pressed.Count > 0 ? Pressed.Dequeue() : KeyboardKey.Null;
        public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);
        public bool IsGamepadAvailable => PadAvailable;
        public bool IsGamepadButtonDown(GamepadButton button) => PadDown.Contains(button);
        /// <summary>
        /// The enum needs its namespace here because inside this class the plain name means the
        /// method.
        /// </summary>
        public float GamepadAxis(GamepadAxis axis) => axis == Raylib_cs.GamepadAxis.LeftX ? StickX : 0f;
    }

    private sealed class Rig : IDisposable
    {
        public readonly TestRuntime T = new();
        public readonly FakeWindow Window = new();
        public readonly InputPump Pump;
        public readonly List<string> Seen = new();
        public readonly List<string> Queued = new();

        public Rig()
        {
            Pump = new InputPump(T.Runtime.Input, Window);
            // Logs Space once per step as pressed, held and released, with a dash for each that is
            // false; "P-R" is a key pressed and released in the same step.
            T.Scene.CreateObject("probe").AddComponent(new TickProbe(i => Seen.Add(
                $"{(i.WasKeyPressed(Key.Space) ? "P" : "-")}{(i.IsKeyHeld(Key.Space) ? "H" : "-")}{(i.WasKeyReleased(Key.Space) ? "R" : "-")}")));
            T.Runtime.Input.KeyQueued += (k, d) => Queued.Add($"{k} {(d ? "down" : "up")}");
        }

        public InputState Input => T.Runtime.Input;

        /// <summary>One drawn frame: poll the window, run one step.</summary>
        public void Frame() { Pump.Poll(); T.Step(); }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_tap_shorter_than_a_drawn_frame_is_a_press_and_a_release()
    {
        using var rig = new Rig();
        rig.Window.Pressed.Enqueue(KeyboardKey.Space); // down and up again before the frame polled
        rig.Frame();
        rig.Frame();
        Assert.Equal(new[] { "P-R", "---" }, rig.Seen);
    }

    [Fact]
    public void A_held_key_is_queued_once_down_and_once_up()
    {
        using var rig = new Rig();
        rig.Window.Pressed.Enqueue(KeyboardKey.Space);
        rig.Window.Down.Add(KeyboardKey.Space);
        rig.Frame();
        rig.Frame();
        rig.Frame();
        rig.Window.Down.Remove(KeyboardKey.Space);
        rig.Frame();
        // Pressed and released each last one step, while held stays on until the key is let go.
        // The event log below shows no repeats for the middle frames.
        Assert.Equal(new[] { "PH-", "-H-", "-H-", "--R" }, rig.Seen);
        Assert.Equal(new[] { "Space down", "Space up" }, rig.Queued);
    }

    [Fact]
    public void Two_presses_in_one_drawn_frame_mean_the_key_went_up_between()
    {
        using var rig = new Rig();
        rig.Window.Pressed.Enqueue(KeyboardKey.Space);
        rig.Window.Pressed.Enqueue(KeyboardKey.Space);
        rig.Window.Down.Add(KeyboardKey.Space);
        rig.Frame();
        // Two queued presses with the key still down can only mean down, up, down, so the pump has
        // to supply the release itself and leave the key held.
        Assert.Equal(new[] { "Space down", "Space up", "Space down" }, rig.Queued);
        Assert.True(rig.Input.IsKeyHeld(Key.Space));
    }

    [Fact]
    public void A_press_the_queue_lost_is_still_seen_from_the_key_state_and_other_keys_are_ignored()
    {
        using var rig = new Rig();
        rig.Window.Pressed.Enqueue(KeyboardKey.Q);
        rig.Window.Down.Add(KeyboardKey.Right);
        rig.Frame();
        Assert.Equal(new[] { "Right down" }, rig.Queued);
    }

    [Fact]
    public void The_gamepad_s_face_button_d_pad_and_stick_reach_the_input_layer_and_rest_when_it_goes()
    {
        using var rig = new Rig();
        rig.Window.PadDown.Add(GamepadButton.RightFaceDown);
        rig.Window.PadDown.Add(GamepadButton.LeftFaceLeft);
        rig.Window.StickX = -0.75f;
        rig.Frame();
        Assert.True(rig.Input.IsKeyHeld(Key.GamepadA));
        Assert.True(rig.Input.IsKeyHeld(Key.GamepadLeft));
        Assert.Equal(-0.75f, rig.Input.GetAxis(InputAxis.LeftStickX));

        // The fake still reports both buttons and the stick as before, so the releases must come
        // from the missing gamepad alone.
        rig.Window.PadAvailable = false; // unplugged while held
        rig.Frame();
        Assert.False(rig.Input.IsKeyHeld(Key.GamepadA));
        Assert.False(rig.Input.IsKeyHeld(Key.GamepadLeft));
        Assert.Equal(0f, rig.Input.GetAxis(InputAxis.LeftStickX));
    }
}
