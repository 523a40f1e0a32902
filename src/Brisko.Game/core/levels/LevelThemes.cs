/*
 * Turns a JSON table of level looks into a lookup from level id to theme. Load parses the themes
 * first, then resolves the default name and the level entries against them, so both can only point
 * at a theme that was read. Each check that fails throws an error built by the ContentReader, so a
 * caller gets a complete table or none. Shared and LoadShared keep one loaded table in a common
 * slot, while Load itself stores nothing there.
 */
using BriskoCore;
using System.Text.Json;
using Brisko.Engine;
using BriskoGame.Content;

namespace BriskoGame;

/// <summary>
/// The level looks of "themes.json": named themes, and which level id wears which (any level not
/// named wears the default). Read once, on first use, with errors that name the file, the JSON path
/// and the reason.
/// </summary>
public sealed class LevelThemes
{
    public const string FileName = "themes.json";

    /// <summary>
    /// Null means nothing has been read yet. Shared fills the slot without a level order, so level
    /// ids are checked only when LoadShared runs with one; LoadShared also replaces a table that is
    /// already held.
    /// </summary>
    private static readonly ContextSlot<LevelThemes> SharedSlot = new();

    /// <summary>
    /// Holds only the levels the file names, and For falls back to Default for the rest. The values
    /// are the same instances as in Themes, and ids match by exact case.
    /// </summary>
    private readonly Dictionary<string, LevelTheme> _byLevel;

    private LevelThemes(IReadOnlyDictionary<string, LevelTheme> themes, Dictionary<string, LevelTheme> byLevel, LevelTheme fallback)
    {
        Themes = themes;
        _byLevel = byLevel;
        Default = fallback;
    }

    /// <summary>Every theme by its name.</summary>
    public IReadOnlyDictionary<string, LevelTheme> Themes { get; }

    /// <summary>The look of a level the file does not name.</summary>
    public LevelTheme Default { get; }

    /// <summary>The themes of the content folder, read on first use.</summary>
    public static LevelThemes Shared => SharedSlot.Value ??= Load(ContentFolder.File(FileName), FileName, null);

    /// <summary>Reads the content folder's file now and keeps it; level ids are checked against the order.</summary>
    public static LevelThemes LoadShared(string contentFolder, LevelOrder? order) =>
        SharedSlot.Value = Load(Path.Combine(contentFolder, FileName), FileName, order);

    /// <summary>Forgets what was read; used between tests.</summary>
    public static void Reset() => SharedSlot.Value = null;

    /// <summary>The look a level wears.</summary>
    public LevelTheme For(string levelId) => _byLevel.TryGetValue(levelId, out var theme) ? theme : Default;

    /// <summary>
    /// A null order skips the check of level ids; everything else is still validated.
    /// </summary>
    public static LevelThemes Load(string path, string displayName, LevelOrder? order)
    {
        var r = ContentReader.Load(path, displayName);
        var root = r.Root;
        if (root.ValueKind != JsonValueKind.Object) throw r.Error("$", "must be an object");
        r.AllowOnly(root, "$", "default", "themes", "levels");

        var themesNode = r.Object(root, "themes", "$");
        var themes = new Dictionary<string, LevelTheme>(StringComparer.Ordinal);
        // Themes are read in full here whether or not a level wears them, so a mistake in an
        // unused one still stops the load.
        foreach (var p in themesNode.EnumerateObject())
            themes[p.Name] = ReadTheme(r, p.Value, $"$.themes.{p.Name}", p.Name);
        if (themes.Count == 0) throw r.Error("$.themes", "must hold at least one theme");

        var defaultName = r.String(root, "default", "$");
        if (!themes.TryGetValue(defaultName, out var fallback)) throw r.Error("$.default", $"names '{defaultName}', which is not a theme");

        // Ids from the ordered and the random list both count as known; null, unlike an empty set,
        // turns the check off.
        var known = order == null ? null : new HashSet<string>(order.Levels.Concat(order.RandomLevels).Select(l => l.Id), StringComparer.Ordinal);
        var byLevel = new Dictionary<string, LevelTheme>(StringComparer.Ordinal);
        foreach (var p in r.Object(root, "levels", "$").EnumerateObject())
        {
            var at = $"$.levels.{p.Name}";
            if (p.Value.ValueKind != JsonValueKind.String) throw r.Error(at, "must be a theme's name");
            var name = p.Value.GetString()!;
            // The theme name is resolved before the level id is checked, so an entry wrong in both
            // is reported for its theme.
            if (!themes.TryGetValue(name, out var theme)) throw r.Error(at, $"names '{name}', which is not a theme");
            if (known != null && !known.Contains(p.Name)) throw r.Error(at, $"'{p.Name}' is in neither level list");
            byLevel[p.Name] = theme;
        }
        return new LevelThemes(themes, byLevel, fallback);
    }

