using Brisko.Engine;
using BriskoCore;
using BriskoCore.Analytics;
using BriskoCore.Managers;
using BriskoGame.Content;

namespace BriskoGame.Tools;

/// <summary>What a content check found: its problems, how many files it read and how many levels it built.</summary>
public sealed record ContentCheckResult(IReadOnlyList<ContentError> Problems, int Files, int LevelsBuilt);

/// <summary>
/// Checks a content folder the way the game reads it, naming every problem as "file: JSON path:
/// reason". Every JSON file must parse; the level lists and each level go through the level loader,
/// which collects instead of stopping; the game scene's own loaders run as they do at start (so a
/// catalogue added later is checked with them); and then every level is built in a headless game
/// on a throw-away data folder, that sends nothing, and run for one frame.
/// </summary>
public static class ContentCheck
{
    /// <summary>Runs the check, prints each problem on a line of <paramref name="output"/> and a summary on <paramref name="notes"/>; 0 when clean, 1 otherwise.</summary>
    public static int Report(string folder, TextWriter output, TextWriter notes)
    {
        var result = Run(folder, notes);
        foreach (var problem in result.Problems) output.WriteLine(problem.Message);
        output.Flush();
        notes.WriteLine(result.Problems.Count == 0
            ? $"content check: no problems ({result.Files} files read, {result.LevelsBuilt} levels built)"
            : $"content check: {result.Problems.Count} problem{(result.Problems.Count == 1 ? "" : "s")} ({result.Files} files read, {result.LevelsBuilt} levels built)");
        return result.Problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Checks the folder; <paramref name="notes"/> gets the game's warnings and remarks that are no problems.</summary>
    public static ContentCheckResult Run(string folder, TextWriter? notes = null)
    {
        var problems = new ContentProblems();
        if (!Directory.Exists(folder))
        {
            problems.Add(new ContentError(folder, "$", "the content folder does not exist"));
            return new ContentCheckResult(problems.All, 0, 0);
        }
        var log = new CheckLog(problems, notes);
        // The check's games live in a context of their own, so the caller's game state is left as it was.
        using var checkContext = GameContext.Enter(new GameContext());
        ContentFolder.Override(folder);
        Log.SetSink(log.Write);
        try
        {
            int files = ParseEveryFile(folder, problems);
            int built = 0;
            using (ContentProblems.CollectInto(problems))
            {
                var order = LoadLevels(folder, problems, notes);
                if (LoadGameScene(folder, problems) && order != null) built = BuildLevels(order, problems, log);
            }
            return new ContentCheckResult(problems.All, files, built);
        }
        finally
        {
            Log.SetSink(null);
        }
    }

    private static int ParseEveryFile(string folder, ContentProblems problems)
    {
        var files = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        foreach (var path in files)
        {
            try { ContentReader.Load(path, Relative(folder, path)); }
            catch (ContentError e) { problems.Add(e); }
        }
        return files.Count;
    }

    /// <summary>The level lists through the game's loader, then any level file that no list names.</summary>
    private static LevelOrder? LoadLevels(string folder, ContentProblems problems, TextWriter? notes)
    {
        TrackObjects.RegisterAll();
        LevelOrder? order = null;
        try { order = LevelLoader.LoadOrder(folder); }
        catch (ContentError e) { problems.Add(e); }

        var listed = new HashSet<string>(StringComparer.Ordinal);
        if (order != null)
            foreach (var d in order.Levels.Concat(order.RandomLevels)) listed.Add(d.Id);
        var levels = Path.Combine(folder, "levels");
        if (!Directory.Exists(levels)) return order;
        foreach (var path in Directory.EnumerateFiles(levels, "*.json").Order(StringComparer.Ordinal))
        {
            var relative = Relative(folder, path);
            var id = Path.GetFileNameWithoutExtension(path);
            if (relative == LevelLoader.OrderFile || listed.Contains(id) || problems.HasProblemIn(relative)) continue;
            notes?.WriteLine($"content check: {relative} is in neither level list");
            try { LevelLoader.LoadLevel(path, relative, id); }
            catch (ContentError e) { problems.Add(e); }
        }
        return order;
    }

    /// <summary>Everything the game reads before its scene starts (scene file, catalogues, levels).</summary>
    private static bool LoadGameScene(string folder, ContentProblems problems)
    {
        try
        {
            GameScene.Load(folder, new GameOptions { SkipIntro = true });
            return true;
        }
        catch (ContentError e) { problems.Add(e); }
        catch (Exception e) { problems.Add(new ContentError(folder, "$", $"cannot be read: {Describe(e)}")); }
        return false;
    }

    /// <summary>Builds each listed level once in a headless game and runs it for a frame.</summary>
    private static int BuildLevels(LevelOrder order, ContentProblems problems, CheckLog log)
    {
        var builds = new List<(LevelDefinition Level, int Index, bool Random)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < order.Levels.Count; i++)
            if (seen.Add(order.Levels[i].Id)) builds.Add((order.Levels[i], i, false));
        for (int i = 0; i < order.RandomLevels.Count; i++)
            if (seen.Add(order.RandomLevels[i].Id)) builds.Add((order.RandomLevels[i], i, true));

        int built = 0;
        CheckGame? game = null;
        try
        {
            foreach (var (level, index, random) in builds)
            {
                var file = $"levels/{level.Id}.json";
                // A level whose file already has a problem would only repeat it here.
                if (problems.HasProblemIn(file)) continue;
                game ??= CheckGame.Start(problems, log);
                if (game == null) return built;
                log.File = file;
                try
                {
                    game.Play(index, random);
                    built++;
                }
                catch (Exception e)
                {
                    // A content error read late (a catalogue a level's object loads) names its own file.
                    problems.Add(e as ContentError ?? new ContentError(file, "$", $"fails when built and run for a frame: {Describe(e)}"));
                    // Whatever broke may have left the game half-way: the next level gets a new one.
                    game.Dispose();
                    game = null;
                }
                finally { log.File = null; }
            }
        }
        finally { game?.Dispose(); }
        return built;
    }

