using Brisko.Engine;
using BriskoCore;
using BriskoGame;

namespace Brisko.Bench;

/// <summary>The real game scene running headless: time and bytes allocated per frame while the character runs.</summary>
public static class GameBench
{
    public static void Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "brisko-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameStatics.ResetAll();
            var runtime = new Runtime(new RuntimeOptions { DataFolder = dataDir, Seed = 1 });
            var options = new GameOptions { SkipIntro = true };
            GameScenes.Register(runtime, options);
            runtime.Scenes.LoadNow(GameScenes.FirstScene(options));
            for (int i = 0; i < 10; i++) runtime.Step(HeadlessHost.FrameDelta);
            runtime.Input.QueuePointer(PointerPhase.Down, 270, 700);
            runtime.Step(HeadlessHost.FrameDelta);

            // Steer gently from side to side so steering, triggers and the camera all work.
            int frame = 0;
            void Frame()
            {
                float x = 270 + 90 * MathF.Sin(frame++ * 0.05f);
                runtime.Input.QueuePointer(PointerPhase.Move, x, 700);
                runtime.Step(HeadlessHost.FrameDelta);
            }
            var r = StepMeter.Measure(Frame, warmup: 120, steps: 900);
            StepMeter.Print("game scene, level 1, running and steering", r);
            runtime.Shutdown();
        }
        finally
        {
            GameStatics.ResetAll();
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
        CupStationsBench.Run();
    }
}
