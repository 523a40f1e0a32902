/*
 * Turns a folder's JSON catalogue into the costumes, the accessories and the starting costume that
 * the rest of the store works from. Shipped looks a folder up in a cache and goes to Load on a
 * miss; Load reads the costumes, then the accessories, and last resolves the starting costume
 * among the costumes read. The item readers share one set of used names and pass down the JSON
 * path of the value in hand, so an error can point at it. The first fault throws, so a catalogue
 * is built only after every check has passed. Colour names are matched against the fields of
 * Palette by reflection.
 */
using BriskoCore;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Brisko.Engine;
using BriskoGame.Content;

namespace BriskoGame.Player.Store;

/// <summary>
/// The cosmetics store's catalogue, read from "store.json" and checked on load (file, JSON path,
/// reason): the costumes and accessories with their prices and unlock levels, and the costume every
/// player owns from the start. Colours are the game's palette, named.
/// </summary>
public sealed class StoreCatalog
{
    public const string File = "store.json";

    /// <summary>How many cards of one list the store window holds.</summary>
    public const int MaxItemsPerList = 10;

    /// <summary>The longest title a card has room for.</summary>
    public const int MaxTitleLength = 14;

    /// <summary>
    /// Keyed by the folder string exactly as given: two spellings of one folder are two entries,
    /// each read from disk.
    /// </summary>
    private static readonly ContextSlot<Dictionary<string, StoreCatalog>> CacheSlot = new(() => new(StringComparer.Ordinal));

    /// <summary>
    /// Private so that Load, with its checks, is the way to get a catalogue. The lists are kept as
    /// passed, not copied.
    /// </summary>
    private StoreCatalog(IReadOnlyList<CostumeItem> costumes, IReadOnlyList<AccessoryItem> accessories, CostumeItem startingCostume)
    {
        Costumes = costumes;
        Accessories = accessories;
        StartingCostume = startingCostume;
    }

    /// <summary>The costumes in authored order; the starting costume among them.</summary>
    public IReadOnlyList<CostumeItem> Costumes { get; }

    /// <summary>The accessories in authored order.</summary>
    public IReadOnlyList<AccessoryItem> Accessories { get; }

    /// <summary>Owned by every player without being listed in the save, and worn until another is chosen.</summary>
    public CostumeItem StartingCostume { get; }

    /// <summary>Every item: the costumes, then the accessories.</summary>
    public IEnumerable<StoreItem> Items => Costumes.Cast<StoreItem>().Concat(Accessories);

    /// <summary>
    /// Null for a null, empty or unknown name; StoreInventory relies on that to fall back to the
    /// starting costume.
    /// </summary>
    public CostumeItem? Costume(string? name) => Find(Costumes, name);

    /// <summary>
    /// Null also for a costume's name, since the two lists are searched apart.
    /// </summary>
    public AccessoryItem? Accessory(string? name) => Find(Accessories, name);