    private static string Relative(string folder, string path) => Path.GetRelativePath(folder, path).Replace('\\', '/');

    private static string Describe(Exception e) => $"{e.GetType().Name}: {e.Message}";

    /// <summary>A headless game on a throw-away data folder, which sends no analytics.</summary>
    private sealed class CheckGame : IDisposable
    {
        private readonly Runtime _runtime;
        private readonly string _data;

        private CheckGame(Runtime runtime, string data)
        {
            _runtime = runtime;
            _data = data;
        }

        public static CheckGame? Start(ContentProblems problems, CheckLog log)
        {
            GameStatics.ResetAll();
            var data = Path.Combine(Path.GetTempPath(), "brisko-check-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            var runtime = new Runtime(EngineSetup.Apply(new RuntimeOptions { DataFolder = data }));
            var game = new CheckGame(runtime, data);
            log.File = GameSceneDefinition.File;
            try
            {
                BriskoCore.Analytics.Studio.StudioApi.Poster = new NoPoster();
                GameBoot.Register(runtime, new GameOptions { SkipIntro = true }, new InMemoryPublisherKit());
                runtime.Scenes.LoadNow(GameScene.Name);
                runtime.Step(HeadlessHost.FrameDelta);
                return game;
            }
            catch (Exception e)
            {
                problems.Add(e as ContentError ?? new ContentError(GameSceneDefinition.File, "$", $"the game does not start: {Describe(e)}"));
                game.Dispose();
                return null;
            }
            finally { log.File = null; }
        }

        /// <summary>Loads a level as the level manager does for a saved index, then runs one frame.</summary>
        public void Play(int index, bool random)
        {
            var gameManager = Singleton.Get<GameManager>() ?? throw new InvalidOperationException("the game has no GameManager");
            var levels = Singleton.Get<LevelManager>() ?? throw new InvalidOperationException("the game has no LevelManager");
            gameManager.CoreSaveData.IsRandom = random;
            gameManager.CoreSaveData.LevelIndex = index;
            levels.IsRandom = random;
            levels.LoadLevel(index);
            _runtime.Step(HeadlessHost.FrameDelta);
        }

        public void Dispose()
        {
            try { _runtime.Shutdown(); }
            catch (Exception) { /* a broken game may fail to quit; its folder goes anyway */ }
            try { Directory.Delete(_data, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The check's log: errors become problems of the file being built, the rest are notes.</summary>
    private sealed class CheckLog
    {
        private readonly ContentProblems _problems;
        private readonly TextWriter? _notes;

        public CheckLog(ContentProblems problems, TextWriter? notes)
        {
            _problems = problems;
            _notes = notes;
        }

        /// <summary>The content file being built now, to which a logged error belongs.</summary>
        public string? File { get; set; }

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error)
            {
                if (level == LogLevel.Warning) _notes?.WriteLine($"warning: {message}");
                return;
            }
            _problems.Add(AsProblem(message));
        }

        // A logged content error already names its file and path; anything else is the current file's.
        private ContentError AsProblem(string message)
        {
            int first = message.IndexOf(": ", StringComparison.Ordinal);
            if (first > 0 && message[..first].EndsWith(".json", StringComparison.Ordinal))
            {
                int second = message.IndexOf(": ", first + 2, StringComparison.Ordinal);
                if (second > first) return new ContentError(message[..first], message[(first + 2)..second], message[(second + 2)..]);
            }
            return new ContentError(File ?? "content", "$", message);
        }
    }

    private sealed class NoPoster : IHttpPoster
    {
        public void Post(string url, string body, IReadOnlyList<KeyValuePair<string, string>> headers) { }
    }
}
