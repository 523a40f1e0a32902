using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// Each flavour's one colour, used everywhere the flavour shows: bullets, bubbles, fruit doors and
/// the tea fill. Soft pastels that still tell apart at a glance on the cream road.
/// </summary>
public static class FlavourPalette
{
    private static readonly ColorRgba[] Colors =
    {
        ColorRgba.FromHex("#E2485A"), // Cherry
        ColorRgba.FromHex("#F48FA8"), // Strawberry
        ColorRgba.FromHex("#6F86DA"), // Blueberry
        ColorRgba.FromHex("#F6DC6E"), // Banana
        ColorRgba.FromHex("#F5B43F"), // Pineapple
        ColorRgba.FromHex("#93CF63"), // Apple
        ColorRgba.FromHex("#D9508A"), // Raspberry
        ColorRgba.FromHex("#B8E356"), // CoolLime
        ColorRgba.FromHex("#FF7C7C"), // Watermelon
        ColorRgba.FromHex("#9B74CF"), // Grape
        ColorRgba.FromHex("#D9BFA0"), // Default: milk tea
    };

    /// <summary>The colour of a flavour; a value outside the enumeration gets the milk-tea colour of <see cref="BubbleType.Default"/>.</summary>
    public static ColorRgba ColorOf(BubbleType type)
    {
        int i = (int)type;
        return (uint)i < (uint)Colors.Length ? Colors[i] : Colors[(int)BubbleType.Default];
    }

    /// <summary>A deeper shade of the flavour, for outlines, stems and the shaded side of a fruit.</summary>
    public static ColorRgba ShadeOf(BubbleType type) => ColorRgba.Lerp(ColorOf(type), ColorRgba.Black, 0.28f);

    /// <summary>A pale tint of the flavour, for highlights and translucent fills.</summary>
    public static ColorRgba TintOf(BubbleType type) => ColorRgba.Lerp(ColorOf(type), ColorRgba.White, 0.55f);
}
