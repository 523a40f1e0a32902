using Brisko.Engine;

namespace Brisko.Engine.Raylib;

/// <summary>How the window loop opens its window and what it does besides stepping and drawing; the game's entry point fills it in.</summary>
public sealed class WindowOptions
{
    /// <summary>Window size in pixels at start.</summary>
    public int Width { get; set; } = 800;
    public int Height { get; set; } = 600;

    /// <summary>The window's title.</summary>
    public string Title { get; set; } = "";

    /// <summary>Multisampling: 4 asks the window for four samples a pixel, anything else for none.</summary>
    public int Msaa { get; set; }

    /// <summary>A PNG put on the window as its icon; null keeps the system's default.</summary>
    public string? IconPath { get; set; }

    /// <summary>Game steps to run before the loop ends; 0 runs until the game quits or the window closes.</summary>
    public int Frames { get; set; }

    /// <summary>Where the last frame drawn is saved as a PNG; null saves none.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Where one line per drawn frame is written (<see cref="FrameStatsWriter"/>); null writes none.</summary>
    public string? FrameStatsPath { get; set; }

    /// <summary>The key that switches borderless full screen; null leaves full screen to the game.</summary>
    public Key? FullScreenKey { get; set; } = Key.F11;

    /// <summary>Reference pixels at the top of the screen that world labels keep clear of (the game's top bar).</summary>
    public float LabelTopInset { get; set; }
}
