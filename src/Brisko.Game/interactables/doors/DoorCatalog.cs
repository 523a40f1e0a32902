using BriskoCore;
using System.Text.Json;
using BriskoGame.Content;
using BriskoGame.GunSystem;

namespace BriskoGame.Interactables;

/// <summary>
/// The doors' catalogues from "doors.json": the title of every upgrade type, the star rows a star
/// door can carry, and for every upgrade type what each star takes to fill and what it is worth.
/// Read once, on first use, with errors that name the file, the JSON path and the reason.
/// </summary>
public sealed class DoorCatalog
{
    public const string FileName = "doors.json";

    /// <summary>The most stars one row may hold.</summary>
    public const int MaxStars = 6;

    private static readonly ContextSlot<DoorCatalog> SharedSlot = new();

    public required UpgradeDoorDescriptions Descriptions { get; init; }
    public required DoorStarGroupCatalogue StarRows { get; init; }
    public required IReadOnlyDictionary<UpgradeType, StarValueCatalogue> StarValues { get; init; }

    /// <summary>The catalogue of the content folder, read on first use.</summary>
    public static DoorCatalog Shared => SharedSlot.Value ??= Load(ContentFolder.File(FileName), FileName);

    /// <summary>Forgets the catalogue so the next use reads the content folder again; used between tests.</summary>
    public static void Reset() => SharedSlot.Value = null;

    /// <summary>The star values of an upgrade type (every type has them once loaded).</summary>
    public StarValueCatalogue StarValuesFor(UpgradeType type) => StarValues[type];

    public static DoorCatalog Load(string path, string displayName)
    {
        var r = ContentReader.Load(path, displayName);
        var root = r.Root;
        if (root.ValueKind != JsonValueKind.Object) throw r.Error("$", "must be an object");
        r.AllowOnly(root, "$", "titles", "starRows", "starValues");

        var titles = r.Object(root, "titles", "$");
        var descriptions = new UpgradeDoorDescriptions { Name = "UpgradeDoorDescriptions" };
        foreach (var type in Enum.GetValues<UpgradeType>())
            descriptions.descriptionDict[type] = r.String(titles, type.ToString(), "$.titles");
        r.AllowOnly(titles, "$.titles", Enum.GetNames<UpgradeType>());

        var rows = new DoorStarGroupCatalogue { Name = "DoorStarGroupCatalogue" };
        int i = 0;
        int largest = 0;
        foreach (var row in r.Array(root, "starRows", "$").EnumerateArray())
        {
            var at = $"$.starRows[{i}]";
            if (row.ValueKind != JsonValueKind.Number || !row.TryGetInt32(out int count)) throw r.Error(at, "must be a whole number of stars");
            if (count < 1 || count > MaxStars) throw r.Error(at, $"is {count}, outside 1 to {MaxStars}");
            rows.doorStarGroupList.Add((DoorModels.StarRow(count), count));
            largest = Math.Max(largest, count);
            i++;
        }
        if (rows.doorStarGroupList.Count == 0) throw r.Error("$.starRows", "must name at least one row");

        var valuesByType = new Dictionary<UpgradeType, StarValueCatalogue>();
        var starValues = r.Object(root, "starValues", "$");
        r.AllowOnly(starValues, "$.starValues", Enum.GetNames<UpgradeType>());
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var at = $"$.starValues.{type}";
            var entry = r.Object(starValues, type.ToString(), "$.starValues");
            r.AllowOnly(entry, at, "fillValueLimit", "upgradeValue");
            valuesByType[type] = new StarValueCatalogue
            {
                Name = "StarValueCatalogue " + type,
                fillValueLimit = Numbers(r, entry, "fillValueLimit", at, largest, minimum: 0.01f),
                upgradeValue = Numbers(r, entry, "upgradeValue", at, largest, minimum: 0f),
            };
        }
        return new DoorCatalog { Descriptions = descriptions, StarRows = rows, StarValues = valuesByType };
    }

    // One number per star place: at least as many as the largest row has stars.
    private static List<float> Numbers(ContentReader r, JsonElement parent, string key, string at, int needed, float minimum)
    {
        var list = new List<float>();
        int i = 0;
        foreach (var item in r.Array(parent, key, at).EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float f) || !float.IsFinite(f)) throw r.Error($"{at}.{key}[{i}]", "must be a number");
            if (f < minimum) throw r.Error($"{at}.{key}[{i}]", $"is {f.ToString(System.Globalization.CultureInfo.InvariantCulture)}, below the least allowed {minimum.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            list.Add(f);
            i++;
        }
        if (list.Count < needed) throw r.Error($"{at}.{key}", $"holds {list.Count} values, but the largest star row has {needed} stars");
        return list;
    }
}
