using System.Diagnostics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The windowed loop: poll the window, run the game steps that are due, draw, repeat. The game
/// steps at the headless frame delta (1/60 s) whatever the drawing rate, so an input file replays
/// the same in the window as headless.
/// </summary>
public static class WindowLoop
{
    /// <summary>Most real time one drawn frame catches up, so a stall does not become a leap.</summary>
    public const float MaxFrameDelta = 0.1f;

    /// <summary>
    /// Opens the window and the sound device, starts the game and runs until it quits, the window
    /// closes, a signal or the frame limit. Gives the exit code a signal asks for (0 when none came),
    /// or null when no window could be opened (the reason is logged; nothing of the game started).
    /// </summary>
    public static int? Run(WindowOptions options, IWindowGame game)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(options.Msaa == 4 ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        if (!WindowOpener.TryOpen(options.Width, options.Height, options.Title, out var error))
        {
            Log.Error($"could not open a window: {error} (try --headless)");
            return null;
        }
        if (options.IconPath != null) WindowIcon.Apply(options.IconPath);
        // Escape belongs to the game, not to raylib's close shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);

        var audio = RaylibAudioBackend.Open();
        var runtime = game.Start(audio, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The loop paces itself (see the end of a frame), so the frame's own work can be timed apart from the wait.
        Raylib.SetTargetFPS(0);
        using var frameStats = options.FrameStatsPath != null ? new FrameStatsWriter(options.FrameStatsPath) : null;
        var clock = Stopwatch.StartNew();
        var input = new InputPump(runtime.Input);
        var stepper = new FixedStepper(HeadlessHost.FrameDelta, MaxFrameDelta);
        using var signals = QuitSignals.Listen(runtime);
        game.Started(runtime);
        // The full-screen key (pressed, or replayed from an input file) switches full screen after the frame's steps.
        bool toggleFullScreen = false;
        if (options.FullScreenKey is Key fullScreenKey)
            runtime.Input.KeyQueued += (key, down) => toggleFullScreen |= key == fullScreenKey && down;
        var renderer = new FrameRenderer { LabelTopInset = options.LabelTopInset };
        try
        {
            int frames = 0;
            bool last = false;
            while (!last && !Raylib.WindowShouldClose() && !runtime.QuitRequested)
            {
                long frameStart = clock.ElapsedTicks;
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                runtime.Screen.Resize(width, height);
                runtime.NotifyFocus(Raylib.IsWindowFocused());
                input.Poll();
                for (int due = stepper.Advance(Raylib.GetFrameTime()); due > 0 && !last; due--)
                {
                    game.BeforeStep();
                    runtime.Step(HeadlessHost.FrameDelta);
                    frames++;
                    last = runtime.QuitRequested || (options.Frames > 0 && frames >= options.Frames);
                }
                long renderStart = clock.ElapsedTicks;

                Raylib.BeginDrawing();
                renderer.Draw(runtime.ActiveScene, width, height);
                long renderEnd = clock.ElapsedTicks;
                if (last && options.ScreenshotPath != null) ScreenCapture.Save(options.ScreenshotPath);
                Raylib.EndDrawing();
                long frameEnd = clock.ElapsedTicks;
                frameStats?.Write(frames, Ms(renderStart - frameStart), Ms(renderEnd - renderStart), Ms(frameEnd - frameStart), renderer.LastStats);

                if (toggleFullScreen)
                {
                    toggleFullScreen = false;
                    // Borderless: the window takes the monitor's size, and the layout follows as on a resize.
                    Raylib.ToggleBorderlessWindowed();
                }
                WaitForNextFrame(clock, frameStart, runtime.TargetFrameRate);
            }
            runtime.Shutdown();
            game.ShutDown(runtime);
        }
        finally
        {
            // GPU resources go before the window that owns the GL context.
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return signals.ExitCode;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Waits out the rest of the frame's share of a second at the game's frame rate (none when it asks for 0).</summary>
    private static void WaitForNextFrame(Stopwatch clock, long frameStart, int targetFps)
    {
        if (targetFps <= 0) return;
        double left = 1.0 / targetFps - (clock.ElapsedTicks - frameStart) / (double)Stopwatch.Frequency;
        if (left > 0) Raylib.WaitTime(left);
    }
}
