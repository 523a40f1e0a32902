using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// One touch (or the mouse button) from down to up. Instances are reused for later touches,
/// so copy what you need instead of keeping the object past its FingerUp.
/// </summary>
public sealed class Finger
{
    internal Finger(int index) { Index = index; }

    /// <summary>Slot of this finger: 0 for the mouse or the first finger down, then 1, 2, ...</summary>
    public int Index { get; }

    /// <summary>Where the finger is now, in window pixels with the origin at the top left.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>Where the finger was at the end of the previous frame.</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>How far the finger moved this frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>What the finger did this frame.</summary>
    public FingerPhase Phase { get; internal set; } = FingerPhase.None;

    /// <summary>True from the frame it goes down until it goes up.</summary>
    public bool IsActive { get; internal set; }

    /// <summary>Unscaled seconds since the finger went down.</summary>
    public float Age { get; internal set; }

    /// <summary>The frame the finger went down in.</summary>
    public int StartFrame { get; internal set; }

    /// <summary>Which host source (mouse or touch id) drives this finger.</summary>
    internal int SourceId;

    /// <summary>Unscaled time the finger went down, for <see cref="Age"/>.</summary>
    internal float StartTime;

    public override string ToString() => $"Finger {Index} {Phase} at {ScreenPosition}";
}
