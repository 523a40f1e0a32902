namespace Brisko.Engine;

/// <summary>
/// How a floating text moves and looks: its time, rise, size, outline, and the prefix and suffix
/// put around numbers. Made once (one per kind of popup) and shared by every text shown with it.
/// </summary>
public sealed class FloatingTextStyle
{
    // Number texts made for this style, so showing the same amount again allocates nothing.
    private const int MaxCachedNumbers = 512;
    private readonly Dictionary<long, string> _numbers = new();

    /// <summary>The style used when none is given: a white-outlined "+N" that rises 1.6 units in 0.9 s.</summary>
    public static FloatingTextStyle Default { get; } = new();

    /// <summary>Seconds from appearing to gone (at least 0.05).</summary>
    public float Duration { get; init; } = 0.9f;

    /// <summary>World units it rises over its time.</summary>
    public float Rise { get; init; } = 1.6f;

    /// <summary>Text height in reference pixels of the game's reference screen; it keeps this size at any distance.</summary>
    public float PixelHeight { get; init; } = 44f;

    /// <summary>Share of its time after which it fades out, 0..1.</summary>
    public float FadeStart { get; init; } = 0.55f;

    /// <summary>Seconds of the little grow-and-settle as it appears; 0 appears at full size.</summary>
    public float PopTime { get; init; } = 0.15f;

    /// <summary>Seconds after it appears during which a number of the same source adds to it instead of showing another.</summary>
    public float MergeTime { get; init; } = 0.45f;

    /// <summary>Colour of the outline around the letters; fully transparent draws none.</summary>
    public ColorRgba OutlineColor { get; init; } = new(0.25f, 0.13f, 0.08f);

    /// <summary>Text put before a number (see <see cref="FloatingTextPool.ShowNumber(System.Numerics.Vector3, long, ColorRgba, FloatingTextStyle?)"/>).</summary>
    public string Prefix { get; init; } = "+";

    /// <summary>Text put after a number, for example "$".</summary>
    public string Suffix { get; init; } = "";

    /// <summary>
    /// Makes the texts of the numbers from first to last now (as many as the style keeps), so
    /// showing any of them in play allocates nothing, not even the first time. Returns the style.
    /// </summary>
    public FloatingTextStyle PrepareNumbers(long first, long last)
    {
        for (long value = first; value <= last && _numbers.Count < MaxCachedNumbers; value++) NumberText(value);
        return this;
    }

    /// <summary>The text of a number in this style, made once per number.</summary>
    public string NumberText(long value)
    {
        if (_numbers.TryGetValue(value, out var text)) return text;
        text = Prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + Suffix;
        if (_numbers.Count < MaxCachedNumbers) _numbers[value] = text;
        return text;
    }
}