    /// <summary>
    /// The keys a theme may hold. A new key has to be added here as well as read in ReadTheme, or
    /// AllowOnly will turn it away.
    /// </summary>
    private static readonly string[] Fields =
    {
        "skyTop", "skyHorizon", "fog", "fogStart", "fogEnd", "ambient", "road", "roadAlt", "laneMark", "wall", "wallTrim",
        "beltBand", "beltRail", "beltTrim", "beltSlat", "gapVoid", "gapEdge", "props", "propColors", "bonusRoad",
    };

    private static LevelTheme ReadTheme(ContentReader r, JsonElement t, string at, string name)
    {
        if (t.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
        r.AllowOnly(t, at, Fields);
        float fogStart = r.RequiredNumber(t, "fogStart", at, 0f, 1000f);
        float fogEnd = r.RequiredNumber(t, "fogEnd", at, 0f, 2000f);
        var propsText = r.String(t, "props", at);
        // TryParse also accepts numbers as text, so "999" would parse to a value with no name;
        // IsDefined rejects it.
        if (!Enum.TryParse<ThemePropKind>(propsText, ignoreCase: true, out var props) || !Enum.IsDefined(props))
            throw r.Error($"{at}.props", $"'{propsText}' is not one of {string.Join(", ", Enum.GetNames<ThemePropKind>().Select(n => n.ToLowerInvariant()))}");
        // With no props the colour list may be empty, but any other kind needs at least one
        // colour.
        var propColors = Colors(r, t, "propColors", at, props == ThemePropKind.None ? 0 : 1);
        // Two is the least Gradient can space out, since it divides by the count minus one.
        var bonus = Colors(r, t, "bonusRoad", at, 2);
        return new LevelTheme
        {
            Name = name,
            SkyTop = r.Color(t, "skyTop", at),
            SkyHorizon = r.Color(t, "skyHorizon", at),
            Fog = r.Color(t, "fog", at),
            FogStart = fogStart,
            FogEnd = fogEnd,
            Ambient = r.Color(t, "ambient", at),
            Road = r.Color(t, "road", at),
            RoadAlt = r.Color(t, "roadAlt", at),
            LaneMark = r.Color(t, "laneMark", at),
            Wall = r.Color(t, "wall", at),
            WallTrim = r.Color(t, "wallTrim", at),
            BeltBand = r.Color(t, "beltBand", at),
            BeltRail = r.Color(t, "beltRail", at),
            BeltTrim = r.Color(t, "beltTrim", at),
            BeltSlat = r.Color(t, "beltSlat", at),
            GapVoid = r.Color(t, "gapVoid", at),
            GapEdge = r.Color(t, "gapEdge", at),
            Props = props,
            PropColors = propColors,
            BonusRoad = Gradient(bonus),
        };
    }

    private static List<ColorRgba> Colors(ContentReader r, JsonElement t, string key, string at, int least)
    {
        var texts = r.Strings(t, key, at);
        if (texts.Count < least) throw r.Error($"{at}.{key}", $"needs at least {least} colour{(least == 1 ? "" : "s")}");
        var colors = new List<ColorRgba>(texts.Count);
        // The index goes into the path, so a bad third prop colour is reported at "propColors[2]"
        // under its theme.
        for (int i = 0; i < texts.Count; i++) colors.Add(r.ParseColor(texts[i], $"{at}.{key}[{i}]"));
        return colors;
    }

    private static Gradient Gradient(List<ColorRgba> colors)
    {
        var keys = new List<GradientColorKey>(colors.Count);
        // Spaces the colours evenly from 0 to 1: three land at 0, 0.5 and 1. Without the float
        // cast, integer division would put all but the last at 0.
        for (int i = 0; i < colors.Count; i++) keys.Add(new GradientColorKey(i / (float)(colors.Count - 1), colors[i]));
        return new Gradient(keys, new[] { new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 1f) });
    }
}
