using BriskoCore;

namespace BriskoGame.Interactables;

/// <summary>What each star of a star door takes to fill and what it is worth, by the star's place in its row.</summary>
public sealed class StarValueCatalogue : SettingsAsset
{
    /// <summary>Hits (or damage) that fill the star at each place.</summary>
    public List<float> fillValueLimit = new();

    /// <summary>Upgrade levels the filled star at each place gives.</summary>
    public List<float> upgradeValue = new();
}
