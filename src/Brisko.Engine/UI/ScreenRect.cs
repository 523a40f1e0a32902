using System.Numerics;

namespace Brisko.Engine;

/// <summary>A rectangle in window pixels, origin at the top left, y down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>Left edge plus width.</summary>
    public float Right => X + Width;

    /// <summary>Top edge plus height.</summary>
    public float Bottom => Y + Height;

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether a point lies inside (edges included).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>Whether a point lies inside the ellipse that fills this rectangle.</summary>
    public bool EllipseContains(Vector2 p)
    {
        if (Width <= 0f || Height <= 0f) return false;
        float dx = (p.X - (X + Width * 0.5f)) / (Width * 0.5f);
        float dy = (p.Y - (Y + Height * 0.5f)) / (Height * 0.5f);
        return dx * dx + dy * dy <= 1f;
    }

    /// <summary>The same rectangle scaled about its centre.</summary>
    public ScreenRect ScaledAboutCenter(float factor)
    {
        float w = Width * factor, h = Height * factor;
        return new ScreenRect(X + (Width - w) * 0.5f, Y + (Height - h) * 0.5f, w, h);
    }
}
