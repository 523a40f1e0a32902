using Brisko.Engine;
using BriskoCore;

namespace BriskoGame.InGame.CupSystem;

/// <summary>The straw colours a cup draws one of.</summary>
public sealed class PipetteColorCatalog : SettingsAsset
{
    public List<ColorRgba> colorMaterials = new();
    public IReadOnlyList<ColorRgba> ColorMaterials => colorMaterials;
}

/// <summary>The lid colours a cup draws one of.</summary>
public sealed class LidColorCatalog : SettingsAsset
{
    public List<ColorRgba> lidMaterials = new();
    public IReadOnlyList<ColorRgba> LidMaterials => lidMaterials;
}

/// <summary>The glow colours, one per cup level (repeating).</summary>
public sealed class CupGlowColorCatalog : SettingsAsset
{
    public List<ColorRgba> glowMaterials = new();
    public IReadOnlyList<ColorRgba> GlowMaterials => glowMaterials;
}
