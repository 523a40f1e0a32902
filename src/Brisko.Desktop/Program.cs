using Brisko.Engine;
using BriskoGame;
using BriskoGame.Content;

namespace Brisko.Desktop;

/// <summary>Entry point: reads the command line and runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Exit code for a bad command line, a malformed input file or broken content.</summary>
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"brisko: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return UsageExitCode;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(BuildVersion.Banner);
            return 0;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Help);
            return 0;
        }
        // Standard output carries only the problems, or the level lines: the log goes to standard error.
        if (options.CheckContent || options.Levels > 0) Log.SetSink(ErrorLog.Write);
        if (options.CheckContent) return BriskoGame.Tools.ContentCheck.Report(ContentFolder.Path, Console.Out, Console.Error);
        using var folderLock = EngineSetup.LockDataFolder(EngineSetup.DataFolder(options.DataDir).Path, out var inUse);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"brisko: {inUse}; close that game or choose another folder with --data-dir");
            return UsageExitCode;
        }
        try
        {
            if (!LaunchChecks.TryPrepare(options, out var script, out error))
            {
                Console.Error.WriteLine($"brisko: {error}");
                return UsageExitCode;
            }
            return options.Headless ? RunHeadless(options, script) : WindowHost.Run(options, script);
        }
        catch (ContentError e)
        {
            Console.Error.WriteLine($"brisko: broken content: {e.Message}");
            return UsageExitCode;
        }
    }

    /// <summary>The game's side of the command line.</summary>
    public static GameOptions GameOptionsOf(LaunchOptions options) => new() { Level = options.Level, SkipIntro = options.SkipIntro };

    /// <summary>Builds the runtime, registers the game's scenes (with the content read already, when given) and loads the first one.</summary>
    public static Runtime StartGame(LaunchOptions options, IAudioBackend? audio, int screenWidth, int screenHeight, GameScene? loaded = null)
    {
        var runtimeOptions = EngineSetup.Apply(new RuntimeOptions
        {
            DataFolder = options.DataDir,
            Audio = audio,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            // Saves go to disk on the writer thread, never in the middle of a frame.
            WriteFilesInBackground = true,
        });
        if (options.Seed is int seed) runtimeOptions.Seed = seed;
        var runtime = new Runtime(runtimeOptions);
        var game = GameOptionsOf(options);
        GameScenes.Register(runtime, game, loaded);
        runtime.Scenes.LoadNow(GameScenes.FirstScene(game));
        return runtime;
    }

    private static int RunHeadless(LaunchOptions options, InputScript? script)
    {
        if (options.ScreenshotPath != null) Log.Warning("--screenshot needs a window; ignored in a headless run");
        if (options.FrameStatsPath != null) Log.Warning("--frame-stats needs a window; ignored in a headless run");
        var runtime = StartGame(options, null, EngineSetup.ReferenceWidth, EngineSetup.ReferenceHeight);
        using var signals = QuitSignals.Listen(runtime);
        using var session = new GameSession(runtime, options, script);
        HeadlessHost.Run(runtime, options.Frames, _ => session.BeforeStep());
        BriskoCore.Analytics.Studio.StudioApi.WaitForPending(TimeSpan.FromSeconds(2));
        return session.Finish(signals.ExitCode);
    }
}
