using Brisko.Engine;
using BriskoCore;
using BriskoGame;
using BriskoGame.GunSystem;
using BriskoGame.Player;

namespace Brisko.Bench;

/// <summary>
/// The real game scene running headless: time and bytes allocated per frame while the character
/// runs and steers, in gun mode with several guns firing at the doors of level 1, at the cup stations
/// and on the bonus road.
/// </summary>
public static class GameBench
{
    public static void Run()
    {
        Measure("game scene, level 1, running and steering", extraGuns: 0, warmup: 120, replay: false);
        // A second run of the level: the bullet pools have grown to what four fast guns need and the
        // doors' numbers have been seen once, as in any level after the first minute of play.
        Measure("gun mode, level 1 doors, 4 guns firing", extraGuns: 3, warmup: 120, replay: true);
        CupStationsBench.Run();
        LevelEndBench.Run();
    }

    private static void Measure(string label, int extraGuns, int warmup, bool replay)
    {
        using var boot = new GameSceneBoot();
        var runtime = boot.Runtime;
        var player = Start(runtime, extraGuns);
        if (replay)
        {
            for (int i = 0; i < 1200; i++) Steer(runtime, i);
            runtime.Input.QueuePointer(PointerPhase.Up, 270, 700);
            BriskoCore.Managers.Singleton.Get<BriskoCore.Managers.LevelManager>()?.LoadLevel(0);
            player = Start(runtime, extraGuns);
        }

        int frame = 0, allocatingFrames = 0;
        void Frame()
        {
            AllocatingFrames.BeginFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Steer(runtime, frame++);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) return;
            allocatingFrames++;
            if (AllocatingFrames.Show) AllocatingFrames.EndFrame($"frame {frame - 1,5}{(frame <= warmup ? " (warm-up)" : ""),-10} z {player?.Transform.Position.Z ?? 0f,7:F1}", bytes);
        }
        int shotsBefore = 0;
        var r = StepMeter.Measure(() =>
        {
            if (frame == warmup) { allocatingFrames = 0; shotsBefore = player?.BulletsFired ?? 0; }
            Frame();
        }, warmup, steps: 900);
        StepMeter.Print(label, r);
        if (extraGuns > 0)
            Console.WriteLine($"{"",-44} {(player?.BulletsFired ?? 0) - shotsBefore,12} bullets {allocatingFrames,10} frames allocated");
    }

    /// <summary>Waits a little in the start area, touches to run and adds guns.</summary>
    private static PlayerManager? Start(Runtime runtime, int extraGuns)
    {
        for (int i = 0; i < 10; i++) runtime.Step(HeadlessHost.FrameDelta);
        runtime.Input.QueuePointer(PointerPhase.Down, 270, 700);
        runtime.Step(HeadlessHost.FrameDelta);
        var player = PlayerManager.Instance;
        if (extraGuns > 0) player?.UpgradeInGameValues(UpgradeType.GunCount, extraGuns);
        return player;
    }

    /// <summary>One frame of gentle steering from side to side, so steering, doors, triggers and the camera all work.</summary>
    private static void Steer(Runtime runtime, int frame)
    {
        float x = 270 + 90 * MathF.Sin(frame * 0.05f);
        runtime.Input.QueuePointer(PointerPhase.Move, x, 700);
        runtime.Step(HeadlessHost.FrameDelta);
    }
}
