using System.Runtime.InteropServices;

namespace Brisko.Bench;

/// <summary>
/// The game program as players get it: published ready-to-run for this machine into a folder of
/// the bench's own (once per bench run). When publishing is not possible, the program built beside
/// the bench stands in, and a note says so.
/// </summary>
public static class GameBuild
{
    private static string? _folder;

    /// <summary>The folder holding Brisko.Desktop.dll and its content.</summary>
    public static string Folder => _folder ??= Publish();

    /// <summary>The game's entry assembly, run with the dotnet muxer.</summary>
    public static string Dll(string? folder = null) => Path.Combine(folder ?? Folder, "Brisko.Desktop.dll");

    /// <summary>Deletes the published folder (the bench calls it as it ends), so runs leave nothing behind.</summary>
    public static void Discard()
    {
        if (_folder == null || _folder == AppContext.BaseDirectory) return;
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        _folder = null;
    }

    /// <summary>A copy of the published game whose content folder is another one (a level changed for a figure).</summary>
    public static string WithContent(string content)
    {
        var copy = Path.Combine(Path.GetTempPath(), "brisko-bench-game-" + Guid.NewGuid().ToString("N"));
        Copy(Folder, copy, skip: "content");
        Copy(content, Path.Combine(copy, "content"), skip: null);
        return copy;
    }

    private static string Publish()
    {
        var root = RepositoryRoot();
        if (root != null)
        {
            var target = Path.Combine(Path.GetTempPath(), "brisko-bench-published-" + Guid.NewGuid().ToString("N"));
            try
            {
                HeadlessBench.RunChild("dotnet", new[] { "publish", Path.Combine(root, "src", "Brisko.Desktop"), "-c", "Release",
                    "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false", "-o", target, "--nologo", "-v", "quiet" }, out var took);
                Figures.Note($"published the game ready-to-run for {RuntimeInformation.RuntimeIdentifier} in {took.TotalSeconds:F0} s");
                return target;
            }
            catch (InvalidOperationException e)
            {
                Figures.Note($"could not publish the game ({e.Message.Split('\n')[0]}); timing the program built beside the bench");
            }
        }
        return AppContext.BaseDirectory;
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brisko.slnx"))) return dir.FullName;
        return null;
    }

    private static void Copy(string from, string to, string? skip)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        foreach (var dir in Directory.GetDirectories(from))
            if (Path.GetFileName(dir) != skip) Copy(dir, Path.Combine(to, Path.GetFileName(dir)), null);
    }
}