    /// <summary>
    /// A linear, case-sensitive scan. Load refuses duplicate names, so the first match is the only
    /// one.
    /// </summary>
    private static T? Find<T>(IReadOnlyList<T> items, string? name) where T : StoreItem
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var item in items)
            if (item.Name == name) return item;
        return null;
    }

    /// <summary>The catalogue of a content folder (the game's own by default), read once and kept.</summary>
    public static StoreCatalog Shipped(string? folder = null)
    {
        // Resolved before the lookup, so null and the default path written out share one entry.
        folder ??= ContentFolder.Path;
        if (CacheSlot.Get().TryGetValue(folder, out var catalog)) return catalog;
        catalog = Load(folder);
        // Stored only once Load has returned: a faulty file leaves no entry and is read again on
        // the next call, while a good one is not reread after an edit as long as its entry stays.
        CacheSlot.Get()[folder] = catalog;
        return catalog;
    }

    /// <summary>Reads and checks the catalogue file of a folder.</summary>
    public static StoreCatalog Load(string folder)
    {
        var r = ContentReader.Load(Path.Combine(folder, File), File);
        var root = r.Root;
        if (root.ValueKind != JsonValueKind.Object) throw r.Error("$", "must be an object");
        r.AllowOnly(root, "$", "startingCostume", "costumes", "accessories");
        // One set for both lists, so an accessory can't take a costume's name. Ordinal comparison
        // keeps "Hat" and "hat" as two names.
        var names = new HashSet<string>(StringComparer.Ordinal);

        var costumes = new List<CostumeItem>();
        int i = 0;
        // The index counts from 0 for the error path: a fault in the third costume is reported
        // under $.costumes[2].
        foreach (var c in r.Array(root, "costumes", "$").EnumerateArray())
            costumes.Add(ReadCostume(r, c, $"$.costumes[{i++}]", names));
        var accessories = new List<AccessoryItem>();
        i = 0;
        foreach (var a in r.Array(root, "accessories", "$").EnumerateArray())
            accessories.Add(ReadAccessory(r, a, $"$.accessories[{i++}]", names));
        // Comes before the starting costume is looked up, so an empty list gets its own message.
        // The accessories may be empty.
        if (costumes.Count == 0) throw r.Error("$.costumes", "needs at least the starting costume");
        if (costumes.Count > MaxItemsPerList) throw r.Error("$.costumes", $"holds {costumes.Count} costumes; the store window has room for {MaxItemsPerList}");
        if (accessories.Count > MaxItemsPerList) throw r.Error("$.accessories", $"holds {accessories.Count} accessories; the store window has room for {MaxItemsPerList}");

        string startName = r.String(root, "startingCostume", "$");
        // An empty name ends here too, because Find gives null for it.
        var start = Find(costumes, startName) ?? throw r.Error("$.startingCostume", $"'{startName}' is not one of the costumes");
        int at = costumes.IndexOf(start);
        if (start.Price != 0f) throw r.Error($"$.costumes[{at}].price", "the starting costume is owned from the start: its price must be 0");
        // Together with the price of 0 this matches StoreInventory, which counts this costume as
        // owned with no purchase and announces only items above level 1.
        if (start.UnlockLevel != 1) throw r.Error($"$.costumes[{at}].unlockLevel", "the starting costume is owned from the start: it must unlock at level 1");
        return new StoreCatalog(costumes, accessories, start);
    }

    /// <summary>
    /// Reads the fields both kinds of item share and records the name in the set as it goes, so
    /// call it once per item.
    /// </summary>
    private static (string Name, string Title, float Price, int Unlock) ReadCommon(ContentReader r, JsonElement item, string at, HashSet<string> names)
    {
        string name = r.String(item, "name", at);
        // Comparing with the trimmed text also refuses a name made only of spaces.
        if (name.Length == 0 || name.Length > 40 || name.Any(char.IsControl) || name.Trim() != name)
            throw r.Error($"{at}.name", "must be 1 to 40 characters without control characters or surrounding spaces (it is the name in the save file)");
        // Add returns false for a name already present, so the error points at the later of the
        // two items.
        if (!names.Add(name)) throw r.Error($"{at}.name", $"'{name}' is used by an earlier item");
        string title = r.String(item, "title", at);
        if (title.Length == 0 || title.Length > MaxTitleLength) throw r.Error($"{at}.title", $"must be 1 to {MaxTitleLength} characters (a card's width)");
        float price = r.RequiredNumber(item, "price", at, 0f, 1_000_000f);
        // Tested apart from the read below, so that a missing level is an error and not a silent
        // default.
        if (!item.TryGetProperty("unlockLevel", out _)) throw r.Error($"{at}.unlockLevel", "is missing");
        int unlock = r.Int(item, "unlockLevel", at, 1, 1, 10_000);
        return (name, title, price, unlock);
    }

    private static CostumeItem ReadCostume(ContentReader r, JsonElement c, string at, HashSet<string> names)
    {
        if (c.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
        r.AllowOnly(c, at, "name", "title", "price", "unlockLevel", "cup", "colors");
        var (name, title, price, unlock) = ReadCommon(r, c, at, names);
        var cup = Choice<CupStyle>(r, r.String(c, "cup", at, "flat"), $"{at}.cup");
        var colors = r.Object(c, "colors", at);
        string cat = $"{at}.colors";
        r.AllowOnly(colors, cat, "body", "arms", "belly", "head", "cheeks", "ball", "band", "pearls", "lid", "straw");
        // Read first because the arms fall back to it: a costume with body "Taro" and no "arms"
        // gets Taro arms. Below, a null fallback makes a colour required, while cheeks and pearls
        // have a palette default.
        var body = Color(r, colors, "body", cat, null);
        return new CostumeItem(name, title, price, unlock, cup, new CostumeColors(
            Body: body,
            Arms: Color(r, colors, "arms", cat, body),
            Belly: Color(r, colors, "belly", cat, null),
            Head: Color(r, colors, "head", cat, null),
            Cheeks: Color(r, colors, "cheeks", cat, Palette.Strawberry),
            Ball: Color(r, colors, "ball", cat, null),
            Band: Color(r, colors, "band", cat, null),
            Pearls: Color(r, colors, "pearls", cat, Palette.Tapioca),
            Lid: Color(r, colors, "lid", cat, null),
            Straw: Color(r, colors, "straw", cat, null)));
    }

    private static AccessoryItem ReadAccessory(ContentReader r, JsonElement a, string at, HashSet<string> names)
    {
        if (a.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
        r.AllowOnly(a, at, "name", "title", "price", "unlockLevel", "slot", "hides", "parts");
        var (name, title, price, unlock) = ReadCommon(r, a, at, names);
        var slot = Choice<AccessorySlot>(r, r.String(a, "slot", at), $"{at}.slot");
        bool hidesStraw = false, hidesLid = false;
        // May be left out, which hides nothing; a repeated entry only sets the same flag again.
        var hides = r.Strings(a, "hides", at, required: false);
        for (int k = 0; k < hides.Count; k++)
        {
            if (hides[k] == "straw") hidesStraw = true;
            else if (hides[k] == "lid") hidesLid = true;
            else throw r.Error($"{at}.hides[{k}]", "must be \"straw\" or \"lid\"");
        }
        var parts = new List<LookPart>();
        int i = 0;
        foreach (var p in r.Array(a, "parts", at).EnumerateArray())
            parts.Add(ReadPart(r, p, $"{at}.parts[{i++}]"));
        // Counted after all shapes are read, so a faulty shape is reported before a wrong count.
        if (parts.Count is 0 or > 16) throw r.Error($"{at}.parts", "must hold 1 to 16 shapes");
        return new AccessoryItem(name, title, price, unlock, slot, hidesStraw, hidesLid, parts);
    }

    /// <summary>
    /// CostumeLook places the shape under the head or body with these values: "at" as its position,
    /// "turn" as local Euler angles. Only "turn" may be left out, meaning no rotation. The lower
    /// bound on "size" keeps each axis above zero.
    /// </summary>
    private static LookPart ReadPart(ContentReader r, JsonElement p, string at)
    {
        if (p.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
        r.AllowOnly(p, at, "on", "shape", "at", "size", "turn", "color");
        var on = Choice<LookAnchor>(r, r.String(p, "on", at), $"{at}.on");
        var shape = Choice<ShapeKind>(r, r.String(p, "shape", at), $"{at}.shape");
        var position = Vector(r, p, "at", at, -1.5f, 1.5f, null);
        var size = Vector(r, p, "size", at, 0.005f, 2f, null);
        var turn = Vector(r, p, "turn", at, -360f, 360f, Vector3.Zero);
        return new LookPart(on, shape, position, size, turn, Color(r, p, "color", at, null));
    }

    /// <summary>A value of an enumeration by its name, written in lower case or as the type names it.</summary>
    private static T Choice<T>(ContentReader r, string text, string at) where T : struct, Enum
    {
        // Compares names instead of parsing, so a number such as "1" is refused. Any casing
        // matches.
        foreach (var value in Enum.GetValues<T>())
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase)) return value;
        throw r.Error(at, $"'{text}' is not one of: {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
    }

    /// <summary>
    /// A null fallback makes the key required. The bounds are inclusive and apply to each axis
    /// alike.
    /// </summary>
    private static Vector3 Vector(ContentReader r, JsonElement parent, string key, string at, float min, float max, Vector3? fallback)
    {
        if (!parent.TryGetProperty(key, out var v))
        {
            if (fallback is { } f) return f;
            throw r.Error($"{at}.{key}", "is missing");
        }
        string path = $"{at}.{key}";
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw r.Error(path, "must be three numbers [x, y, z]");
        Span<float> xyz = stackalloc float[3];
        for (int k = 0; k < 3; k++)
        {
            var n = v[k];
            // GetSingle throws on a non-number, so the kind comes first; the finite test catches a
            // number too large for a float.
            if (n.ValueKind != JsonValueKind.Number || !float.IsFinite(n.GetSingle())) throw r.Error($"{path}[{k}]", "must be a number");
            float value = n.GetSingle();
            // With bounds of -1.5 and 1.5, 1.5 passes and 1.6 throws. The invariant culture keeps
            // a decimal point in the message on any machine.
            if (value < min || value > max)
                throw r.Error($"{path}[{k}]", $"must be between {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} and {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            xyz[k] = value;
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    /// <summary>A palette colour by name ("Taro", "Mango", ...).</summary>
    private static ColorRgba Color(ContentReader r, JsonElement parent, string key, string at, ColorRgba? fallback)
    {
        // The fallback covers only an absent key; a name that is present but unknown throws even
        // where a fallback exists.
        if (!parent.TryGetProperty(key, out _))
        {
            if (fallback is { } f) return f;
            throw r.Error($"{at}.{key}", "is missing");
        }
        string name = r.String(parent, key, at);
        if (PaletteColor(name) is { } color) return color;
        throw r.Error($"{at}.{key}", $"'{name}' is not a colour of the game's palette ({string.Join(", ", PaletteNames)})");
    }

    /// <summary>
    /// A public static ColorRgba field added to Palette becomes a valid name in the catalogue, and
    /// renaming one breaks the files that use it. The type filter is what makes the cast in
    /// PaletteColor hold.
    /// </summary>
    private static readonly FieldInfo[] PaletteFields = typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(ColorRgba)).ToArray();

    private static IEnumerable<string> PaletteNames => PaletteFields.Select(f => f.Name);

    /// <summary>The palette colour of a name, or null.</summary>
    public static ColorRgba? PaletteColor(string name)
    {
        // Case-sensitive, unlike Choice: "Taro" is found and "taro" is not. The fields are static,
        // so GetValue takes no instance.
        foreach (var f in PaletteFields)
            if (f.Name == name) return (ColorRgba)f.GetValue(null)!;
        return null;
    }
}
