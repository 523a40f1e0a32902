using Brisko.Engine;
using BriskoGame;

namespace Brisko.Desktop;

/// <summary>Entry point: reads the command line and runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"brisko: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return UsageExitCode;
        }
        return options.Headless ? RunHeadless(options) : WindowHost.Run(options);
    }

    /// <summary>Builds the runtime, registers the game's scenes and loads the first one.</summary>
    public static Runtime StartGame(LaunchOptions options, IAudioBackend? audio, int screenWidth, int screenHeight)
    {
        var runtimeOptions = new RuntimeOptions
        {
            DataFolder = options.DataDir,
            Audio = audio,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        };
        if (options.Seed is int seed) runtimeOptions.Seed = seed;
        var runtime = new Runtime(runtimeOptions);
        GameScenes.Register(runtime);
        runtime.Scenes.LoadNow(runtime.Scenes.BuildList[0].Name);
        return runtime;
    }

    private static int RunHeadless(LaunchOptions options)
    {
        if (options.ScreenshotPath != null) Log.Warning("--screenshot needs a window; ignored in a headless run");
        var runtime = StartGame(options, null, (int)UiScaler.ReferenceWidth, (int)UiScaler.ReferenceHeight);
        HeadlessHost.Run(runtime, options.Frames);
        return 0;
    }
}
