/*
 * Keeps one complete set of cup tables in a shared slot and replaces the set as a whole. The
 * private constructor fills the tables keyed by flavour, then either BuiltIn or Read adds the
 * value rows, colours and stickers, and MakeLayouts generates the bubble positions last. Load puts
 * a set into the slot only once Read has accepted the whole file. Current hands out what the slot
 * holds and builds the built-in set when it is empty, which is also the state Reset returns to.
 */
using BriskoCore;
using System.Text.Json;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.InGame.TemplatePainterSystem;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// The cups' authored tables, read from "cups.json": the cup value rows per cup level, the lid,
/// straw, glow and sticker colours, and how the bubble layouts are made. Every cup of a run shares
/// them. Until the file is read the built-in tables stand in, so a level built in a test has cups.
/// </summary>
public sealed class CupCatalogs
{
    /// <summary>
    /// Serves both as the name joined to the content folder and as the name handed to the content
    /// reader. Inside this class the plain word File means this constant, not System.IO.File.
    /// </summary>
    public const string File = "cups.json";

    /// <summary>
    /// The catalogues have no setter and are filled in place, so whoever takes one shares its
    /// lists. A level's CupManager keeps the value catalogue it was given at attach; a later Load
    /// makes new catalogues and does not change that one.
    /// </summary>
    public CupValueCatalog Values { get; } = new() { Name = "CupValues" };
    public LidColorCatalog Lids { get; } = new() { Name = "LidColors" };
    public PipetteColorCatalog Straws { get; } = new() { Name = "StrawColors" };
    public CupGlowColorCatalog Glows { get; } = new() { Name = "GlowColors" };
    public StickerMaterialCatalog Stickers { get; } = new() { Name = "Stickers" };
    public BubblePositionsCatalog Layouts { get; } = new() { Name = "BubbleLayouts" };
    public CupFillColorCatalog TeaColors { get; } = new() { Name = "TeaColors" };
    public CupBubbleParticleColorCatalog SplashColors { get; } = new() { Name = "SplashColors" };
    public CupBubbleCatalog Bubbles { get; } = new() { Name = "Bubbles" };

    /// <summary>The diameter of one bubble in the small cup.</summary>
    public float BubbleSize { get; private set; } = 0.17f;

    private static readonly ContextSlot<CupCatalogs> CurrentSlot = new();

    /// <summary>The tables in use: the ones read last, or the built-in ones.</summary>
    public static CupCatalogs Current => CurrentSlot.Value ??= BuiltIn();

    /// <summary>Reads the content file and makes its tables the current ones; errors name the file, path and reason.</summary>
    public static CupCatalogs Load(string contentFolder)
    {
        // Read throws on bad content before the slot is touched, so a failed load leaves the
        // previous tables in use.
        var catalogs = Read(Path.Combine(contentFolder, File));
        CurrentSlot.Value = catalogs;
        return catalogs;
    }

    /// <summary>Back to the built-in tables; used between tests.</summary>
    public static void Reset() => CurrentSlot.Value = null;

    /// <summary>The built-in tables, the same as the shipped file.</summary>
    public static CupCatalogs BuiltIn()
    {
        var c = new CupCatalogs();
        // Each row is bullets to fill, bubbles per bullet, litres. Row order matters because
        // CupManager asks for a row by cup level: the first, { 12, 1, 10 }, means 12 bullets of 1
        // bubble and 10 litres.
        int[,] rows = { { 12, 1, 10 }, { 14, 1, 12 }, { 15, 1, 14 }, { 15, 2, 16 }, { 15, 2, 18 } };
        for (int i = 0; i < rows.GetLength(0); i++)
            c.Values.cupValues.Add(new CupValueData { fillBulletAmount = rows[i, 0], bubbleCountPerBullet = rows[i, 1], fillLiter = rows[i, 2] });
        foreach (var hex in new[] { "#FFF4E6B3", "#FFD6E3B3", "#D8F3E6B3", "#E7DBFAB3" }) c.Lids.lidMaterials.Add(ColorRgba.FromHex(hex));
        foreach (var hex in new[] { "#F48FA8", "#8FE3C0", "#B9A2D8", "#F7CE68" }) c.Straws.colorMaterials.Add(ColorRgba.FromHex(hex));
        foreach (var hex in new[] { "#8FE3C0", "#93CDEB", "#B9A2D8", "#F7CE68", "#F4A6B8" }) c.Glows.glowMaterials.Add(ColorRgba.FromHex(hex));
        foreach (var (label, mark) in new[] { ("#FFF8EC", "#F48FA8"), ("#4A2E22", "#F7CE68"), ("#B9A2D8", "#FFF8EC"), ("#8FE3C0", "#4A2E22") })
            c.Stickers.stickerMaterials.Add(new StickerMaterial(ColorRgba.FromHex(label), ColorRgba.FromHex(mark)));
        c.MakeLayouts(3, 0.17f);
        return c;
    }

    /// <summary>
    /// Fills what the content file cannot set: tea, splash and bubble entries for each BubbleType
    /// value. Both ways of making a set pass through here, so a new flavour gets its entries
    /// without a change to the file.
    /// </summary>
    private CupCatalogs()
    {
        foreach (var type in Enum.GetValues<BubbleType>())
        {
            // Tea takes the flavour's palette colour with alpha 0.82, while the splash below uses
            // the palette colour as it comes.
            TeaColors.entries[type] = FlavourPalette.ColorOf(type).WithAlpha(0.82f);
            SplashColors.entries[type] = FlavourPalette.ColorOf(type);
            Bubbles.entries[type] = CupTemplates.BubbleTemplate(type);
        }
    }

