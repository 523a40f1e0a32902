namespace Brisko.Engine;

/// <summary>
/// Maps the 540 x 960 reference screen the interface is laid out in onto the window: one uniform
/// scale that fits the reference screen inside the window, keeping its aspect.
/// </summary>
public static class UiScaler
{
    /// <summary>Width of the reference screen in reference pixels.</summary>
    public const float ReferenceWidth = 540f;

    /// <summary>Height of the reference screen in reference pixels.</summary>
    public const float ReferenceHeight = 960f;

    /// <summary>Window pixels per reference pixel.</summary>
    public static float Scale(float windowWidth, float windowHeight) =>
        MathF.Max(1e-4f, MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight));

    /// <summary>The reference screen fitted and centred in the window, in window pixels.</summary>
    public static ScreenRect SafeArea(float windowWidth, float windowHeight)
    {
        float s = Scale(windowWidth, windowHeight);
        float w = ReferenceWidth * s, h = ReferenceHeight * s;
        return new ScreenRect((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }
}
