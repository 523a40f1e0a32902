using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// The doors' colours: translucent mint while a door helps, coral while it hurts, a dull lilac grey
/// while a wall stands in front of it; the frame in deeper shades of the same, numbers in white
/// with an outline of the frame's shade so they read from far down the track.
/// </summary>
public static class DoorLook
{
    public static readonly ColorRgba PositivePlane = ColorRgba.FromHex("#7FDDB5").WithAlpha(0.5f);
    public static readonly ColorRgba NegativePlane = ColorRgba.FromHex("#F28B7D").WithAlpha(0.5f);
    public static readonly ColorRgba DeactivePlane = ColorRgba.FromHex("#B8B0C0").WithAlpha(0.55f);

    public static readonly ColorRgba PositivePole = ColorRgba.FromHex("#3DBE8C");
    public static readonly ColorRgba NegativePole = ColorRgba.FromHex("#E4604F");
    public static readonly ColorRgba DeactivePole = ColorRgba.FromHex("#9A90A6");

    /// <summary>The empty star moulds.</summary>
    public static readonly ColorRgba StarMold = ColorRgba.FromHex("#FFFFFF").WithAlpha(0.45f);

    /// <summary>A filled star.</summary>
    public static readonly ColorRgba StarFilled = ColorRgba.FromHex("#FFD45C");

    /// <summary>The wall's bricks: cookie and taro blocks.</summary>
    public static readonly ColorRgba BrickLight = ColorRgba.FromHex("#E9C89A");
    public static readonly ColorRgba BrickDark = ColorRgba.FromHex("#B58A63");

    /// <summary>The money label of a fruit door.</summary>
    public static readonly ColorRgba Money = ColorRgba.FromHex("#FFE27A");

    /// <summary>A deeper shade of a frame colour, for text outlines.</summary>
    public static ColorRgba Outline(ColorRgba frame) => ColorRgba.Lerp(frame, ColorRgba.Black, 0.45f);
}
