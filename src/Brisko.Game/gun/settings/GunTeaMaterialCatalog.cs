using Brisko.Engine;
using BriskoCore;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.GunSystem;

/// <summary>The colour of a gun's tea fill per flavour; a flavour missing from the table gets Banana's.</summary>
public sealed class GunTeaMaterialCatalog : SettingsAsset
{
    public Dictionary<BubbleType, ColorRgba> gunTeaMaterialDict = new();

    /// <summary>The fill of every flavour in the flavour's one colour.</summary>
    public static GunTeaMaterialCatalog FromPalette()
    {
        var catalog = new GunTeaMaterialCatalog { Name = "GunTeaMaterialCatalog" };
        foreach (var type in Enum.GetValues<BubbleType>()) catalog.gunTeaMaterialDict[type] = FlavourPalette.ColorOf(type);
        return catalog;
    }

    /// <summary>The fill colour of a flavour, or Banana's when the flavour has none (the milk-tea colour when neither has).</summary>
    public ColorRgba GetMaterial(BubbleType bubbleType)
    {
        if (gunTeaMaterialDict.TryGetValue(bubbleType, out var color)) return color;
        return gunTeaMaterialDict.TryGetValue(BubbleType.Banana, out color) ? color : FlavourPalette.ColorOf(BubbleType.Default);
    }
}
