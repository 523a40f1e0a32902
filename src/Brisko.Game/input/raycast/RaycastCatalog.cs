using Brisko.Engine;
using Brisko.Variable;

namespace BriskoCore.Essential.RaycastSystem;

/// <summary>The touch ray casts the manager runs, in order, and a map of them by name.</summary>
public sealed class RaycastCatalog : SettingsAsset
{
    /// <summary>The items, in the order each touch tries them.</summary>
    public List<RaycastItem> raycastItemList = new();

    /// <summary>The items by name, rebuilt from the list by <see cref="SyncDict"/>.</summary>
    public SerializedDictionary<string, RaycastItem> raycastItemDict = new();

    /// <summary>The items, in the order each touch tries them.</summary>
    public IReadOnlyList<RaycastItem> RaycastItemList => raycastItemList;

    /// <summary>The items by name.</summary>
    public IReadOnlyDictionary<string, RaycastItem> RaycastItemDict => raycastItemDict;

    /// <summary>Initialises every item, then rebuilds the name map.</summary>
    public void Initialize()
    {
        for (int i = 0; i < raycastItemList.Count; i++) raycastItemList[i].Initialize();
        SyncDict();
    }

    /// <summary>Rebuilds the name map from the list in list order; a repeated name keeps the first item and warns.</summary>
    public void SyncDict()
    {
        raycastItemDict.Clear();
        foreach (var item in raycastItemList)
        {
            if (raycastItemDict.TryAdd(item.name, item)) continue;
            Log.Warning($"Raycast catalogue '{Name}': item name '{item.name}' is used twice; the map keeps the first.");
        }
    }

    /// <summary>A working copy: its own items with the same authored values, not yet initialised.</summary>
    public RaycastCatalog GetClone()
    {
        var clone = new RaycastCatalog { Name = Name };
        foreach (var item in raycastItemList) clone.raycastItemList.Add(item.Copy());
        return clone;
    }
}
