using Brisko.Engine;
using BriskoCore;
using BriskoCore.Managers;

namespace Brisko.Bench;

/// <summary>
/// What one replayed play of a level measured, frame by frame, from the frame its run started to the
/// frame it ended: logic time, bytes allocated, trigger pairs tested, and which frames carried an
/// event (the start, a change of game state, money changing hands, the win or loss).
/// </summary>
public sealed class LevelRun
{
    public List<double> FrameUs { get; } = new();

    /// <summary>Trigger pairs the physics looked at, frame by frame.</summary>
    public List<long> FramePairs { get; } = new();
    public List<double> EventFrameUs { get; } = new();
    public List<double> SteadyFrameUs { get; } = new();
    public long SteadyBytes { get; private set; }
    public int SteadyFrames { get; private set; }
    public int Collections { get; private set; }
    public long PairsTested { get; private set; }
    public bool Finished { get; private set; }
    public bool Won { get; private set; }

    /// <summary>Frames after an event that still count as its frames (saves, panels and tweens starting).</summary>
    private const int EventTail = 3;

    /// <summary>Replays a script on a level and measures the run.</summary>
    public static LevelRun Measure(int level, IReadOnlyList<ScriptedInput> script, string? contentFolder, int maxFrames = 20000)
    {
        var run = new LevelRun();
        using var game = new BenchGame(level, new InputScript(script), contentFolder);
        // Up to the start of the run: the level's load and the wait for the first tap.
        while (game.State == GameState.Init && game.Runtime.Clock.FrameCount < maxFrames) game.Step();
        var physics = game.Runtime.ActiveScene.Physics;
        long pairsBefore = physics.PairsTested;
        long pairsSoFar = pairsBefore;
        int collectionsBefore = TotalCollections();
        var state = game.State;
        float money = game.Money;
        bool decided = false;
        int sinceEvent = 0; // the start is an event
        bool showSites = Environment.GetEnvironmentVariable("BRISKO_BENCH_ALLOCATIONS") == "1";
        while (game.Runtime.Clock.FrameCount < maxFrames)
        {
            if (showSites) { AllocationProbe.Enabled = true; AllocationProbe.Clear(); }
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double us = game.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            AllocationProbe.Enabled = false;
            bool changed = game.State != state || game.Money != money || (game.Won || game.Lost) != decided;
            state = game.State;
            money = game.Money;
            decided = game.Won || game.Lost;
            if (changed) sinceEvent = 0;
            run.FrameUs.Add(us);
            run.FramePairs.Add(physics.PairsTested - pairsSoFar);
            pairsSoFar = physics.PairsTested;
            if (sinceEvent <= EventTail) run.EventFrameUs.Add(us);
            else
            {
                if (bytes > 0 && showSites) NoteSites(game.Runtime.Clock.FrameCount, state, bytes);
                run.SteadyFrameUs.Add(us);
                run.SteadyBytes += bytes;
                run.SteadyFrames++;
            }
            sinceEvent++;
            // The level is over once it is won or lost (a bonus road ends a little after the state turns Finished).
            if (decided && sinceEvent > EventTail) { run.Finished = true; break; }
        }
        run.Won = game.Won;
        run.Collections = TotalCollections() - collectionsBefore;
        run.PairsTested = physics.PairsTested - pairsBefore;
        return run;
    }

    /// <summary>A steady frame that allocated: its bytes and the sites that allocated them.</summary>
    private static void NoteSites(long frame, GameState state, long bytes)
    {
        Figures.Note($"frame {frame} ({state}) allocated {bytes} bytes");
        for (int i = 0; i < AllocationProbe.Count; i++)
        {
            var (site, phase, siteBytes) = AllocationProbe.Get(i);
            Figures.Note($"    {siteBytes,8} B  {site} ({phase})");
        }
    }

    private static int TotalCollections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
}