    /// <summary>
    /// Replaces the layouts and records the bubble size they were made for, so the two stay in
    /// step. The first argument to Generate differs per layout and depends only on the index: a
    /// count of 3 gives 17, 48 and 79.
    /// </summary>
    private void MakeLayouts(int count, float bubbleSize)
    {
        BubbleSize = bubbleSize;
        Layouts.bubblePositionsList.Clear();
        for (int i = 0; i < count; i++) Layouts.bubblePositionsList.Add(BubbleLayouts.Generate(17 + 31 * i, 100, bubbleSize));
    }

    private static CupCatalogs Read(string path)
    {
        var r = ContentReader.Load(path, File);
        var root = r.Root;
        if (root.ValueKind != JsonValueKind.Object) throw r.Error("$", "must be an object");
        r.AllowOnly(root, "$", "cupValues", "lidColors", "strawColors", "glowColors", "stickers", "bubbleLayouts");
        var c = new CupCatalogs();
        int i = 0;
        foreach (var row in r.Array(root, "cupValues", "$").EnumerateArray())
        {
            // The index counts from 0 and advances here, before any check, so an error in the
            // second row is reported at $.cupValues[1].
            var at = $"$.cupValues[{i++}]";
            if (row.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
            r.AllowOnly(row, at, "fillBulletAmount", "bubbleCountPerBullet", "fillLiter");
            c.Values.cupValues.Add(new CupValueData
            {
                fillBulletAmount = RequiredInt(r, row, "fillBulletAmount", at, 1, 100),
                bubbleCountPerBullet = RequiredInt(r, row, "bubbleCountPerBullet", at, 1, 10),
                fillLiter = RequiredInt(r, row, "fillLiter", at, 1, 1000),
            });
        }
        // CupManager.InitCups throws on an empty value table; refusing it here reports the problem
        // at load, with its path.
        if (c.Values.CupValueCount == 0) throw r.Error("$.cupValues", "must hold at least one row");
        ReadColors(r, root, "lidColors", c.Lids.lidMaterials);
        ReadColors(r, root, "strawColors", c.Straws.colorMaterials);
        ReadColors(r, root, "glowColors", c.Glows.glowMaterials);
        // Restarts the count so that sticker paths begin at 0 again.
        i = 0;
        foreach (var s in r.Array(root, "stickers", "$").EnumerateArray())
        {
            var at = $"$.stickers[{i++}]";
            if (s.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
            r.AllowOnly(s, at, "label", "mark");
            c.Stickers.stickerMaterials.Add(new StickerMaterial(r.Color(s, "label", at), r.Color(s, "mark", at)));
        }
        if (c.Stickers.MaterialCount == 0) throw r.Error("$.stickers", "must hold at least one sticker");
        var layouts = r.Object(root, "bubbleLayouts", "$");
        r.AllowOnly(layouts, "$.bubbleLayouts", "count", "bubbleSize");
        int count = RequiredInt(r, layouts, "count", "$.bubbleLayouts", 1, 20);
        float size = r.RequiredNumber(layouts, "bubbleSize", "$.bubbleLayouts", 0.05f, 0.4f);
        // Needs the count and size just read, and must come before the check below, which compares
        // the rows with the generated positions.
        c.MakeLayouts(count, size);
        // Every bullet level must fit: a full cup's bubbles all find a place.
        for (int k = 0; k < c.Values.CupValueCount; k++)
        {
            // Each row is held against each layout, and one layout that is too small rejects the
            // file. A total of 30 passes with exactly 30 positions and fails with 29.
            int total = c.Values.cupValues[k].BubbleTotal;
            foreach (var layout in c.Layouts.bubblePositionsList)
                if (layout.positions.Count < total)
                    throw r.Error($"$.cupValues[{k}]", $"a full cup holds {total} bubbles, but a bubble size of {size} leaves room for only {layout.positions.Count}");
        }
        return c;
    }

    /// <summary>
    /// Tests for the key first, so a missing value is an error and the default of 0 passed to Int
    /// is not used for it. The caller must pass a JSON object, since TryGetProperty throws on other
    /// kinds.
    /// </summary>
    private static int RequiredInt(ContentReader r, JsonElement obj, string key, string at, int min, int max)
    {
        if (!obj.TryGetProperty(key, out _)) throw r.Error($"{at}.{key}", "is missing");
        return r.Int(obj, key, at, 0, min, max);
    }

    /// <summary>
    /// Appends the colours in file order, which matters where they are picked by index, as CupGlow
    /// does. An empty array is refused after the loop.
    /// </summary>
    private static void ReadColors(ContentReader r, JsonElement root, string key, List<ColorRgba> into)
    {
        int i = 0;
        foreach (var e in r.Array(root, key, "$").EnumerateArray())
        {
            var at = $"$.{key}[{i++}]";
            if (e.ValueKind != JsonValueKind.String) throw r.Error(at, "must be a colour like \"#F48FA8\"");
            into.Add(r.ParseColor(e.GetString()!, at));
        }
        if (into.Count == 0) throw r.Error($"$.{key}", "must hold at least one colour");
    }
}
