using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Tests.Desktop;

/// <summary>F11 switches full screen on and off, and the layout follows the window's new size.</summary>
public class DesktopFullScreenTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private static string Press(int frame, string key) =>
        $"{{\"frame\":{frame},\"key\":\"{key}\",\"phase\":\"down\"}}\n{{\"frame\":{frame + 1},\"key\":\"{key}\",\"phase\":\"up\"}}";

    private static string Tap(int frame, float x, float y) =>
        FormattableString.Invariant($"{{\"frame\":{frame},\"phase\":\"down\",\"x\":{x},\"y\":{y}}}\n{{\"frame\":{frame + 2},\"phase\":\"up\",\"x\":{x},\"y\":{y}}}");

    /// <summary>Runs 90 frames in the window with an input file; returns the last frame's size and its centre colour.</summary>
    private static (int Width, int Height, (byte R, byte G, byte B) Centre) LastFrame(string dir, string name, params string[] input)
    {
        var file = Path.Combine(dir, name + ".jsonl");
        File.WriteAllText(file, string.Join("\n", input) + "\n");
        var shot = Path.Combine(dir, name + ".png");
        var result = DesktopProgram.Run(Timeout, "--no-intro", "--frames", "90", "--screenshot", shot, "--input", file, "--data-dir", Path.Combine(dir, name));
        Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}\n{result.Stderr}");
        var image = Raylib.LoadImage(shot);
        try
        {
            var c = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2 - 40);
            return (image.Width, image.Height, (c.R, c.G, c.B));
        }
        finally { Raylib.UnloadImage(image); }
    }

    [NeedsDisplayFact]
    public void F11_fills_the_screen_the_layout_follows_and_a_second_F11_gives_the_window_back()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            var full = LastFrame(dir, "full", Press(5, "F11"));
            Assert.NotEqual((540, 960), (full.Width, full.Height));

            // The settings button keeps its place at the top left at the new scale, and its
            // window opens in the middle of the full screen.
            float s = new UiScaler(BriskoGame.EngineSetup.ReferenceWidth, BriskoGame.EngineSetup.ReferenceHeight).Scale(full.Width, full.Height);
            var settings = LastFrame(dir, "settings", Press(5, "F11"), Tap(60, 46f * s, 60f * s));
            Assert.Equal((full.Width, full.Height), (settings.Width, settings.Height));
            var cream = (R: 0xF3, G: 0xE6, B: 0xCF);
            var c = settings.Centre;
            Assert.True(Math.Abs(c.R - cream.R) + Math.Abs(c.G - cream.G) + Math.Abs(c.B - cream.B) < 30,
                $"the centre is {c}, not the settings card");

            var back = LastFrame(dir, "back", Press(5, "F11"), Press(40, "F11"));
            Assert.Equal((540, 960), (back.Width, back.Height));
        }
        finally { Directory.Delete(dir, true); }
    }
}
