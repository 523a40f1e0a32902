using BriskoCore.Managers;

namespace BriskoGame.Player.Store;

/// <summary>
/// What the player owns and wears, read from and written into the store record. Item names are
/// the strings of its lists; a name the catalogue does not know is kept as it is and ignored, and
/// a worn name that is unknown or not owned counts as the starting costume (or no accessory). The
/// starting costume is owned without being listed.
/// </summary>
public sealed class StoreInventory
{
    private readonly StoreCatalog _catalog;
    private readonly StoreSaveData _record;

    public StoreInventory(StoreCatalog catalog, StoreSaveData record)
    {
        _catalog = catalog;
        _record = record;
    }

    public StoreCatalog Catalog => _catalog;
    public StoreSaveData Record => _record;

    public bool IsOwned(StoreItem item) => item switch
    {
        CostumeItem c => c == _catalog.StartingCostume || Listed(_record.CostumeList, c.Name),
        AccessoryItem a => Listed(_record.AccessoryList, a.Name),
        _ => false,
    };

    /// <summary>Whether the item can be bought at a level shown to the player (1 is the first).</summary>
    public static bool IsUnlocked(StoreItem item, int level) => level >= item.UnlockLevel;

    /// <summary>The costume worn: the saved one when it is known and owned, else the starting costume.</summary>
    public CostumeItem WornCostume => _catalog.Costume(_record.CurrentCostume) is { } c && IsOwned(c) ? c : _catalog.StartingCostume;

    /// <summary>The accessory worn: the saved one when it is known and owned, else none.</summary>
    public AccessoryItem? WornAccessory => _catalog.Accessory(_record.CurrentAccessory) is { } a && IsOwned(a) ? a : null;

    public bool IsWorn(StoreItem item) => item switch
    {
        CostumeItem c => c == WornCostume,
        AccessoryItem a => a == WornAccessory,
        _ => false,
    };

    /// <summary>Whether a purchase would go through: unlocked at the level, not owned, and the money covers the price.</summary>
    public bool CanBuy(StoreItem item, int level, float money) => !IsOwned(item) && IsUnlocked(item, level) && money >= item.Price;

    /// <summary>Adds a bought item to its list and wears it. The caller checks <see cref="CanBuy"/> and takes the money.</summary>
    public void AddAndWear(StoreItem item)
    {
        var list = item.Kind == StoreItemKind.Costume ? Costumes : Accessories;
        if (!Listed(list, item.Name)) list.Add(item.Name);
        Wear(item);
    }

    /// <summary>Wears an owned item; false (and nothing changes) when it is not owned.</summary>
    public bool Wear(StoreItem item)
    {
        if (!IsOwned(item)) return false;
        if (item.Kind == StoreItemKind.Costume) _record.CurrentCostume = item.Name;
        else _record.CurrentAccessory = item.Name;
        return true;
    }

    /// <summary>
    /// Forgets a worn look the record does not own (not in its list, and not the starting costume),
    /// so it is never worn by an old entry once bought; one line per look to <paramref name="problems"/>.
    /// A listed name the catalogue does not know is owned and kept.
    /// </summary>
    public void ForgetWornLooksNotOwned(ICollection<string> problems)
    {
        var costume = _record.CurrentCostume;
        if (!string.IsNullOrEmpty(costume) && costume != _catalog.StartingCostume.Name && !Listed(_record.CostumeList, costume))
        {
            problems.Add($"{nameof(StoreSaveData.CurrentCostume)}: \"{costume}\" is not owned");
            _record.CurrentCostume = "";
        }
        var accessory = _record.CurrentAccessory;
        if (!string.IsNullOrEmpty(accessory) && !Listed(_record.AccessoryList, accessory))
        {
            problems.Add($"{nameof(StoreSaveData.CurrentAccessory)}: \"{accessory}\" is not owned");
            _record.CurrentAccessory = "";
        }
    }

    /// <summary>Takes the accessory off; false when none was worn.</summary>
    public bool TakeOffAccessory()
    {
        if (string.IsNullOrEmpty(_record.CurrentAccessory)) return false;
        _record.CurrentAccessory = "";
        return true;
    }

    /// <summary>
    /// The items that unlock between the level last announced and the level now, newest unlock
    /// last; items of level 1 are there from the start and never announced. Records the level.
    /// </summary>
    public List<StoreItem> TakeNewUnlocks(int level)
    {
        var found = new List<StoreItem>();
        int from = Math.Max(1, _record.LastUnlockedCosmeticLevel);
        int newest = _record.LastUnlockedCosmeticLevel;
        foreach (var item in _catalog.Items)
        {
            if (item.UnlockLevel <= from || item.UnlockLevel > level) continue;
            found.Add(item);
            newest = Math.Max(newest, item.UnlockLevel);
        }
        found.Sort((a, b) => a.UnlockLevel.CompareTo(b.UnlockLevel));
        _record.LastUnlockedCosmeticLevel = newest;
        return found;
    }

    // A record read from a file with a null list gets an empty one back.
    private List<string> Costumes => _record.CostumeList ??= new List<string>();
    private List<string> Accessories => _record.AccessoryList ??= new List<string>();

    private static bool Listed(List<string>? list, string name) => list != null && list.Contains(name);
}
