/*
 * Measures the game as a player sees it, in a real window, and prints medians and percentiles of
 * its frame times. Run first records a play of the heaviest level and of its lengthened copy to
 * script files. PlayInWindow then replays a script in a child process and parses the statistics
 * file it leaves. RatioToBareRaylib works in this process instead: it opens its own window, picks
 * a busy frame from the same recorded events and times two ways of drawing it. Temporary folders
 * are removed at the end, whether or not the runs succeed.
 */
using System.Diagnostics;
using System.Globalization;
using Brisko.Engine.Raylib;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Bench;

/// <summary>
/// The window figures, run under a (virtual) screen: the heaviest level played by the recorded
/// run of the automatic player in the published game with <c>--frame-stats</c>, the same for the four-times track,
/// and the renderer against a plain raylib loop replaying the same frame's draws with the same shader.
/// </summary>
public static class WindowBench
{
    /// <summary>Drawn frames left out at the start of a run: the first uploads and shader builds.</summary>
    private const int SettleFrames = 60;

    /// <summary>Frames of each kind timed for the ratio, taken in turn.</summary>
    private const int RatioFrames = 120;

    public static void Run()
    {
        // Either variable is enough, and an empty one counts as unset.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("the window figures need a screen: run under xvfb-run -a");
            // Ends the whole process, so benchmarks named after this one do not run either.
            Environment.Exit(2);
        }
        var (level, name) = BenchLevels.Heaviest();
        Figures.Note($"heaviest shipped level: {level} \"{name}\"");
        string work = Path.Combine(Path.GetTempPath(), "brisko-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        string repeated = BenchLevels.Repeated(level, 4);
        // Stays null until the build exists, so the cleanup can skip it when an earlier step
        // throws.
        string? repeatedGame = null;
        try
        {
            string script = Path.Combine(work, "level.jsonl"), repeatedScript = Path.Combine(work, "level-x4.jsonl");
            // The events are kept as well as written to the file: they set the length of the
            // child's run and are replayed in this process for the ratio.
            var events = HeadlessBench.Record(level, null, script, name);
            HeadlessBench.Record(level, repeated, repeatedScript, name + " x4");
            // Leaves 240 frames after the last input for the play to run out: a last event at
            // frame 3000 gives 3240.
            int frames = LastFrame(events) + 240;

            var stats = PlayInWindow(GameBuild.Folder, level, script, frames, Path.Combine(work, "frames.txt"));
            Figures.Print("render_ms_median", Figures.Median(stats.RenderMs), "F2");
            Figures.Print("render_ms_p95", Figures.Percentile(stats.RenderMs, 0.95), "F2");
            Figures.Print("frame_ms_p95", Figures.Percentile(stats.FrameMs, 0.95), "F2");
            Figures.Print("draws_per_frame_median", Figures.Median(stats.Draws), "F0");
            Figures.Print("triangles_per_frame_p95", Figures.Percentile(stats.Triangles, 0.95), "F0");
            Figures.Print("triangles_per_frame_median", Figures.Median(stats.Triangles), "F0");
            // DefaultIfEmpty makes the maximum 0 when no row was kept, where Max on an empty list
            // would throw.
            Figures.Note($"triangles max {stats.Triangles.DefaultIfEmpty().Max():F0}; vertices per frame median {Figures.Median(stats.Vertices):F0}, p95 {Figures.Percentile(stats.Vertices, 0.95):F0}");
            Figures.Print("startup_ms_to_first_frame", stats.StartupMs, "F0");
            // Above 1 the renderer's pass takes longer than the plain loop: 1.2 means a fifth more
            // time.
            Figures.Print("ratio_to_bare_raylib", RatioToBareRaylib(level, events), "F3");

            // The same play without multisampling (--msaa 0), for what 4x costs the rasteriser.
            var plain = PlayInWindow(GameBuild.Folder, level, script, frames, Path.Combine(work, "frames-msaa0.txt"), "--msaa", "0");
            Figures.Print("frame_ms_p95_msaa0", Figures.Percentile(plain.FrameMs, 0.95), "F2");
            Figures.Print("render_ms_p95_msaa0", Figures.Percentile(plain.RenderMs, 0.95), "F2");

            repeatedGame = GameBuild.WithContent(repeated);
            // The longer track has its own script, so the run's length comes from that file's last
            // event, not from the events of the single track.
            var repeatedStats = PlayInWindow(repeatedGame, level, repeatedScript, LastFrame(InputScript.Load(repeatedScript).Events) + 240, Path.Combine(work, "frames-x4.txt"));
            Figures.Print("draws_per_frame_median_x4", Figures.Median(repeatedStats.Draws), "F0");
            Figures.Note($"x4: frame_ms_p95 {Figures.Percentile(repeatedStats.FrameMs, 0.95):F2}, render_ms_p95 {Figures.Percentile(repeatedStats.RenderMs, 0.95):F2}, culled median {Figures.Median(repeatedStats.Culled):F0} (original {Figures.Median(stats.Culled):F0})");
        }
        finally
        {
            // Each folder has its own try, so one that is missing or still in use does not keep
            // the others from being deleted.
            foreach (var dir in new[] { work, repeated, repeatedGame })
                if (dir != null) try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Reads only the last entry, so the events must be in frame order. An empty script counts as
    /// 600 frames, which makes Run ask for 840.
    /// </summary>
    private static int LastFrame(IReadOnlyList<ScriptedInput> events) => events.Count == 0 ? 600 : events[^1].Frame;

    /// <summary>
    /// The lists run in parallel, one entry for each row kept after the settling frames. StartupMs
    /// is NaN when the file had no start-up line.
    /// </summary>
    private sealed record Stats(List<double> RenderMs, List<double> FrameMs, List<double> Draws, List<double> Culled, List<double> Triangles, List<double> Vertices, double StartupMs);

    /// <summary>Runs the game in a window with <c>--frame-stats</c> and reads the file back.</summary>
    private static Stats PlayInWindow(string gameFolder, int level, string script, int frames, string statsFile, params string[] extra)
    {
        // A new folder for each run, so no save from an earlier play changes what this one does.
        string data = Path.Combine(Path.GetTempPath(), "brisko-bench-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Level, seed and script are fixed, so runs differ only in what the caller changes,
            // such as the extra arguments added at the end.
            HeadlessBench.RunChild("dotnet", new[] { GameBuild.Dll(gameFolder), "--no-intro", "--seed", "1", "--level", level.ToString(CultureInfo.InvariantCulture),
                "--input", script, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--frame-stats", statsFile, "--data-dir", data }.Concat(extra), out _);
        }
        finally
        {
            // Deleting a folder that does not exist throws DirectoryNotFoundException, an
            // IOException, so a child that never created it causes no error here.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        var render = new List<double>();
        var frame = new List<double>();
        var draws = new List<double>();
        var culled = new List<double>();
        var triangles = new List<double>();
        var vertices = new List<double>();
        double startup = double.NaN;
        int row = 0;
        foreach (var line in File.ReadLines(statsFile))
        {
            if (line.StartsWith(FrameStatsWriter.StartupPrefix, StringComparison.Ordinal))
            {
                startup = double.Parse(line[FrameStatsWriter.StartupPrefix.Length..], CultureInfo.InvariantCulture);
                continue;
            }
            // The order of the tests matters: row goes up only for lines that start with a digit,
            // so headings and blank lines are not counted. Rows 0 to 59 are dropped and row 60 is
            // the first one kept.
            if (line.Length == 0 || !char.IsDigit(line[0]) || row++ < SettleFrames) continue;
            var f = line.Split(' ');
            // Fields are taken by position, with the first two left out, so these indices must
            // follow the column order of the statistics file.
            render.Add(double.Parse(f[2], CultureInfo.InvariantCulture));
            frame.Add(double.Parse(f[3], CultureInfo.InvariantCulture));
            draws.Add(double.Parse(f[4], CultureInfo.InvariantCulture));
            culled.Add(double.Parse(f[5], CultureInfo.InvariantCulture));
            triangles.Add(double.Parse(f[6], CultureInfo.InvariantCulture));
            vertices.Add(double.Parse(f[7], CultureInfo.InvariantCulture));
        }
        // The count includes the settling frames, while the median leaves them out.
        Figures.Note($"{Path.GetFileName(statsFile)}: {row} drawn frames, frame_ms median {Figures.Median(frame):F2}");
        return new Stats(render, frame, draws, culled, triangles, vertices, startup);
    }

    /// <summary>
    /// Plays the level in a window of this process to the frame with the most draws among a few
    /// along the run, records that frame's draws, then times, frame for frame in turn, the renderer's
    /// shape pass (walking the scene, leaving out the unseen, batching) and a plain loop sending the
    /// recorded draws with the same shader. Both frames end with the buffer swap, so the GPU's (here
    /// the software rasteriser's) work counts in both.
    /// </summary>
    private static double RatioToBareRaylib(int level, IReadOnlyList<ScriptedInput> events)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads this flag when it creates the window, so it must be set before the window
        // opens.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        if (!WindowOpener.TryOpen(BriskoGame.EngineSetup.ReferenceWidth, BriskoGame.EngineSetup.ReferenceHeight, "Brisko bench", out var error))
            throw new InvalidOperationException($"could not open a window for the bench: {error}");
        // Zero lifts the frame rate cap; otherwise the timings would include raylib's waiting at
        // the end of a frame.
        Raylib.SetTargetFPS(0);
        try
        {
            // The renderer's graphics resources need the open window's context. The nested try
            // blocks therefore create it after the window and dispose of it before the window
            // closes, even on an exception.
            var renderer = new FrameRenderer();
            try
            {
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                int last = LastFrame(events);
                // The heaviest of a few frames along the run.
                int bestFrame = 0, bestDraws = -1;
                using (var game = new BenchGame(level, new InputScript(events)))
                {
                    game.Runtime.Screen.Resize(width, height);
                    // The samples rise, so one game can play forward through all of them: a last
                    // frame of 3000 gives 600, 1200, 1800 and 2400.
                    foreach (int sample in new[] { 0.2, 0.4, 0.6, 0.8 }.Select(s => (int)(last * s)))
                    {
                        while (game.Runtime.Clock.FrameCount < sample) game.Step();
                        // The full draw comes first because the next line takes the culled count
                        // from its statistics.
                        DrawFull(renderer, game.Runtime.ActiveScene, width, height);
                        int shapes = game.Runtime.ActiveScene.Renderables.Shapes.Count - renderer.LastStats.Culled;
                        // Starting from -1, the first sample is taken even with nothing visible;
                        // on a tie the earlier frame stays.
                        if (shapes > bestDraws) { bestDraws = shapes; bestFrame = sample; }
                    }
                }
                Figures.Note($"ratio frame: {bestFrame} with {bestDraws} visible shapes");
                // A game cannot step back, and the first one has played past the chosen frame, so
                // a second one replays the same events up to it.
                using var again = new BenchGame(level, new InputScript(events));
                again.Runtime.Screen.Resize(width, height);
                while (again.Runtime.Clock.FrameCount < bestFrame) again.Step();
                var scene = again.Runtime.ActiveScene;
                // Untimed draws let first-use costs pass. The game is not stepped again from here,
                // so each later frame shows the same scene.
                for (int i = 0; i < 20; i++) DrawShapes(renderer, scene, width, height);

                var recording = new DrawRecording();
                // Set for a single pass and cleared straight after, so the recording holds exactly
                // one frame and the timed passes do not pay for recording.
                ShapeDraw.Recording = recording;
                DrawShapes(renderer, scene, width, height);
                ShapeDraw.Recording = null;
                Figures.Note($"recorded {recording.Count} draws");
                for (int i = 0; i < 20; i++) DrawReplay(renderer, recording, scene, width, height);

                var ours = new List<double>();
                var bare = new List<double>();
                for (int i = 0; i < RatioFrames; i++)
                {
                    // Taking the two kinds in turn spreads a slow spell of the machine over both,
                    // so it hardly moves the ratio.
                    ours.Add(Time(() => DrawShapes(renderer, scene, width, height)));
                    bare.Add(Time(() => DrawReplay(renderer, recording, scene, width, height)));
                }
                Figures.Note($"shape frame ms: renderer {Figures.Median(ours):F3}, plain replay {Figures.Median(bare):F3}");
                return Figures.Median(ours) / Figures.Median(bare);
            }
            finally
            {
                renderer.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Wall time in milliseconds, so it includes any waiting inside the buffer swap, not just the
    /// work of this thread.
    /// </summary>
    private static double Time(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void DrawFull(FrameRenderer renderer, Scene scene, int width, int height)
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene, width, height);
        Raylib.EndDrawing();
    }

    /// <summary>The renderer's shape pass alone on a cleared frame.</summary>
    private static void DrawShapes(FrameRenderer renderer, Scene scene, int width, int height)
    {
        // The scene must have a main camera; without one the next uses throw.
        var view = scene.Renderables.MainCamera!;
        var camera = GameToRaylib.Camera(view);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.White);
        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        // The culler is built and set up inside the timed frame, so its cost counts towards the
        // renderer's side of the ratio.
        var culler = new ViewCuller();
        var t = view.Transform;
        culler.Set(t.Position, t, view, width, height, scene.Renderables.Settings);
        var stats = new RenderStats();
        renderer.Shapes.Draw(scene.Renderables, t.Position, culler, ref stats);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <summary>The recorded draws sent again by a plain loop, with the same shader and frame settings.</summary>
    private static void DrawReplay(FrameRenderer renderer, DrawRecording recording, Scene scene, int width, int height)
    {
        // Clear colour, clip planes and camera must stay the same as in DrawShapes, or the ratio
        // would compare two different pictures.
        var view = scene.Renderables.MainCamera!;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(GameToRaylib.Camera(view));
        // Neither walks the scene nor culls: what was hidden when the recording was made is simply
        // not in it.
        recording.Replay(renderer.Shapes.Shader);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
