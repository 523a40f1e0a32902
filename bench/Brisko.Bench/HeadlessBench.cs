using System.Diagnostics;
using System.Globalization;
using Brisko.Engine;

namespace Brisko.Bench;

/// <summary>
/// The headless figures, on the heaviest shipped level played by a recorded run of the automatic player and on a
/// copy of it whose track is four times as long. Warm figures come from the last of
/// <see cref="WarmRuns"/> plays in this process; cold ones from fresh processes playing once.
/// </summary>
public static class HeadlessBench
{
    /// <summary>Plays of the level before the measured one: enough frames for the runtime to optimise the frame's code.</summary>
    public const int WarmRuns = 4;

    /// <summary>Frames from the first tap that the track-length comparison looks at: gun mode on both tracks.</summary>
    public const int SameStretch = 2800;

    /// <summary>Fresh processes whose one play gives the cold figures (the median of each is printed).</summary>
    private const int ColdProcesses = 3;

    public static void Run()
    {
        var (level, name) = BenchLevels.Heaviest();
        Figures.Note($"heaviest shipped level: {level} \"{name}\"");
        string work = Path.Combine(Path.GetTempPath(), "brisko-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        string repeated = BenchLevels.Repeated(level, 4);
        try
        {
            var script = Record(level, null, Path.Combine(work, "level.jsonl"), name);
            var repeatedScript = Record(level, repeated, Path.Combine(work, "level-x4.jsonl"), name + " x4");

            var cold = Enumerable.Range(0, ColdProcesses).Select(_ => ColdProcess(level, Path.Combine(work, "level.jsonl"))).ToList();
            LevelRun warm = null!;
            int warmFrames = 0;
            for (int i = 0; i < WarmRuns; i++)
            {
                warm = LevelRun.Measure(level, script, null);
                if (i < WarmRuns - 1) warmFrames += warm.FrameUs.Count;
            }
            Figures.Note($"warm: measured on play {WarmRuns} after {warmFrames} frames of the level; {warm.FrameUs.Count} frames, finished: {warm.Finished}, won: {warm.Won}");
            Figures.Print("logic_us_per_frame_median", Figures.Median(warm.SteadyFrameUs));
            Figures.Print("logic_us_per_frame_p99", Figures.Percentile(warm.SteadyFrameUs, 0.99));
            Figures.Print("logic_us_per_frame_median_cold", Figures.Median(cold.Select(c => c.Median).ToList()));
            Figures.Print("logic_us_per_frame_p99_cold", Figures.Median(cold.Select(c => c.P99).ToList()));
            Figures.Print("logic_us_event_frame_max", warm.EventFrameUs.Count > 0 ? warm.EventFrameUs.Max() : double.NaN);
            Figures.Print("allocated_bytes_per_frame_steady", warm.SteadyFrames > 0 ? (double)warm.SteadyBytes / warm.SteadyFrames : double.NaN, "F2");
            Figures.Print("gc_collections_during_level", warm.Collections, "F0");
            // The median of three whole processes: a short run is mostly start-up, which varies.
            Figures.Print("realtime_factor_cli", Figures.Median(Enumerable.Range(0, 3).Select(_ => RealtimeFactor(level, Path.Combine(work, "level.jsonl"))).ToList()));

            Figures.Print("trigger_pairs_tested_per_frame", (double)warm.PairsTested / warm.FrameUs.Count);
            Figures.Print("cast_us", Casts(level, null), "F3");
            var warmRepeated = LevelRun.Measure(level, repeatedScript, repeated);
            warmRepeated = LevelRun.Measure(level, repeatedScript, repeated);
            Figures.Note($"x4: {warmRepeated.FrameUs.Count} frames, finished: {warmRepeated.Finished}, won: {warmRepeated.Won}");
            Figures.Print("trigger_pairs_tested_per_frame_x4", (double)warmRepeated.PairsTested / warmRepeated.FrameUs.Count);
            // The same stretch of play on both tracks, so the ratio shows what the track's length costs.
            Figures.Print("logic_us_per_frame_median_first", Figures.Median(warm.FrameUs.Take(SameStretch).ToList()));
            Figures.Print("logic_us_per_frame_median_x4", Figures.Median(warmRepeated.FrameUs.Take(SameStretch).ToList()));
            Figures.Print("trigger_pairs_tested_per_frame_first", warm.FramePairs.Take(SameStretch).Average());
            Figures.Print("trigger_pairs_tested_per_frame_first_x4", warmRepeated.FramePairs.Take(SameStretch).Average());
            Figures.Print("cast_us_x4", Casts(level, repeated), "F3");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
            try { Directory.Delete(repeated, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The allocation hunt: one recorded play of the heaviest level, replayed as the warm figure is, its last
    /// play with every steady frame that allocated shown with its sites; prints its allocated_bytes_per_frame_steady.
    /// </summary>
    public static void Allocations()
    {
        var (level, name) = BenchLevels.Heaviest();
        Figures.Note($"heaviest shipped level: {level} \"{name}\"");
        string script = Path.Combine(Path.GetTempPath(), "brisko-bench-alloc-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            var events = Record(level, null, script, name);
            // Warm as the figure's play is: what allocates only the first time (lazy set-ups) stays out.
            for (int i = 0; i < WarmRuns - 1; i++) LevelRun.Measure(level, events, null);
            Environment.SetEnvironmentVariable("BRISKO_BENCH_ALLOCATIONS", "1");
            var run = LevelRun.Measure(level, events, null);
            Figures.Note($"{run.FrameUs.Count} frames, {run.SteadyFrames} steady, finished: {run.Finished}, won: {run.Won}");
            Figures.Print("allocated_bytes_per_frame_steady", run.SteadyFrames > 0 ? (double)run.SteadyBytes / run.SteadyFrames : double.NaN, "F2");
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>Plays a level with the automatic player and keeps its input as a script file.</summary>
    public static IReadOnlyList<ScriptedInput> Record(int level, string? content, string path, string name)
    {
        var (script, won, frames) = Autopilot.Play(level, content);
        Autopilot.Save(script, path);
        Figures.Note($"automatic player on \"{name}\": {frames} frames, {script.Count} input events, won: {won}");
        return script;
    }

    /// <summary>Child mode: one play in a fresh process; prints the median and the 99th percentile of its steady frames.</summary>
    public static void Cold(int level, string scriptPath)
    {
        var run = LevelRun.Measure(level, InputScript.Load(scriptPath).Events, null);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Figures.Median(run.SteadyFrameUs)} {Figures.Percentile(run.SteadyFrameUs, 0.99)}"));
    }

    private static (double Median, double P99) ColdProcess(int level, string scriptPath)
    {
        var output = RunChild(Environment.ProcessPath!, BenchArgs("cold", level.ToString(CultureInfo.InvariantCulture), scriptPath), out _);
        // The game may print notes of its own first: the figures are the last line.
        var parts = output.Trim().Split('\n')[^1].Trim().Split(' ');
        return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>A whole <c>--headless --frames 3600</c> game process: simulated seconds per wall second.</summary>
    private static double RealtimeFactor(int level, string scriptPath)
    {
        string data = Path.Combine(Path.GetTempPath(), "brisko-bench-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            RunChild("dotnet", new[] { GameBuild.Dll(), "--headless", "--frames", "3600", "--no-intro", "--seed", "1",
                "--level", level.ToString(CultureInfo.InvariantCulture), "--input", scriptPath, "--data-dir", data }, out var wall);
            return 3600 * HeadlessHost.FrameDelta / wall.TotalSeconds;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static double Casts(int level, string? content)
    {
        using var game = new BenchGame(level, contentFolder: content);
        for (int i = 0; i < 5; i++) game.Step();
        return CastProbe.MeasureUs(game.Runtime.ActiveScene.Physics);
    }

    /// <summary>Arguments to run this bench again as a child: the app host takes them as they are, the muxer after the dll.</summary>
    public static string[] BenchArgs(params string[] args)
    {
        var self = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(self) == "dotnet" ? new[] { Path.Combine(AppContext.BaseDirectory, "Brisko.Bench.dll") }.Concat(args).ToArray() : args;
    }

    public static string RunChild(string program, IEnumerable<string> args, out TimeSpan wall)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        wall = watch.Elapsed;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', info.ArgumentList)} exited with {process.ExitCode}: {stderr.Result}");
        return output;
    }
}
