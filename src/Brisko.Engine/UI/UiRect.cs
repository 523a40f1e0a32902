using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Places an interface element inside its parent's rectangle (or the whole window under a canvas).
/// Anchors are fractions of the parent, origin at the top left, y down; positions and sizes are in
/// reference pixels of the game's reference screen (<see cref="UiScaler"/>).
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Top-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Bottom-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle, as a fraction of its size, that sits on the anchored position.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in reference pixels added to the span between the anchors (the whole size when they meet).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in window pixels as of the last layout pass (every hit test and every draw).</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Anchors and pivot at one point of the parent, e.g. (1, 0) for the top-right corner.</summary>
    public UiRect AnchorAt(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        return this;
    }

    /// <summary>Covers the whole parent rectangle.</summary>
    public UiRect FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = Vector2.Zero;
        return this;
    }

    /// <summary>This rectangle in window pixels inside a parent rectangle at a reference-to-window scale.</summary>
    public ScreenRect Place(ScreenRect parent, float scale)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X, ax1 = parent.X + parent.Width * AnchorMax.X;
        float ay0 = parent.Y + parent.Height * AnchorMin.Y, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = ax1 - ax0 + Size.X * scale;
        float h = ay1 - ay0 + Size.Y * scale;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X * scale;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y * scale;
        return new ScreenRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
