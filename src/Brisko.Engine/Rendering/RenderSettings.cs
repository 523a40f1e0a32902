namespace Brisko.Engine;

/// <summary>Scene-wide look: sky gradient, ambient light and distance fog.</summary>
public sealed class RenderSettings
{
    /// <summary>Sky colour straight up.</summary>
    public ColorRgba SkyTopColor { get; set; } = ColorRgba.FromHex("#8EC5F0");

    /// <summary>Sky colour at the horizon (and the clear colour below it).</summary>
    public ColorRgba SkyHorizonColor { get; set; } = ColorRgba.FromHex("#F6E7F0");

    /// <summary>Light reaching surfaces from all around; faces turned up get a little more of it.</summary>
    public ColorRgba AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>Colour far things fade toward.</summary>
    public ColorRgba FogColor { get; set; } = ColorRgba.FromHex("#F6E7F0");

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance from the camera where fog is complete; at or below <see cref="FogStart"/> there is no fog.</summary>
    public float FogEnd { get; set; } = 160f;
}
