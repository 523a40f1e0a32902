using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>How a kind of money number looks as it rises from the cup: its style and colour.</summary>
public sealed record FloatingNumberLook(FloatingTextStyle Style, ColorRgba Color);
