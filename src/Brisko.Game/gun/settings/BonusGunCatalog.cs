using Brisko.Engine;
using BriskoCore;

namespace BriskoGame.GunSystem;

/// <summary>One bonus gun: its template and the name of its picture.</summary>
public sealed record BonusGunContainer(Template gunController, string sprite);

/// <summary>The bonus guns of the level end by level; a level past the end gives the last gun.</summary>
public sealed class BonusGunCatalog : SettingsAsset
{
    public List<BonusGunContainer> gunList = new();

    public IReadOnlyList<BonusGunContainer> GunList => gunList;

    /// <summary>The gun template of a bonus level (clamped into the list).</summary>
    public Template GetGun(int level) => At(level).gunController;

    /// <summary>The picture of a bonus level (clamped into the list).</summary>
    public string GetSprite(int level) => At(level).sprite;

    private BonusGunContainer At(int level)
    {
        if (gunList.Count == 0) throw new InvalidOperationException($"bonus gun catalogue '{Name}' is empty");
        return gunList[Math.Clamp(level, 0, gunList.Count - 1)];
    }
}
