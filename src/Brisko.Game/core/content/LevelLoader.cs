/*
 * Turns the order file and the level files it names into one LevelOrder, refusing bad content with
 * the file and JSON path at fault. LoadOrder registers the templates, drops repeated ids and
 * passes each list to LoadList, which calls LoadLevel for each file; that calls ReadObject for
 * each placed object. A broken value throws a ContentError, which ends the load unless
 * ContentProblems is collecting: then LoadLevel catches it per object and LoadList per level, and
 * reading goes on. Repeats, missing files and broken level rules go straight to
 * ContentProblems.Report.
 */
using System.Text.Json;

namespace BriskoGame.Content;

/// <summary>
/// Reads "levels/order.json" and every level file it names, checking each value. A template named
/// on the track must be in the <see cref="TrackObjectCatalog"/>; each level is held to the
/// <see cref="LevelRules"/> and the lists to <see cref="LevelListRule"/>.
/// </summary>
public static class LevelLoader
{
    public const string OrderFile = "levels/order.json";

    public static LevelOrder LoadOrder(string contentFolder)
    {
        // Level files place objects by template name; whoever reads them first finds every template.
        TrackObjects.RegisterAll();
        var order = ContentReader.Load(Path.Combine(contentFolder, OrderFile), OrderFile);
        var root = order.Root;
        order.AllowOnly(root, "$", "levels", "randomLevels", "tutorialLevelCount", "previousLevelCount");
        var listed = Listed(order, root, "levels", required: true);
        var listedRandom = Listed(order, root, "randomLevels", required: false);
        // Holds JSON paths, not ids, so the first listing of a level stays. The "levels" list is
        // walked first: with levels a, b, a and randomLevels b, the paths $.levels[2] and
        // $.randomLevels[0] are dropped. Removal waits until the loop is over, because the rule
        // walks both lists lazily and changing a list under it would throw.
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var problem in LevelListRule.EachLevelListedOnce(OrderFile, listed.Concat(listedRandom)))
        {
            repeated.Add(problem.JsonPath);
            ContentProblems.Report(problem);
        }
        // A check goes on with each level once, as if the repeats were not there.
        listed.RemoveAll(l => repeated.Contains(l.JsonPath));
        listedRandom.RemoveAll(l => repeated.Contains(l.JsonPath));
        var levels = LoadList(order, listed, contentFolder);
        if (levels.Count == 0) throw order.Error("$.levels", "must name at least one level");
        var random = LoadList(order, listedRandom, contentFolder);
        // The upper limit leaves at least one level after the tutorial: 5 loaded levels allow 0 to
        // 4. It counts levels that loaded, so it has to come after LoadList.
        int tutorial = order.Int(root, "tutorialLevelCount", "$", 0, 0, Math.Max(0, levels.Count - 1));
        int previous = order.Int(root, "previousLevelCount", "$", 0, 0, 100);
        return new LevelOrder { Levels = levels, RandomLevels = random, TutorialLevelCount = tutorial, PreviousLevelCount = previous };
    }

    /// <summary>How many ids the order's "levels" list holds, read from the order file alone.</summary>
    public static int OrderedLevelCount(string contentFolder)
    {
        var order = ContentReader.Load(Path.Combine(contentFolder, OrderFile), OrderFile);
        // Repeated ids and ids without a file count here, so the number can be higher than the
        // levels LoadOrder returns.
        var ids = order.Strings(order.Root, "levels", "$");
        if (ids.Count == 0) throw order.Error("$.levels", "must name at least one level");
        return ids.Count;
    }

    private static List<ListedLevel> Listed(ContentReader order, JsonElement root, string key, bool required)
    {
        var ids = order.Strings(root, key, "$", required);
        var listed = new List<ListedLevel>(ids.Count);
        // The path keeps the index from the file, so it still points to the right entry after
        // repeats are removed.
        for (int i = 0; i < ids.Count; i++) listed.Add(new ListedLevel(ids[i], $"$.{key}[{i}]"));
        return listed;
    }

    /// <summary>
    /// Keeps the listed order. A missing file is a problem of the order file, at the id's own path;
    /// a fault inside a level carries the level file's name instead.
    /// </summary>
    private static List<LevelDefinition> LoadList(ContentReader order, List<ListedLevel> listed, string folder)
    {
        var list = new List<LevelDefinition>();
        foreach (var (id, at) in listed)
        {
            var relative = $"levels/{id}.json";
            var path = Path.Combine(folder, relative);
            if (Brisko.Engine.FileKinds.Of(path) == Brisko.Engine.FileKind.Missing)
            {
                ContentProblems.Report(order.Error(at, $"names '{id}', but {relative} does not exist"));
                continue;
            }
            // A content check reads the other levels too, so one broken file does not hide the rest.
            try { list.Add(LoadLevel(path, relative, id)); }
            catch (ContentError e) when (ContentProblems.IsCollecting) { ContentProblems.Report(e); }
        }
        return list;
    }

    private static BriskoGame.InGame.CupSystem.BubbleType ReadTeaType(ContentReader r, JsonElement root)
    {
        var text = r.String(root, "teaType", "$", nameof(BriskoGame.InGame.CupSystem.BubbleType.Default));
        // TryParse also takes digits, so IsDefined is needed to refuse a number that has no
        // member. The case must match the member's name.
        if (Enum.TryParse<BriskoGame.InGame.CupSystem.BubbleType>(text, ignoreCase: false, out var tea) && Enum.IsDefined(tea)) return tea;
        throw r.Error("$.teaType", $"'{text}' is not a flavour (one of: {string.Join(", ", Enum.GetNames<BriskoGame.InGame.CupSystem.BubbleType>())})");
    }

    /// <summary>
    /// Templates must be registered before this is called, or ReadObject refuses the objects. Shape
    /// and range faults throw, since later steps rely on them; the level rules run last, on the
    /// finished definition.
    /// </summary>
    public static LevelDefinition LoadLevel(string path, string displayName, string id)
    {
        var r = ContentReader.Load(path, displayName);
        var root = r.Root;
        if (root.ValueKind != JsonValueKind.Object) throw r.Error("$", "must be an object");
        r.AllowOnly(root, "$", "name", "startBubbleMoney", "bubbleMoneyIncrement", "teaType", "levelEnd", "sections");
        var sections = new List<SectionDefinition>();
        var array = r.Array(root, "sections", "$");
        int i = 0;
        foreach (var s in array.EnumerateArray())
        {
            var at = $"$.sections[{i}]";
            if (s.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
            r.AllowOnly(s, at, "kind", "length", "objects");
            var kindText = r.String(s, "kind", at);
            SectionKind kind = kindText switch
            {
                "road" => SectionKind.Road,
                "gap" => SectionKind.Gap,
                "finish" => SectionKind.Finish,
                _ => throw r.Error($"{at}.kind", $"'{kindText}' is not a section kind (road, gap, finish)"),
            };
            // Read before the objects, because it is the upper limit of each object's z.
            float length = r.RequiredNumber(s, "length", at, 1f, 2000f);
            var objects = new List<PlacedObject>();
            if (r.TryArray(s, "objects", at, out var objs))
            {
                int j = 0;
                foreach (var o in objs.EnumerateArray())
                {
                    var oat = $"{at}.objects[{j}]";
                    // Moves on before the try, so a caught failure does not leave the next object
                    // with the same index in its path.
                    j++;
                    // A content check goes on with the next object, so it names every broken one.
                    try { objects.Add(ReadObject(r, o, oat, length, displayName)); }
                    catch (ContentError e) when (ContentProblems.IsCollecting) { ContentProblems.Report(e); }
                }
            }
            sections.Add(new SectionDefinition(kind, length, objects));
            i++;
        }
        // The order of these checks matters: an empty list would break sections[0]; road, finish,
        // road passes the count of one but fails on its last section; only after that is the last
        // length known to be the finish's.
        if (sections.Count == 0) throw r.Error("$.sections", "must hold at least one section");
        if (sections[0].Kind == SectionKind.Gap) throw r.Error("$.sections[0].kind", "a level cannot start with a gap");
        if (sections.Count(s => s.Kind == SectionKind.Finish) != 1) throw r.Error("$.sections", "must hold exactly one finish section");
        if (sections[^1].Kind != SectionKind.Finish) throw r.Error($"$.sections[{sections.Count - 1}].kind", "the last section must be the finish");
        if (sections[^1].Length < BriskoGame.LevelEnd.LevelEndPieces.MinimumLength)
            throw r.Error($"$.sections[{sections.Count - 1}].length", $"is {sections[^1].Length.ToString(System.Globalization.CultureInfo.InvariantCulture)}, but the finish holds the collect door and its curtain: at least {BriskoGame.LevelEnd.LevelEndPieces.MinimumLength.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        var level = new LevelDefinition
        {
            Id = id,
            File = displayName,
            Name = r.String(root, "name", "$", id),
            StartBubbleMoney = r.Number(root, "startBubbleMoney", "$", 1f, 0f, 10000f),
            BubbleMoneyIncrement = r.Number(root, "bubbleMoneyIncrement", "$", 0.5f, 0f, 10000f),
            TeaType = ReadTeaType(r, root),
            LevelEnd = LevelEndTuning.Read(r, root),
            Sections = sections,
        };
        // A check goes on past a broken rule, so it names every one.
        foreach (var problem in LevelRules.Check(level)) ContentProblems.Report(problem);
        return level;
    }

    private static PlacedObject ReadObject(ContentReader r, JsonElement o, string oat, float length, string displayName)
    {
        if (o.ValueKind != JsonValueKind.Object) throw r.Error(oat, "must be an object");
        var template = r.String(o, "template", oat);
        if (!TrackObjectCatalog.Contains(template)) throw r.Error($"{oat}.template", $"no template named '{template}'");
        float x = r.Number(o, "x", oat, 0f, -6f, 6f);
        float z = r.Number(o, "z", oat, 0f, 0f, length);
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // Template, x and z stay out because Build fails on a key the builder never reads, and
        // these three are already taken. Clone frees each value from the JSON document's lifetime;
        // a key written twice keeps its last value.
        foreach (var p in o.EnumerateObject())
            if (p.Name is not ("template" or "x" or "z")) values[p.Name] = p.Value.Clone();
        var placed = new PlacedObject(template, x, z, values, displayName, oat);
        // Building it once checks every authored value now, not mid-game.
        TrackObjectCatalog.Build(placed);
        // The object Build made is dropped and only the definition is kept. A key the builder did
        // not read, say widht, has thrown by now with a path such as
        // $.sections[1].objects[0].widht.
        return placed;
    }
}
