using System.Xml.Linq;

namespace Brisko.Tests.Desktop;

/// <summary>
/// The one version of the build (Directory.Build.props) is what the program says it is, in
/// --version and on the help's first line; release.sh names the packages after the same property.
/// </summary>
public class VersionTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);

    private static readonly IReadOnlyDictionary<string, string?> NoDisplay =
        new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Version_prints_the_version_of_the_build_on_one_line_and_exits_0()
    {
        var result = DesktopProgram.Run(Timeout, NoDisplay, "--version");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Equal($"Brisko {PropsVersion()}{Environment.NewLine}", result.Stdout);
        Assert.Equal("", result.Stderr);
    }

    [Fact]
    public void The_help_opens_with_the_name_and_version_then_the_usage_line()
    {
        var result = DesktopProgram.Run(Timeout, NoDisplay, "--help");

        Assert.Equal(0, result.ExitCode);
        var lines = result.Stdout.Split('\n');
        Assert.Equal($"Brisko {PropsVersion()}", lines[0]);
        Assert.StartsWith("usage: brisko [", lines[1]);
        Assert.Contains("--version", lines[1]);
    }

    /// <summary>The version as the build sets it, read from the repository's Directory.Build.props.</summary>
    private static string PropsVersion()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props)) return XDocument.Load(props).Descendants("Version").Single().Value.Trim();
        }
        throw new InvalidOperationException($"no Directory.Build.props above {AppContext.BaseDirectory}");
    }
}
