using System.Globalization;

namespace Brisko.Engine;

/// <summary>A colour with float channels in [0, 1]; alpha 1 is opaque.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static readonly ColorRgba White = new(1f, 1f, 1f);
    public static readonly ColorRgba Black = new(0f, 0f, 0f);
    public static readonly ColorRgba Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static ColorRgba FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        float Channel(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new ColorRgba(Channel(0), Channel(2), Channel(4), s.Length == 8 ? Channel(6) : 1f);
    }

    /// <summary>The same colour with another alpha.</summary>
    public ColorRgba WithAlpha(float a) => this with { A = a };

    /// <summary>Linear blend from a to b by t in [0, 1].</summary>
    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ColorRgba(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Channels multiplied together.</summary>
    public static ColorRgba operator *(ColorRgba a, ColorRgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
