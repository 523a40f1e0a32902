using System.Numerics;

namespace Brisko.Engine;

/// <summary>One text rising from a world point and fading, such as "+12" where points were scored.</summary>
public readonly struct FloatingText
{
    internal FloatingText(string text, Vector3 origin, ColorRgba color, FloatingTextStyle style, float age, int source = 0, long value = 0, bool isNumber = false)
    {
        Text = text;
        Origin = origin;
        Color = color;
        Style = style;
        Age = age;
        Source = source;
        Value = value;
        IsNumber = isNumber;
    }

    /// <summary>What showed it (0: nothing in particular): numbers of one source shown close together merge.</summary>
    public int Source { get; }

    /// <summary>The number it shows, when it shows one.</summary>
    public long Value { get; }

    /// <summary>Whether it shows a number (so a later number of its source can add to it).</summary>
    public bool IsNumber { get; }

    /// <summary>What it says; set once when shown.</summary>
    public string Text { get; }

    /// <summary>The world point it rose from.</summary>
    public Vector3 Origin { get; }

    /// <summary>Fill colour of the letters before fading.</summary>
    public ColorRgba Color { get; }

    /// <summary>How it moves and looks.</summary>
    public FloatingTextStyle Style { get; }

    /// <summary>Seconds since it was shown.</summary>
    public float Age { get; }

    /// <summary>Share of its time gone, 0..1.</summary>
    public float Progress => Math.Clamp(Age / MathF.Max(0.05f, Style.Duration), 0f, 1f);

    /// <summary>Where it is now: above its origin, rising fast at first and slowing.</summary>
    public Vector3 Position
    {
        get
        {
            float t = Progress;
            return Origin + new Vector3(0f, Style.Rise * (1f - (1f - t) * (1f - t)), 0f);
        }
    }

    /// <summary>Opacity now: whole until the fade starts, then down to 0 at the end.</summary>
    public float Alpha
    {
        get
        {
            float t = Progress, start = Math.Clamp(Style.FadeStart, 0f, 0.999f);
            return t <= start ? 1f : 1f - (t - start) / (1f - start);
        }
    }

    /// <summary>Size factor now: a quick grow past full size as it appears, then 1.</summary>
    public float Scale
    {
        get
        {
            float pop = Style.PopTime;
            if (pop <= 0f || Age >= pop) return 1f;
            float a = Age / pop;
            return a < 0.6f ? 0.6f + a : 1.2f - (a - 0.6f) * 0.5f;
        }
    }

    /// <summary>The fill colour with the current opacity.</summary>
    public ColorRgba CurrentColor => Color.WithAlpha(Color.A * Alpha);

    /// <summary>The outline colour with the current opacity.</summary>
    public ColorRgba CurrentOutlineColor => Style.OutlineColor.WithAlpha(Style.OutlineColor.A * Alpha);

    internal FloatingText Aged(float dt) => new(Text, Origin, Color, Style, Age + dt, Source, Value, IsNumber);

    // A hair of slack so a text of one second is gone after sixty frames of a sixtieth, despite rounding.
    internal bool IsOver => Age >= MathF.Max(0.05f, Style.Duration) - 1e-4f;
}
