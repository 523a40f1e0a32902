/*
 * Checks how the data folder's path is chosen and how file names are joined to it. A given path is
 * used as it is; without one, the path comes from environment variables plus the game's folder
 * name. These tests compare strings and exceptions and create no folders.
 */
using Brisko.Engine;

namespace Brisko.Tests.Data;

public class DataFolderTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/ann", "/xdg/data/somegame")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/somegame")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/somegame")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/somegame")] // XDG rules: relative is ignored
    public void The_default_folder_on_linux_follows_xdg_then_home(string? xdg, string home, string expected)
    {
        // The expected paths are Linux ones, so on other systems the test ends here.
        if (!OperatingSystem.IsLinux()) return;
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // Variables come in through a lookup function, so the cases never touch the real
        // environment of the process.
        Assert.Equal(expected, DataFolder.DefaultPath(name => variables.GetValueOrDefault(name), "somegame"));
    }

    [Fact]
    public void A_given_path_wins_and_nothing_is_created_up_front()
    {
        var path = Path.Combine(Path.GetTempPath(), "brisko-test-" + Guid.NewGuid().ToString("N"), "data");
        var folder = new DataFolder(path, null);
        Assert.Equal(path, folder.Path);
        Assert.False(Directory.Exists(path));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(" ")]
    public void Without_a_path_the_game_must_name_its_folder(string? appFolderName) =>
        Assert.Throws<ArgumentException>(() => new DataFolder(null, appFolderName));

    [Theory]
    [InlineData("/CoreSaveFile.brisko")]
    [InlineData("CoreSaveFile.brisko")]
    [InlineData("\\CoreSaveFile.brisko")]
    public void Combine_ignores_a_leading_slash(string name)
    {
        // The folder name may be null here because a path is given.
        var folder = new DataFolder("/tmp/brisko-data", null);
        Assert.Equal(Path.Combine("/tmp/brisko-data", "CoreSaveFile.brisko"), folder.Combine(name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    public void Combine_refuses_a_name_that_is_no_file(string name)
    {
        var folder = new DataFolder("/tmp/brisko-data", null);
        // A lone slash has nothing left once the leading slash is ignored, so it counts as an
        // empty name.
        Assert.Throws<ArgumentException>(() => folder.Combine(name));
    }
}
