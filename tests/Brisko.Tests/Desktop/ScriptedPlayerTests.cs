using System.Text.Json;
using BriskoGame.Content;

namespace Brisko.Tests.Desktop;

/// <summary>
/// Every shipped level played headless by a careless player from an input file: one tap and no
/// steering, or a drag to an outer lane held to the end; and by the automatic player. Each run
/// ends (won or lost) well inside 12 000 frames, so no lane knocks a player back for ever and the
/// bot's steering round obstacles never loops; past the teaching levels one tap alone loses, and the
/// bot wins every level. The runs are separate processes, side by side.
/// </summary>
[Collection(Name)]
public class ScriptedPlayerTests : IClassFixture<ScriptedPlayerTests.Runs>
{
    /// <summary>
    /// Its own collection, run alone after the parallel tests: its runs fill every core for a while,
    /// which would starve the tests that wait on a child process with a deadline.
    /// </summary>
    public const string Name = "Scripted players on every core";

    /// <summary>The most frames a level may take to end, whatever the player does.</summary>
    public const int FrameLimit = 12000;

    /// <summary>The lanes a careless player may hold, as the README names them; 0 is the one-tap run.</summary>
    public static readonly float[] HeldLanes = [-2.6f, 2.6f];

    private readonly Runs _runs;

    public ScriptedPlayerTests(Runs runs) => _runs = runs;

    [Fact]
    public void Every_shipped_level_ends_within_12000_frames_for_a_player_who_taps_once_or_holds_a_lane()
    {
        var endless = _runs.All.Where(r => r.Result == null).Select(r => $"{r.Level} ({r.Player})").ToList();
        Assert.True(endless.Count == 0, "no end within " + FrameLimit + " frames: " + string.Join(", ", endless));
    }

    [Fact]
    public void The_automatic_player_wins_every_shipped_level()
    {
        var lost = _runs.All.Where(r => r.Player == "bot" && r.Result != "won").Select(r => $"{r.Level} ({r.Result ?? "no end"})").ToList();
        Assert.True(lost.Count == 0, "the bot does not win " + string.Join(", ", lost));
    }

    [Fact]
    public void One_tap_alone_wins_at_most_three_ordered_levels_and_none_past_the_third()
    {
        var won = _runs.All.Where(r => r.Player == "one tap" && r.Result == "won").ToList();
        var ordered = won.Where(r => !r.Random).Select(r => r.Index).ToList();
        Assert.True(ordered.Count <= 3, "one tap wins ordered levels " + string.Join(", ", ordered.Select(i => i + 1)));
        Assert.All(ordered, i => Assert.True(i < 3, $"one tap wins ordered level {i + 1}"));
        Assert.True(won.All(r => !r.Random), "one tap wins random levels " + string.Join(", ", won.Where(r => r.Random).Select(r => r.Level)));
    }

    [Fact]
    public void A_held_lane_loses_some_levels_past_the_teaching_ones()
    {
        foreach (var lane in HeldLanes)
        {
            string player = Lane(lane);
            int lost = _runs.All.Count(r => r.Player == player && r.Result == "lost");
            Assert.True(lost >= 4, $"holding {player} loses only {lost} levels");
        }
    }

    private static string Lane(float x) => $"lane {x.ToString(System.Globalization.CultureInfo.InvariantCulture)}";

    public sealed record Run(string Level, int Index, bool Random, string Player, string? Result);

    /// <summary>The runs, made once for the class.</summary>
    public sealed class Runs
    {
        public Runs()
        {
            var order = LevelLoader.LoadOrder(ContentFolder.Path);
            var jobs = new List<(string Level, int Index, bool Random, string Player, float? Lane)>();
            for (int i = 0; i < order.Levels.Count; i++) AddJobs(jobs, order.Levels[i].Id, i, false);
            for (int i = 0; i < order.RandomLevels.Count; i++) AddJobs(jobs, order.RandomLevels[i].Id, i, true);
            int ordered = order.Levels.Count;
            var results = new Run[jobs.Count];
            Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, k =>
            {
                var job = jobs[k];
                results[k] = new Run(job.Level, job.Index, job.Random, job.Player, Play(job.Index, job.Random, ordered, job.Lane));
            });
            All = results;
        }

        public IReadOnlyList<Run> All { get; }

        private static void AddJobs(List<(string, int, bool, string, float?)> jobs, string id, int index, bool random)
        {
            jobs.Add((id, index, random, "one tap", null));
            jobs.Add((id, index, random, "bot", float.NaN));
            foreach (var lane in HeldLanes) jobs.Add((id, index, random, Lane(lane), lane));
        }

        // A save at that level, its level-up cards and new looks already seen, so the first tap
        // lands on the track; then the tap, or a press dragged to the lane and held.
        private static string? Play(int index, bool random, int orderedCount, float? lane)
        {
            var dir = Path.Combine(Path.GetTempPath(), "brisko-scripted-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                int number = random ? orderedCount + index : index;
                File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), JsonSerializer.Serialize(new Dictionary<string, object>
                {
                    ["LevelNumber"] = number,
                    ["LevelIndex"] = index,
                    ["IsRandom"] = random,
                    ["CupLevel"] = (number + 1) / 5,
                    ["PitcherLevel"] = number / 5,
                    ["BonusCurtainStarLevel"] = number < 8 ? 0 : (number - 8) / 10 + 1,
                }));
                File.WriteAllText(Path.Combine(dir, "StoreSaveFile.brisko"), "{\"LastUnlockedCosmeticLevel\":999}");
                var input = new List<string> { "{\"frame\":40,\"phase\":\"down\",\"x\":270,\"y\":700}" };
                if (lane is not { } x) input.Add("{\"frame\":41,\"phase\":\"up\",\"x\":270,\"y\":700}");
                else
                {
                    // 0.02 world units a reference pixel, in ten small moves.
                    for (int step = 1; step <= 10; step++)
                        input.Add($"{{\"frame\":{40 + step},\"phase\":\"move\",\"x\":{(270f + x / 0.02f * step / 10f).ToString(System.Globalization.CultureInfo.InvariantCulture)},\"y\":700}}");
                }
                var inputFile = Path.Combine(dir, "input.jsonl");
                File.WriteAllLines(inputFile, input);
                // NaN stands for the automatic player, which needs no input.
                string[] player = lane is float l && float.IsNaN(l) ? ["--bot"] : ["--input", inputFile];
                var run = DesktopProgram.Run(TimeSpan.FromMinutes(3), ["--headless", "--no-intro", "--levels", "1",
                    "--data-dir", dir, "--frames", FrameLimit.ToString(System.Globalization.CultureInfo.InvariantCulture), .. player]);
                var line = run.Stdout.Split('\n').FirstOrDefault(l => l.StartsWith("{\"level\"", StringComparison.Ordinal));
                return line == null ? null : JsonDocument.Parse(line).RootElement.GetProperty("result").GetString();
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
    }
}

[CollectionDefinition(ScriptedPlayerTests.Name, DisableParallelization = true)]
public sealed class ScriptedPlayersCollection
{
}
