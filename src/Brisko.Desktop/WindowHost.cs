using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>
/// The windowed loop: poll the window, run the game steps that are due, draw, repeat. The game
/// steps at the headless frame delta (1/60 s) whatever the drawing rate, so an input file replays
/// the same in the window as headless.
/// </summary>
public static class WindowHost
{
    /// <summary>Most real time one drawn frame catches up, so a stall does not become a leap.</summary>
    public const float MaxFrameDelta = 0.1f;

    /// <summary>Opens the window and runs until the game quits, the window closes, a signal or the frame limit.</summary>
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
        var stepper = new FixedStepper(HeadlessHost.FrameDelta, MaxFrameDelta);
        using var signals = QuitSignals.Listen(runtime);
        using var session = new GameSession(runtime, options, script);
        // F11 (pressed, or replayed from an input file) switches full screen after the frame's steps.
        bool toggleFullScreen = false;
        runtime.Input.KeyQueued += (key, down) => toggleFullScreen |= key == Key.F11 && down;
        var renderer = new FrameRenderer();
        try
        {
            int frames = 0;
            bool last = false;
            while (!last && !Raylib.WindowShouldClose() && !runtime.QuitRequested)
            {
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                runtime.Screen.Resize(width, height);
                runtime.NotifyFocus(Raylib.IsWindowFocused());
                input.Poll();
                for (int due = stepper.Advance(Raylib.GetFrameTime()); due > 0 && !last; due--)
                {
                    session.BeforeStep();
                    runtime.Step(HeadlessHost.FrameDelta);
                    frames++;
                    last = runtime.QuitRequested || (options.Frames > 0 && frames >= options.Frames);
                }

                Raylib.BeginDrawing();
                renderer.Draw(runtime.ActiveScene, width, height);
                if (last && options.ScreenshotPath != null) ScreenCapture.Save(options.ScreenshotPath);
                Raylib.EndDrawing();

                if (toggleFullScreen)
                {
                    toggleFullScreen = false;
                    // Borderless: the window takes the monitor's size, and the layout follows as on a resize.
                    Raylib.ToggleBorderlessWindowed();
                }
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
        return session.Finish(signals.ExitCode);
    }
}

