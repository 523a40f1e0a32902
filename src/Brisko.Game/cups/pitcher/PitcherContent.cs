/*
 * Turns one JSON file into two catalogues, the pitcher steps and the stream colours, and keeps
 * both together in a single slot. The first access to either one reads the whole file, so a
 * mistake in the colours also stops the steps from loading. Each reader checks an entry before
 * adding it, and the rules it enforces are the ones PitcherCatalog.Find and the colour fallback
 * depend on.
 */
using BriskoCore;
using System.Globalization;
using System.Text.Json;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.InGame.PitcherSystem;

/// <summary>
/// The authored pitcher steps and tea stream colours, read from "cups/pitchers.json" with checks
/// that name the file, the JSON path and the reason. Read once; the simulation areas of every level
/// share them.
/// </summary>
public static class PitcherContent
{
    public const string File = "cups/pitchers.json";

    private static readonly ContextSlot<Loaded> LoadedSlot = new();

    /// <summary>The pitcher steps, read from the content folder on first use.</summary>
    public static PitcherCatalog Catalog => Current.Catalog;

    /// <summary>The tea stream colours, read from the content folder on first use.</summary>
    public static BubbleTeaPitcherParticleColorCatalog PourColors => Current.PourColors;

    /// <summary>
    /// A read that throws stores nothing, so the next access tries the file again.
    /// </summary>
    private static Loaded Current => LoadedSlot.Value ??= Read(ContentFolder.Path);

    /// <summary>Reads (again) from a content folder.</summary>
    public static void Load(string contentFolder) => LoadedSlot.Value = Read(contentFolder);

    /// <summary>Forgets what was read; used between tests.</summary>
    public static void Reset() => LoadedSlot.Value = null;

    private sealed record Loaded(PitcherCatalog Catalog, BubbleTeaPitcherParticleColorCatalog PourColors);

    private static Loaded Read(string contentFolder)
    {
        var r = ContentReader.Load(Path.Combine(contentFolder, File), File);
        var root = r.Root;
        if (root.ValueKind != JsonValueKind.Object) throw r.Error("$", "must be an object");
        r.AllowOnly(root, "$", "steps", "pourColors");
        return new Loaded(ReadSteps(r, root), ReadColors(r, root));
    }

    private static PitcherCatalog ReadSteps(ContentReader r, JsonElement root)
    {
        var catalog = new PitcherCatalog { Name = "Pitchers" };
        int i = 0;
        // Below the lowest allowed total, so a first step at 0 passes the rising check.
        int previous = -1;
        foreach (var s in r.Array(root, "steps", "$").EnumerateArray())
        {
            var at = $"$.steps[{i}]";
            if (s.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
            r.AllowOnly(s, at, "bubbleCount", "literPerSecond", "level", "moneyPerLiter", "scale");
            // The default of -1 lies outside the allowed range, which lets the next line tell a
            // missing total from a written 0.
            int bubbles = r.Int(s, "bubbleCount", at, -1, 0, 1_000_000);
            if (bubbles < 0) throw r.Error($"{at}.bubbleCount", "is missing");
            // Find keeps the last step whose total is at most the cups' bubbles, so it needs
            // rising totals: with steps at 0, 50 and 120, 60 bubbles choose the step at 50, and a
            // pop-up level of 1 moves that to 120.
            if (bubbles <= previous) throw r.Error($"{at}.bubbleCount", $"is {bubbles}; the steps must rise, and the step before starts at {previous}");
            // Without a step at 0, a smaller total would match nothing and Find would hand out the
            // last step.
            if (i == 0 && bubbles != 0) throw r.Error($"{at}.bubbleCount", "the first step starts at 0 bubbles");
            previous = bubbles;
            float rate = r.RequiredNumber(s, "literPerSecond", at, 0.1f, 1000f);
            // A step without a level shows its place in the list, counted from 1.
            int level = r.Int(s, "level", at, i + 1, 1, 999);
            float money = r.Number(s, "moneyPerLiter", at, 2f, 0f, 1000f);
            float scale = r.Number(s, "scale", at, 1f, 0.5f, 3f);
            string step = (i + 1).ToString(CultureInfo.InvariantCulture);
            catalog.pitcherContainerList.Add(new PitcherContainer(
                PitcherTemplates.Held("Pitcher " + step, scale), PitcherTemplates.Display("Pitcher Model " + step, scale), bubbles, rate, level)
            {
                moneyPerLiter = money,
            });
            i++;
        }
        if (i == 0) throw r.Error("$.steps", "must hold at least one step");
        return catalog;
    }

    private static BubbleTeaPitcherParticleColorCatalog ReadColors(ContentReader r, JsonElement root)
    {
        var catalog = new BubbleTeaPitcherParticleColorCatalog { Name = "PourColors" };
        var colors = r.Object(root, "pourColors", "$");
        foreach (var p in colors.EnumerateObject())
        {
            var at = $"$.pourColors.{p.Name}";
            // TryParse also accepts numeric text, so IsDefined turns away numbers that match no
            // flavour.
            if (!Enum.TryParse<BubbleType>(p.Name, ignoreCase: false, out var type) || !Enum.IsDefined(type))
                throw r.Error(at, $"is not a flavour (one of: {string.Join(", ", Enum.GetNames<BubbleType>())})");
            if (p.Value.ValueKind != JsonValueKind.String) throw r.Error(at, "must be a colour such as \"#D9BFA0\"");
            catalog.entries[type] = r.ParseColor(p.Value.GetString()!, at);
        }
        // Banana is the catalogue's fallback key, so its absence is reported at load instead of
        // when a flavour without a colour is poured.
        if (!catalog.entries.ContainsKey(BubbleType.Banana)) throw r.Error("$.pourColors", "must hold Banana, the colour of a tea without its own");
        return catalog;
    }
}
