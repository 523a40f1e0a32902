using Raylib_cs;

namespace Brisko.Tests.Desktop;

public class DesktopSettingsTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>Runs the game in a real window with an input file and returns the last frame's centre colour.</summary>
    private static (byte R, byte G, byte B) CentreOfLastFrame(string dir, string name, params string[] inputLines)
    {
        var input = Path.Combine(dir, name + ".jsonl");
        File.WriteAllLines(input, inputLines);
        var shot = Path.Combine(dir, name + ".png");
        var result = DesktopProgram.Run(Timeout, "--no-intro", "--frames", "40", "--screenshot", shot,
            "--input", input, "--data-dir", Path.Combine(dir, name + "-data"));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var image = Raylib.LoadImage(shot);
        try
        {
            var c = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2 - 40);
            return (c.R, c.G, c.B);
        }
        finally { Raylib.UnloadImage(image); }
    }

    [NeedsDisplayFact]
    public void Clicking_the_settings_button_in_the_window_opens_the_settings_window()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            // The settings button sits at the top left of the 540 x 960 window.
            var closed = CentreOfLastFrame(dir, "plain");
            var open = CentreOfLastFrame(dir, "clicked",
                "{\"frame\":10,\"phase\":\"down\",\"x\":46,\"y\":60}",
                "{\"frame\":12,\"phase\":\"up\",\"x\":46,\"y\":60}");
            // The window's cream card covers the middle of the screen; the road does not look like it.
            Assert.NotEqual(closed, open);
            var cream = (R: 0xF3, G: 0xE6, B: 0xCF);
            Assert.True(Math.Abs(open.R - cream.R) + Math.Abs(open.G - cream.G) + Math.Abs(open.B - cream.B) < 30,
                $"the centre is {open}, not the settings card");
        }
        finally { Directory.Delete(dir, true); }
    }
}
