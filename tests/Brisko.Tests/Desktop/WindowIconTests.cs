/*
 * Checks the icon file itself and how WindowIcon reacts to files it cannot use. The first test
 * reads the raw header at GameIcon.DefaultPath, so it needs no image decoder. The second passes
 * bad paths to WindowIcon.Apply and reads the captured log.
 */
using Brisko.Engine.Raylib;
using Brisko.Desktop;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Desktop;

/// <summary>The icon file travels beside the program; a missing or broken one costs one warning, not the game.</summary>
[Collection(ProcessWideCollection.Name)]
public class WindowIconTests
{
    [Fact]
    public void The_icon_beside_the_program_is_a_png_of_at_least_256_pixels()
    {
        var path = GameIcon.DefaultPath;
        Assert.True(File.Exists(path), $"no icon at {path}");
        var head = new byte[24];
        using (var file = File.OpenRead(path)) file.ReadExactly(head);

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, head[..8]);
        // A PNG keeps width and height as big-endian integers at offsets 16 and 20, so 24 bytes
        // are enough; bytes 0, 0, 1, 0 give 1 << 8 = 256.
        int width = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int height = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        Assert.True(width >= 256 && height >= 256, $"the icon is {width} x {height}");
    }

    [Fact]
    public void A_missing_or_unreadable_icon_is_one_warning_and_the_window_keeps_its_default()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            var broken = Path.Combine(dir, "brisko.png");
            File.WriteAllText(broken, "not a picture");
            foreach (var path in new[] { Path.Combine(dir, "missing.png"), broken })
            {
                // A fresh capture for each path keeps the count of one line separate.
                using var log = new LogCapture();

                Assert.False(WindowIcon.Apply(path));

                var line = Assert.Single(log.All());
                Assert.Equal(line, Assert.Single(log.Lines(LogLevel.Warning, "the window keeps the default icon")));
                Assert.Contains(path, line);
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
