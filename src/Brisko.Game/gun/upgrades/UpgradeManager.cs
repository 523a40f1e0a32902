using Brisko.Engine;
using BriskoCore;
using BriskoCore.Managers;

namespace BriskoGame.GunSystem;

/// <summary>
/// The permanent upgrade shop: it holds live copies of the upgrade records, gives them their saved
/// levels when the managers start, and saves every purchase at once.
/// </summary>
public sealed class UpgradeManager : ManagerBase
{
    /// <summary>The record assets; copied once at construction.</summary>
    public List<UpgradeData> upgradeList = new();

    private readonly Dictionary<string, UpgradeData> _upgradeDataDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UpgradeSave> _upgradeSaveKeyDict = new(StringComparer.Ordinal);

    /// <summary>The live records, in authored order.</summary>
    public IEnumerable<UpgradeData> UpgradeDataList => _upgradeDataDict.Values;

    public override void Construct()
    {
        base.Construct();
        MakeSingleton<UpgradeManager>();
        _upgradeDataDict.Clear();
        foreach (var asset in upgradeList)
        {
            var record = asset.Copy();
            record.SyncCurrentCost();
            // Names are unique in the content; the first of a repeated name would win.
            if (!_upgradeDataDict.TryAdd(record.UpgradeName, record)) continue;
            string name = record.UpgradeName;
            record.OnUpgrade += _ => Save(name);
        }
    }

    public override void StartInitialization()
    {
        base.StartInitialization();
        var gameManager = Singleton.Get<GameManager>();
        if (!gameManager.IsAlive()) return;
        _upgradeSaveKeyDict.Clear();
        foreach (var entry in gameManager.UpgradeSaveData.UpgradeList)
        {
            if (entry == null || !_upgradeDataDict.TryGetValue(entry.UpgradeKey ?? "", out var record)) continue;
            record.UpgradeLevel = Math.Clamp(entry.UpgradeLevel, 0, record.MaxLevel);
            _upgradeSaveKeyDict[entry.UpgradeKey!] = entry;
            record.SyncCurrentCost();
        }
    }

    /// <summary>The live record of a name, or null.</summary>
    public UpgradeData? GetUpgradeData(string upgradeName) =>
        _upgradeDataDict.TryGetValue(upgradeName, out var record) ? record : null;

    /// <summary>Writes a record's level into its save entry (made on the first purchase) and the upgrade file.</summary>
    public void Save(string upgradeName)
    {
        if (!_upgradeDataDict.TryGetValue(upgradeName, out var record)) return;
        var gameManager = Singleton.Get<GameManager>();
        if (!gameManager.IsAlive()) gameManager = null;
        if (_upgradeSaveKeyDict.TryGetValue(upgradeName, out var entry))
        {
            entry.UpgradeLevel = record.UpgradeLevel;
        }
        else
        {
            entry = new UpgradeSave { UpgradeKey = upgradeName, UpgradeLevel = record.UpgradeLevel };
            _upgradeSaveKeyDict[upgradeName] = entry;
            gameManager?.UpgradeSaveData.UpgradeList.Add(entry);
        }
        gameManager?.SaveUpgrade();
    }
}
