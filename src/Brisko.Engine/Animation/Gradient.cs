namespace Brisko.Engine;

/// <summary>
/// A colour over t in [0, 1]: colour keys give red, green and blue, alpha keys give opacity, each
/// blended or stepped by <see cref="Mode"/>. With no keys of a kind it reads white and opaque.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = Array.Empty<GradientColorKey>();
    private GradientAlphaKey[] _alphaKeys = Array.Empty<GradientAlphaKey>();

    /// <summary>An empty gradient: white and opaque everywhere.</summary>
    public Gradient() { }

    /// <summary>A gradient of the given keys, in any order.</summary>
    public Gradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        SetKeys(colorKeys, alphaKeys);
        Mode = mode;
    }

    /// <summary>A blend from one colour to another, alpha included.</summary>
    public static Gradient Between(ColorRgba from, ColorRgba to) => new(
        new[] { new GradientColorKey(0f, from), new GradientColorKey(1f, to) },
        new[] { new GradientAlphaKey(0f, from.A), new GradientAlphaKey(1f, to.A) });

    /// <summary>Blend or steps between keys.</summary>
    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>The colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>The alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces all keys; times are clamped to [0, 1] and sorted.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        _colorKeys = colorKeys.Select(k => k with { Time = Math.Clamp(k.Time, 0f, 1f) }).OrderBy(k => k.Time).ToArray();
        _alphaKeys = alphaKeys.Select(k => k with { Time = Math.Clamp(k.Time, 0f, 1f) }).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The colour at t, clamped to [0, 1].</summary>
    public ColorRgba Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var color = EvaluateColor(t);
        return new ColorRgba(color.R, color.G, color.B, EvaluateAlpha(t));
    }

    private ColorRgba EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (keys.Length == 0) return ColorRgba.White;
        int right = FirstAfter(keys, t);
        if (right == keys.Length) return keys[^1].Color;
        if (Mode == GradientMode.Fixed || right == 0) return keys[right].Color;
        var a = keys[right - 1];
        var b = keys[right];
        return ColorRgba.Lerp(a.Color, b.Color, (t - a.Time) / (b.Time - a.Time));
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0) return 1f;
        int right = FirstAfter(keys, t);
        if (right == keys.Length) return keys[^1].Alpha;
        if (Mode == GradientMode.Fixed || right == 0) return keys[right].Alpha;
        var a = keys[right - 1];
        var b = keys[right];
        return a.Alpha + (b.Alpha - a.Alpha) * (t - a.Time) / (b.Time - a.Time);
    }

    // Index of the first key later than t; the key count when none is.
    private static int FirstAfter(GradientColorKey[] keys, float t)
    {
        int i = 0;
        while (i < keys.Length && keys[i].Time <= t) i++;
        return i;
    }

    private static int FirstAfter(GradientAlphaKey[] keys, float t)
    {
        int i = 0;
        while (i < keys.Length && keys[i].Time <= t) i++;
        return i;
    }
}
