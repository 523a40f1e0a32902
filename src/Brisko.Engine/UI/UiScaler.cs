namespace Brisko.Engine;

/// <summary>
/// Maps the reference screen the interface is laid out in (its size is the game's, set in
/// <see cref="RuntimeOptions.ReferenceScreenWidth"/>) onto the window: one uniform scale that fits
/// the reference screen inside the window, keeping its aspect.
/// </summary>
public sealed class UiScaler
{
    public UiScaler(float referenceWidth, float referenceHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(referenceWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(referenceHeight);
        ReferenceWidth = referenceWidth;
        ReferenceHeight = referenceHeight;
    }

    /// <summary>Width of the reference screen in reference pixels.</summary>
    public float ReferenceWidth { get; }

    /// <summary>Height of the reference screen in reference pixels.</summary>
    public float ReferenceHeight { get; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale(float windowWidth, float windowHeight) =>
        MathF.Max(1e-4f, MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight));

    /// <summary>The reference screen fitted and centred in the window, in window pixels.</summary>
    public ScreenRect SafeArea(float windowWidth, float windowHeight)
    {
        float s = Scale(windowWidth, windowHeight);
        float w = ReferenceWidth * s, h = ReferenceHeight * s;
        return new ScreenRect((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }
}
