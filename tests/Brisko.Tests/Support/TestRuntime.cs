/*
 * Gives engine tests a runtime configured through the game's own setup but without booting the
 * game; a test moves it on with Step, so it counts time in frames, 30 of them being half a second.
 */
using Brisko.Engine;

namespace Brisko.Tests.Support;

/// <summary>A runtime on a throw-away data folder with one empty scene loaded.</summary>
public sealed class TestRuntime : IDisposable
{
    public TestRuntime(int seed = 1)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "brisko-test-" + Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(BriskoGame.EngineSetup.Apply(new RuntimeOptions { Seed = seed, DataFolder = DataPath }));
        Runtime.Scenes.Register("Test", _ => { });
        Runtime.Scenes.LoadNow("Test");
    }

    public Runtime Runtime { get; }
    public string DataPath { get; }
    public Scene Scene => Runtime.ActiveScene;

    /// <summary>Steps frames of exactly 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(1f / 60f);
    }

    public void Dispose()
    {
        // A folder that was never created is skipped, and an IOException while deleting is
        // swallowed so leftovers don't fail a test.
        try { if (Directory.Exists(DataPath)) Directory.Delete(DataPath, true); } catch (IOException) { }
    }
}
