using BriskoCore;

namespace BriskoGame.GunSystem;

/// <summary>Prices of the level-end curtain sectors: entry k unlocks bonus gun level k.</summary>
public sealed class LevelEndGunCostCatalog : SettingsAsset
{
    public List<float> costs = new();

    public IReadOnlyList<float> Costs => costs;
}
