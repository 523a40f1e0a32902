/*
 * Holds shared colours as static read-only fields, each parsed from its hex string once, when the
 * type is initialised, and not reassigned afterwards. ThemeProps takes the fixed parts of its
 * props from here, while the theme supplies the varying colour.
 */
using Brisko.Engine;

namespace BriskoGame;

/// <summary>The game's colours: soft pastels on a warm cream road.</summary>
public static class Palette
{
    public static readonly ColorRgba Cream = ColorRgba.FromHex("#F3E6CF");
    public static readonly ColorRgba Road = ColorRgba.FromHex("#EBD5B0");
    /// <summary>
    /// Slightly darker than Road in each channel: red drops by 8, green by 12 and blue by 16.
    /// </summary>
    public static readonly ColorRgba RoadAlt = ColorRgba.FromHex("#E3C9A0");
    public static readonly ColorRgba CreamDark = ColorRgba.FromHex("#E8D6B8");
    public static readonly ColorRgba MilkTea = ColorRgba.FromHex("#D9BFA0");
    public static readonly ColorRgba Taro = ColorRgba.FromHex("#B9A2D8");
    /// <summary>
    /// Lantern posts use this whatever the theme's colours are.
    /// </summary>
    public static readonly ColorRgba TaroDark = ColorRgba.FromHex("#8E74B8");
    public static readonly ColorRgba Matcha = ColorRgba.FromHex("#A8C98A");
    public static readonly ColorRgba Strawberry = ColorRgba.FromHex("#F4A6B8");
    public static readonly ColorRgba Mango = ColorRgba.FromHex("#F7CE68");
    /// <summary>
    /// Pearl props keep this colour in every theme; only their straw varies.
    /// </summary>
    public static readonly ColorRgba Tapioca = ColorRgba.FromHex("#4A2E22");
    public static readonly ColorRgba Mint = ColorRgba.FromHex("#8FE3C0");
    public static readonly ColorRgba Coral = ColorRgba.FromHex("#F28B7D");
    public static readonly ColorRgba Gold = ColorRgba.FromHex("#F2C14E");
    public static readonly ColorRgba Sky = ColorRgba.FromHex("#93CDEB");
    public static readonly ColorRgba Horizon = ColorRgba.FromHex("#FBE9E2");
}
