using System.Numerics;
using Brisko.Engine;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// A finger made of the arrow keys (and A / D, and a gamepad's d-pad and left stick) for players
/// without a mouse: while a steering key is held it slides sideways at a steady speed (the stick:
/// as fast as it is pushed), and the swerve controller treats it like a real drag.
/// </summary>
public sealed class SwerveKeyboardFinger
{
    /// <summary>Stick travel below this is rest: pads rarely centre exactly.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>The virtual finger's window position.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether a steering key was held at the last read.</summary>
    public bool Held { get; private set; }

    /// <summary>Whether the keys went up at the last read.</summary>
    public bool Released { get; private set; }

    /// <summary>Reads the keys once a frame; when off, the keys count as up.</summary>
    public void Read(InputState input, bool enabled)
    {
        bool held = enabled && (IsLeftHeld(input) || IsRightHeld(input) || Stick(input) != 0f);
        Released = Held && !held;
        Held = held;
    }

    /// <summary>Puts the finger down at a window point, as a new press.</summary>
    public void PlaceAt(Vector2 position) => Position = position;

    /// <summary>Slides the finger by a distance in window pixels, right for the right keys and left for the left.</summary>
    public void Slide(InputState input, float windowPixels)
    {
        bool left = IsLeftHeld(input), right = IsRightHeld(input);
        float direction = left || right ? (right ? 1 : 0) - (left ? 1 : 0) : Stick(input);
        if (direction != 0f) Position += new Vector2(direction * windowPixels, 0f);
    }

    private static bool IsLeftHeld(InputState input) => input.IsKeyHeld(Key.Left) || input.IsKeyHeld(Key.A) || input.IsKeyHeld(Key.GamepadLeft);
    private static bool IsRightHeld(InputState input) => input.IsKeyHeld(Key.Right) || input.IsKeyHeld(Key.D) || input.IsKeyHeld(Key.GamepadRight);

    /// <summary>The left stick's sideways push beyond the dead zone, rescaled to -1 .. 1.</summary>
    private static float Stick(InputState input)
    {
        float x = input.GetAxis(InputAxis.LeftStickX);
        float beyond = MathF.Abs(x) - StickDeadZone;
        return beyond <= 0f ? 0f : MathF.CopySign(beyond / (1f - StickDeadZone), x);
    }
}
