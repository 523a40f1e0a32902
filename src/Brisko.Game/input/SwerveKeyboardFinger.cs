using System.Numerics;
using Brisko.Engine;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// A finger made of the arrow keys (and A / D) for players without a mouse: while a steering key is
/// held it slides sideways at a steady speed, and the swerve controller treats it like a real drag.
/// </summary>
public sealed class SwerveKeyboardFinger
{
    /// <summary>The virtual finger's window position.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether a steering key was held at the last read.</summary>
    public bool Held { get; private set; }

    /// <summary>Whether the keys went up at the last read.</summary>
    public bool Released { get; private set; }

    /// <summary>Reads the keys once a frame; when off, the keys count as up.</summary>
    public void Read(InputState input, bool enabled)
    {
        bool held = enabled && (IsLeftHeld(input) || IsRightHeld(input));
        Released = Held && !held;
        Held = held;
    }

    /// <summary>Puts the finger down at a window point, as a new press.</summary>
    public void PlaceAt(Vector2 position) => Position = position;

    /// <summary>Slides the finger by a distance in window pixels, right for the right keys and left for the left.</summary>
    public void Slide(InputState input, float windowPixels)
    {
        int direction = (IsRightHeld(input) ? 1 : 0) - (IsLeftHeld(input) ? 1 : 0);
        if (direction != 0) Position += new Vector2(direction * windowPixels, 0f);
    }

    private static bool IsLeftHeld(InputState input) => input.IsKeyHeld(Key.Left) || input.IsKeyHeld(Key.A);
    private static bool IsRightHeld(InputState input) => input.IsKeyHeld(Key.Right) || input.IsKeyHeld(Key.D);
}
