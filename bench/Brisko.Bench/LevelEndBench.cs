using System.Diagnostics;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.LevelEnd;

namespace Brisko.Bench;

/// <summary>
/// The level end of level 1: the first frame that builds the bonus road, and the frames of the bonus
/// run with the guns shooting columns down (time and bytes per frame), measured on a second run of
/// the level so what is made once per process (effect pools, number texts) is made already.
/// </summary>
public static class LevelEndBench
{
    public static void Run()
    {
        using var boot = new GameSceneBoot();
        var runtime = boot.Runtime;
        PlayToTheBonus(runtime);
        StepUntil(runtime, () => GameStateHandler.Instance?.CurrentState == GameState.Finished, 3000);

        // The second run: its first frame builds the road.
        Singleton.Get<LevelManager>()?.LoadLevel(0);
        var watch = Stopwatch.StartNew();
        runtime.Step(HeadlessHost.FrameDelta);
        watch.Stop();
        Console.WriteLine($"{"level end, first frame (the bonus road built)",-44} {watch.Elapsed.TotalNanoseconds,12:N0} ns");
        PlayToTheBonus(runtime);
        var r = StepMeter.Measure(() =>
        {
            AllocatingFrames.BeginFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(HeadlessHost.FrameDelta);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (AllocatingFrames.Show && bytes != 0) AllocatingFrames.EndFrame($"bonus road, frame {runtime.Clock.FrameCount}", bytes);
        }, warmup: 30, steps: 300);
        StepMeter.Print("bonus road, shooting columns", r);
    }

    private static void PlayToTheBonus(Runtime runtime)
    {
        for (int i = 0; i < 10; i++) runtime.Step(HeadlessHost.FrameDelta);
        runtime.Input.QueuePointer(PointerPhase.Down, 270, 700);
        runtime.Step(HeadlessHost.FrameDelta);
        runtime.Input.QueuePointer(PointerPhase.Up, 270, 700);
        StepUntil(runtime, () => GameStateHandler.Instance?.CurrentState == GameState.Bonus, 8000);
    }

    private static void StepUntil(Runtime runtime, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++) runtime.Step(HeadlessHost.FrameDelta);
    }
}
