using Brisko.Engine;
using BriskoCore;

namespace BriskoGame.GunSystem;

/// <summary>A gun of a given year with its settings.</summary>
public sealed record GunContainer(Template gunController, int year, GunSettings gunSettingsBlueprint);

/// <summary>Gun settings by year, with one cached settings copy.</summary>
public sealed class GunSettingsContainer : SettingsAsset
{
    public List<GunContainer> gunContainers = new();
    private GunSettings? _currentGunSetting;

    /// <summary>A copy of the given settings made on the first call; later calls return that copy whatever they pass.</summary>
    public GunSettings GetGunSetting(GunSettings gunSettings) => _currentGunSetting ??= gunSettings.Copy();

    /// <summary>Drops the cached copy.</summary>
    public void Dispose()
    {
        _currentGunSetting?.Dispose();
        _currentGunSetting = null;
    }

    /// <summary>The last record whose year is at most the given one, else the first record.</summary>
    public GunContainer GetGunContainerByYear(int year)
    {
        if (gunContainers.Count == 0) throw new InvalidOperationException($"gun container '{Name}' is empty");
        GunContainer? found = null;
        foreach (var container in gunContainers)
            if (container.year <= year) found = container;
        return found ?? gunContainers[0];
    }
}
