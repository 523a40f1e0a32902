/*
 * Runs the content check and the game's own loading over the shipped content and over damaged
 * copies of it, and compares the problems they name. A ContentCopy duplicates the content folder
 * into a temporary one, and its Break method applies one named kind of damage to one file. The
 * Breakages table pairs each kind with the start of the expected message and feeds two theories,
 * one for the check and one for the game's start, so both are held to the same words. Further
 * tests cover several problems in one run and a level that fails only once it runs. Tests that
 * change process-wide state, such as the content folder or the template catalogue, put it back in
 * a finally block.
 */
using System.Text.Json.Nodes;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.Tools;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tools;

/// <summary>
/// The content check behind --check-content, on the shipped content and on broken copies of it:
/// each problem names its file and JSON path, and all of them are found in one run.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_has_no_problems_and_every_listed_level_is_built()
    {
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        // An id listed more than once counts once here, since LevelsBuilt is compared with the
        // number of different levels.
        int distinct = order.Levels.Concat(order.RandomLevels).Select(l => l.Id).Distinct().Count();
        var output = new StringWriter();

        // The first writer receives the problems and must stay empty. The second is thrown away,
        // so what goes there is not tested.
        int exit = ContentCheck.Report(ContentFolder.Path, output, new StringWriter());

        Assert.Equal("", output.ToString());
        Assert.Equal(0, exit);
        var result = ContentCheck.Run(ContentFolder.Path);
        Assert.Equal(distinct, result.LevelsBuilt);
        // The count of files must exceed that of levels, because content outside the level files,
        // such as the level order, is read too.
        Assert.True(result.Files > distinct);
    }

    /// <summary>
    /// Each row is a file, the name of a breakage and the start of its message. Only the start is
    /// compared, so the rest of the wording may change freely. A new row needs a matching case in
    /// Break, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        // file, what is broken (see Break), the problem's start; {new} is the index of an object the break adds
        { "levels/level-02.json", "object value", "levels/level-02.json: $.sections[0].objects[{new}].size: is 99, outside" },
        { "levels/level-03.json", "object template", "levels/level-03.json: $.sections[0].objects[{new}].template: no template named 'Nope'" },
        { "levels/level-04.json", "section kind", "levels/level-04.json: $.sections[1].kind: 'hole' is not a section kind" },
        { "levels/level-01.json", "syntax", "levels/level-01.json: $: is not valid JSON" },
        { "levels/order.json", "missing level", "levels/order.json: $.levels[1]: names 'no-such-level', but levels/no-such-level.json does not exist" },
        { "game-scene.json", "unknown manager", "game-scene.json: $.initialManagers[1]: no manager template named 'NoSuchManager'" },
        { "platform-settings.json", "unknown field", "platform-settings.json: $.appName: unknown field" },
        { "platform-settings.json", "missing", "platform-settings.json: $: does not exist" },
        { "store.json", "store colour", "store.json: $.costumes[1].colors.body: 'Plaid' is not a colour of the game's palette" },
        { "store.json", "store start price", "store.json: $.costumes[0].price: the starting costume is owned from the start" },
        { "store.json", "store name twice", "store.json: $.accessories[1].name: 'BendyStraw' is used by an earlier item" },
        { "levels/level-04.json", "gap without bridge", "levels/level-04.json: $.sections[1]: the gap has no bridge across it" },
        { "levels/level-01.json", "doors side by side", "levels/level-01.json: $.sections[0].objects[{new}]: stands in one row with the door at $.sections[0].objects[" },
        { "levels/level-02.json", "swaying doors", "levels/level-02.json: $.sections[0].objects[{new}]: stands in one row with the door at $.sections[0].objects[" },
        { "levels/level-05.json", "block in a lane", "levels/level-05.json: $.sections[0].objects[{new}]: cannot be shot and stands in the lane at x 0" },
        { "levels/level-06.json", "bricks the stream misses", "levels/level-06.json: $.sections[0].objects[{new}]: stands in the lane at x -2.6 (x -3.78 to -2.63), but the gun's stream from that lane (x -2) misses it" },
        { "levels/order.json", "level listed twice", "levels/order.json: $.levels[3]: 'level-03' is listed already at $.levels[2]" },
        { "levels/order.json", "random level listed twice", "levels/order.json: $.randomLevels[0]: 'level-01' is listed already at $.levels[0]" },
        { "levels/level-03.json", "pipe", "levels/level-03.json: $: is not a regular file" },
        { "levels/level-05.json", "endless device", "levels/level-05.json: $: is not a regular file" },
        { "levels/level-02.json", "too large", "levels/level-02.json: $: is larger than 1 MB" },
        { "cups/pitchers.json", "folder", "cups/pitchers.json: $: is a folder, not a file" },
    };

    // A pipe with no writer blocks whoever opens it: a fault fails the test instead of hanging it.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The check runs on another thread so that the wait can time out. The timeout fails the test
    /// but does not stop the blocked thread.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public async Task A_broken_copy_names_the_file_and_the_path_and_exits_1(string file, string breakage, string problem)
    {
        using var copy = new ContentCopy();
        int added = copy.Break(file, breakage);
        // Fills in the index that Break returned: if the section held 12 objects, the added one is
        // objects[12]. Rows without the placeholder are left as they are, so the -1 they get back
        // is never seen.
        problem = problem.Replace("{new}", added.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var output = new StringWriter();

        int exit = await Task.Run(() => ContentCheck.Report(copy.Path, output, new StringWriter())).WaitAsync(Patience);

        Assert.Equal(1, exit);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One matching line is enough, since a breakage may cause other problems besides the one
        // in its row.
        Assert.Contains(lines, l => l.StartsWith(problem, StringComparison.Ordinal));
    }

    /// <summary>The game reads content by the same rules as the check: what the check names stops the start, in the same words.</summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public async Task The_game_refuses_to_start_on_what_the_check_names_in_the_same_words(string file, string breakage, string problem)
    {
        using var copy = new ContentCopy();
        int added = copy.Break(file, breakage);
        problem = problem.Replace("{new}", added.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var refusal = await Task.Run(() => GameStartRefusal(copy.Path)).WaitAsync(Patience);

        Assert.True(refusal != null, "the game started");
        // The start stops at one exception, so its message must begin with the row's problem.
        // Unlike the check's output, there is no list of lines to search.
        Assert.StartsWith(problem, refusal.Message, StringComparison.Ordinal);
    }

    // What the game's start does with a content folder: read and check it before anything runs.
    private static ContentError? GameStartRefusal(string folder)
    {
        // The old override is remembered before it is replaced, because the folder setting is
        // shared by the whole process and has to return to that value, not simply be cleared.
        var previous = ContentFolder.Overridden;
        BriskoCore.GameStatics.ResetAll();
        ContentFolder.Override(folder);
        try
        {
            // Returns null when loading succeeds, which the caller reports as a failure. Only a
            // ContentError counts as a refusal; another exception passes through and fails the
            // test by itself.
            BriskoGame.GameScene.Load(folder, new BriskoGame.GameOptions { SkipIntro = true });
            return null;
        }
        catch (ContentError e) { return e; }
        finally
        {
            // Runs after success and failure alike, so neither the broken folder nor statics
            // filled by a half-finished load reach the next test.
            ContentFolder.Override(previous);
            BriskoCore.GameStatics.ResetAll();
        }
    }

    [Fact]
    public void Every_problem_is_named_in_one_run_not_only_the_first()
    {
        using var copy = new ContentCopy();
        // Both breaks add to the first section of the same file and each edit is saved at once, so
        // tilt is one more than size. Two problems in one file show that the check does not stop
        // at a file's first.
        int size = copy.Break("levels/level-02.json", "object value");
        int tilt = copy.Break("levels/level-02.json", "second object value");
        int template = copy.Break("levels/level-03.json", "object template");
        copy.Break("game-scene.json", "unknown manager");

        var problems = ContentCheck.Run(copy.Path).Problems.Select(p => $"{p.File}: {p.JsonPath}").ToList();

        // The comparison covers order as well: problems within a file by object index, then the
        // next level, then the scene file.
        Assert.Equal(new[]
        {
            $"levels/level-02.json: $.sections[0].objects[{size}].size",
            $"levels/level-02.json: $.sections[0].objects[{tilt}].tilt",
            $"levels/level-03.json: $.sections[0].objects[{template}].template",
            "game-scene.json: $.initialManagers[1]",
        }, problems);
    }

    [Theory]
    // A fault of the level itself is its file's problem.
    [InlineData("fault", "levels/level-03.json", "$", "fails when built and run for a frame: InvalidOperationException: the lid is missing")]
    // A content file read only once the level runs (a catalogue its object loads) is named itself.
    [InlineData("content", "cups.json", "$.sizes[2]", "is below 0")]
    public void A_level_that_loads_but_fails_when_it_runs_is_named_with_the_reason(string failure, string file, string path, string reason)
    {
        // Registering the template first lets the level pass the check for unknown names, so the
        // failure can come only when the object runs.
        TrackObjectCatalog.Register("FailsOnFirstFrame", _ =>
        {
            var obj = new SceneObject("Fails");
            obj.AddComponent(new FailsOnFirstFrame { Failure = failure });
            return obj;
        });
        try
        {
            using var copy = new ContentCopy();
            copy.Edit("levels/level-03.json", level => ((JsonArray)level["sections"]![0]!["objects"]!).Add(new JsonObject { ["template"] = "FailsOnFirstFrame" }));

            var result = ContentCheck.Run(copy.Path);

            var problem = Assert.Single(result.Problems);
            // The expected file depends on the kind of failure: a plain exception is put down to
            // the level being run, while a ContentError keeps the file and path it was thrown
            // with.
            Assert.Equal((file, path), (problem.File, problem.JsonPath));
            Assert.Contains(reason, problem.Reason);
            // The levels after it are still built, each in a game of its own.
            var order = LevelLoader.LoadOrder(copy.Path);
            // One less than the number of different levels, because the failing level is not
            // counted as built.
            Assert.Equal(order.Levels.Concat(order.RandomLevels).Select(l => l.Id).Distinct().Count() - 1, result.LevelsBuilt);
        }
        finally
        {
            // Clearing removes the test's template together with the game's own, so those must be
            // registered again or later tests would find an empty catalogue.
            TrackObjectCatalog.Clear();
            TrackObjects.RegisterAll();
        }
    }

    /// <summary>
    /// Builds without trouble and throws on its first frame, standing for faults that reading the
    /// level file cannot reveal.
    /// </summary>
    private sealed class FailsOnFirstFrame : Component
    {
        public string Failure = "";

        protected override void OnFirstFrame()
        {
            // Only "content" gives a ContentError; any other value, including the empty default,
            // ends in the plain exception below.
            if (Failure == "content") throw new ContentError("cups.json", "$.sizes[2]", "is below 0");
            throw new InvalidOperationException("the lid is missing");
        }
    }

    /// <summary>A throw-away copy of the shipped content.</summary>
    private sealed class ContentCopy : IDisposable
    {
        /// <summary>
        /// Copies the whole folder, since the check and the game read files that refer to one
        /// another. The new GUID in the name keeps copies apart, which matters because File.Copy
        /// refuses to overwrite.
        /// </summary>
        public ContentCopy()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brisko-content-" + Guid.NewGuid().ToString("N"));
            foreach (var file in Directory.EnumerateFiles(ContentFolder.Path, "*", SearchOption.AllDirectories))
            {
                // The relative path keeps the folder layout, so levels/order.json lands under
                // levels in the copy as well.
                var target = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(ContentFolder.Path, file));
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }

        /// <summary>
        /// This property hides System.IO.Path inside the class, which is why the calls to that type
        /// are written with the full name.
        /// </summary>
        public string Path { get; }

        /// <summary>
        /// Reads a file, lets the caller change its tree and writes the whole of it back, so edits
        /// to the same file add up. The file must still parse: call this before a break that ruins
        /// the syntax, not after.
        /// </summary>
        public void Edit(string file, Action<JsonNode> edit)
        {
            var path = System.IO.Path.Combine(Path, file);
            // Comments are skipped because the parser rejects them by default. They are therefore
            // missing from the file written back.
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
            edit(node);
            File.WriteAllText(path, node.ToJsonString());
        }

        /// <summary>Breaks a file; a break that adds an object to the first section returns its index there.</summary>
        public int Break(string file, string breakage)
        {
            switch (breakage)
            {
                // The text goes after a complete document, and anything but white space there
                // makes the file invalid JSON.
                case "syntax": File.AppendAllText(System.IO.Path.Combine(Path, file), "{ not json"); break;
                case "object value": return Add(file, new JsonObject { ["template"] = "GiantPearl", ["x"] = -5.6, ["size"] = 99 });
                case "second object value": return Add(file, new JsonObject { ["template"] = "Straw", ["x"] = 5.6, ["tilt"] = 90 });
                case "object template": return Add(file, new JsonObject { ["template"] = "Nope" });
                case "section kind": Edit(file, n => n["sections"]![1]!["kind"] = "hole"); break;
                case "missing level": Edit(file, n => n["levels"]![1] = "no-such-level"); break;
                case "unknown manager": Edit(file, n => n["initialManagers"]![1] = "NoSuchManager"); break;
                case "unknown field": Edit(file, n => n["appName"] = "Brisko"); break;
                case "store colour": Edit(file, n => n["costumes"]![1]!["colors"]!["body"] = "Plaid"); break;
                case "store start price": Edit(file, n => n["costumes"]![0]!["price"] = 10); break;
                case "store name twice": Edit(file, n => n["accessories"]![1]!["name"] = "BendyStraw"); break;
                // Two plain doors meeting in the middle: running down it takes both.
                case "doors side by side":
                    // Half a unit apart along the road, the doors still count as one row. The
                    // index of the second is returned, because the problem is reported on it and
                    // names the first as the other door.
                    Add(file, new JsonObject { ["template"] = "UpgradeDoor", ["x"] = -1.95, ["z"] = 40 });
                    return Add(file, new JsonObject { ["template"] = "UpgradeDoor", ["x"] = 1.95, ["z"] = 40.5 });
                // Room enough between them until one sways towards the other.
                case "swaying doors":
                    // With a width of 2.5 centred on x, the inner edges rest at -0.7 and 0.7,
                    // which leaves 1.4 between them. The sway of 0.5 brings that down to 0.9 at
                    // the closest, so the problem appears only if movement is counted.
                    Add(file, new JsonObject { ["template"] = "UpgradeDoor", ["x"] = -1.95, ["z"] = 40, ["width"] = 2.5 });
                    return Add(file, new JsonObject { ["template"] = "StarDoor", ["x"] = 1.95, ["z"] = 40, ["width"] = 2.5, ["move"] = 0.5 });
                case "block in a lane": return Add(file, new JsonObject { ["template"] = "Block", ["x"] = 0, ["z"] = 30, ["width"] = 1 });
                case "bricks the stream misses": return Add(file, new JsonObject { ["template"] = "Bricks", ["x"] = -3.2, ["z"] = 30, ["columns"] = 1 });
                // Empties the gap's object list but keeps the section, so the file reads well and
                // only the rule about bridges is broken.
                case "gap without bridge": Edit(file, n => ((JsonArray)n["sections"]![1]!["objects"]!).Clear()); break;
                case "level listed twice": Edit(file, n => n["levels"]![3] = "level-03"); break;
                // The first entry of levels is repeated in the other list, so this covers a
                // duplicate across the two, where the case above stays within one.
                case "random level listed twice": Edit(file, n => n["randomLevels"]![0] = "level-01"); break;
                // Waits for mkfifo to finish, so the pipe is in place before anything tries to
                // open it. The command has to exist on the machine that runs the tests.
                case "pipe": Replace(file, path => System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit()); break;
                // Reading /dev/zero never reaches an end, so the file must be refused for what it
                // is before its content is read.
                case "endless device": Replace(file, path => File.CreateSymbolicLink(path, "/dev/zero")); break;
                // Valid JSON still: the level padded with white space past the limit.
                case "too large": File.AppendAllText(System.IO.Path.Combine(Path, file), new string(' ', 1 << 20)); break;
                case "folder": Replace(file, path => Directory.CreateDirectory(path)); break;
                case "missing": File.Delete(System.IO.Path.Combine(Path, file)); break;
                default: throw new ArgumentException(breakage);
            }
            // Reached by the breaks that add no object and so have no index to give.
            return -1;
        }

        /// <summary>Puts something else where the file was.</summary>
        private void Replace(string file, Action<string> make)
        {
            var path = System.IO.Path.Combine(Path, file);
            // The old file has to go first, because neither a pipe, a link nor a folder can be
            // created where a file of that name exists.
            File.Delete(path);
            make(path);
        }

        /// <summary>
        /// Appends to the first section, so the indexes of the objects already there do not move.
        /// The count before adding is the new object's index.
        /// </summary>
        private int Add(string file, JsonObject placed)
        {
            int index = 0;
            Edit(file, n =>
            {
                var section = (JsonObject)n["sections"]![0]!;
                // A section may leave out its objects; then an empty array is attached first and
                // the new object gets index 0.
                if (section["objects"] is not JsonArray objects) section["objects"] = objects = new JsonArray();
                index = objects.Count;
                objects.Add(placed);
            });
            return index;
        }

        public void Dispose()
        {
            // An IOException is swallowed so that a folder left behind does not hide the test's
            // own result. Deleting a symbolic link removes the link and not the device it points
            // to.
            try { Directory.Delete(Path, true); } catch (IOException) { }
        }
    }
}
