using Brisko.Engine;
using Brisko.Engine.Raylib;

namespace Brisko.Desktop;

/// <summary>
/// The game in a window: reads the content while the window opens, then runs the engine's window
/// loop with the game's runtime and the run's development aids (<see cref="GameSession"/>).
/// </summary>
public static class WindowHost
{
    /// <summary>Reference pixels at the top of the screen the interface's bar takes (level, money), with room under it; world labels keep clear of it.</summary>
    public const float TopBarHeight = 120f;

    /// <summary>Opens the window and runs until the game quits, the window closes, a signal or the frame limit.</summary>
    public static int Run(LaunchOptions options, InputScript? script = null)
    {
        // The content is read while the window and the sound device open: each takes a few hundred
        // milliseconds, and neither needs the other.
        var content = Task.Run(() => BriskoGame.GameScene.Load(BriskoGame.Content.ContentFolder.Path, Program.GameOptionsOf(options)));
        BriskoGame.GameSounds.PrepareInBackground();
        var window = new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Title = BuildVersion.Banner,
            Msaa = options.Msaa,
            IconPath = GameIcon.DefaultPath,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FrameStatsPath = options.FrameStatsPath,
            FullScreenKey = Key.F11,
            LabelTopInset = TopBarHeight,
        };
        using var game = new WindowedGame(options, script, content);
        int? signalExitCode = WindowLoop.Run(window, game);
        return signalExitCode is int code ? game.Finish(code) : 1;
    }

    /// <summary>The game's side of the window loop: its runtime and the session around it.</summary>
    private sealed class WindowedGame(LaunchOptions options, InputScript? script, Task<BriskoGame.GameScene> content) : IWindowGame, IDisposable
    {
        private GameSession? _session;

        public Runtime Start(IAudioBackend audio, int screenWidth, int screenHeight) =>
            Program.StartGame(options, audio, screenWidth, screenHeight, content.GetAwaiter().GetResult());

        public void Started(Runtime runtime) => _session = new GameSession(runtime, options, script);

        public void BeforeStep() => _session!.BeforeStep();

        // Let the last analytics posts (play time, open events) leave before the process ends.
        public void ShutDown(Runtime runtime) => BriskoCore.Analytics.Studio.StudioApi.WaitForPending(TimeSpan.FromSeconds(2));

        public int Finish(int signalExitCode) => _session?.Finish(signalExitCode) ?? signalExitCode;

        public void Dispose() => _session?.Dispose();
    }
}
