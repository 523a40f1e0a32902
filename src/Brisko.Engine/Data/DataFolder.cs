namespace Brisko.Engine;

/// <summary>
/// The folder that holds saves and preferences. Nothing is created here: writers create it on
/// their first write, so a folder that cannot be made only costs persistence, not the game.
/// </summary>
public sealed class DataFolder
{
    /// <summary>
    /// Uses <paramref name="path"/> when given (the host's --data-dir), else the game's folder
    /// <paramref name="appFolderName"/> in the user data folder, which is then needed.
    /// </summary>
    public DataFolder(string? path, string? appFolderName)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            if (string.IsNullOrWhiteSpace(appFolderName))
                throw new ArgumentException("A data folder needs either a path or the game's folder name.", nameof(appFolderName));
            Path = DefaultPath(Environment.GetEnvironmentVariable, appFolderName);
        }
        else Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>A file inside the folder; a leading slash, as in "/save.dat", is ignored.</summary>
    public string Combine(string name)
    {
        var relative = name.TrimStart('/', '\\');
        if (relative.Length == 0 || System.IO.Path.IsPathRooted(relative))
            throw new ArgumentException($"'{name}' is not a file name inside the data folder.", nameof(name));
        return System.IO.Path.Combine(Path, relative);
    }

    /// <summary>
    /// The standard per-user folder of the game <paramref name="appFolderName"/> (say "game"): on Linux
    /// $XDG_DATA_HOME/game, else $HOME/.local/share/game; on Windows %APPDATA%/game; elsewhere in the local
    /// application data folder. Variables are read through <paramref name="readVariable"/> so tests need
    /// not change the process environment.
    /// </summary>
    public static string DefaultPath(Func<string, string?> readVariable, string appFolderName)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // Relative values are invalid by the XDG rules and must be ignored.
            var xdg = readVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
                return System.IO.Path.Combine(xdg, appFolderName);
            var home = readVariable("HOME");
            if (!string.IsNullOrEmpty(home))
                return System.IO.Path.Combine(home, ".local", "share", appFolderName);
        }
        var special = OperatingSystem.IsWindows()
            ? Environment.SpecialFolder.ApplicationData
            : Environment.SpecialFolder.LocalApplicationData;
        var root = Environment.GetFolderPath(special);
        if (string.IsNullOrEmpty(root))
        {
            root = System.IO.Path.GetTempPath();
            Log.Warning($"no user data folder found; saves go to {root}");
        }
        return System.IO.Path.Combine(root, appFolderName);
    }
}
