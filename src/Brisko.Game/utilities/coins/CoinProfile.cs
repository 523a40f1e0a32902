using Brisko.Engine;

namespace BriskoCore.Essential;

/// <summary>The picture on a coin: a face of a colour and shape with a mark on it.</summary>
public sealed record CoinSprite(ColorRgba Face, UiShape Shape, string Mark, ColorRgba MarkColor);

/// <summary>One kind of coin and its picture.</summary>
public sealed class CoinProfile
{
    public CoinType coinType;

    /// <summary>The picture; none keeps the coin template's own look.</summary>
    public CoinSprite? coinSprite;
}
