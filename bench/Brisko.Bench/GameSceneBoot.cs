using Brisko.Engine;
using BriskoCore;
using BriskoGame;

namespace Brisko.Bench;

/// <summary>
/// The real game scene loaded headless on a throw-away data folder (seed 1, no intro), for the
/// game micro-benchmarks; disposing shuts it down, resets the game's statics and deletes the folder.
/// </summary>
public sealed class GameSceneBoot : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "brisko-bench-" + Guid.NewGuid().ToString("N"));

    public GameSceneBoot()
    {
        GameStatics.ResetAll();
        Runtime = new Runtime(BriskoGame.EngineSetup.Apply(new RuntimeOptions { DataFolder = _dataDir, Seed = 1 }));
        var options = new GameOptions { SkipIntro = true };
        GameScenes.Register(Runtime, options);
        Runtime.Scenes.LoadNow(GameScenes.FirstScene(options));
    }

    public Runtime Runtime { get; }

    public void Dispose()
    {
        Runtime.Shutdown();
        GameStatics.ResetAll();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
