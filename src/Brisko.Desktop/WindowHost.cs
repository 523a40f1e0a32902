using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>The windowed loop: poll the window, step the game, draw, repeat.</summary>
public static class WindowHost
{
    /// <summary>Longest frame delta handed to the game, so a stall does not become a leap.</summary>
    public const float MaxFrameDelta = 0.1f;

    /// <summary>Opens the window and runs until the game quits, the window closes or the frame limit.</summary>
    public static int Run(LaunchOptions options, InputScript? script = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow((int)UiScaler.ReferenceWidth, (int)UiScaler.ReferenceHeight, "Brisko");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("could not open a window (try --headless)");
            return 1;
        }
        // Escape belongs to the game, not to raylib's close shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);

        var runtime = Program.StartGame(options, RaylibAudioBackend.Open(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        int targetFps = runtime.TargetFrameRate;
        Raylib.SetTargetFPS(targetFps);
        var input = new InputPump(runtime.Input);
        using var session = new GameSession(runtime, options, script);
        var renderer = new FrameRenderer();
        try
        {
            int frames = 0;
            while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
            {
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                runtime.Screen.Resize(width, height);
                runtime.NotifyFocus(Raylib.IsWindowFocused());
                input.Poll();
                session.BeforeStep();
                runtime.Step(MathF.Min(Raylib.GetFrameTime(), MaxFrameDelta));
                frames++;
                bool last = runtime.QuitRequested || (options.Frames > 0 && frames >= options.Frames);

                Raylib.BeginDrawing();
                renderer.Draw(runtime.ActiveScene, width, height);
                if (last && options.ScreenshotPath != null) ScreenCapture.Save(options.ScreenshotPath);
                Raylib.EndDrawing();

                if (last) break;
                if (runtime.TargetFrameRate != targetFps) Raylib.SetTargetFPS(targetFps = runtime.TargetFrameRate);
            }
            runtime.Shutdown();
            // Let the last analytics posts (play time, open events) leave before the process ends.
            BriskoCore.Analytics.Studio.StudioApi.WaitForPending(TimeSpan.FromSeconds(2));
        }
        finally
        {
            // GPU resources go before the window that owns the GL context.
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }
}
