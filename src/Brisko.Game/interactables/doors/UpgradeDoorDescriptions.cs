using BriskoCore;
using BriskoGame.GunSystem;

namespace BriskoGame.Interactables;

/// <summary>The title a door shows for its upgrade type ("Fire Rate", "Guns", ...).</summary>
public sealed class UpgradeDoorDescriptions : SettingsAsset
{
    /// <summary>Title text by upgrade type.</summary>
    public Dictionary<UpgradeType, string> descriptionDict = new();

    /// <summary>The title of a type, or the empty text when the catalogue has none.</summary>
    public string GetDescription(UpgradeType type) => descriptionDict.TryGetValue(type, out var text) ? text : "";
}
