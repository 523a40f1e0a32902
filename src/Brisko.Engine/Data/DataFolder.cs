namespace Brisko.Engine;

/// <summary>
/// The folder that holds saves and preferences. Nothing is created here: writers create it on
/// their first write, so a folder that cannot be made only costs persistence, not the game.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Name of the game's folder inside the user data folder.</summary>
    public const string AppFolderName = "brisko";

    /// <summary>Uses <paramref name="path"/> when given (the host's --data-dir), else the user data folder.</summary>
    public DataFolder(string? path)
    {
        Path = string.IsNullOrWhiteSpace(path)
            ? DefaultPath(Environment.GetEnvironmentVariable)
            : System.IO.Path.GetFullPath(path);
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>A file inside the folder; a leading slash, as in "/CoreSaveFile.brisko", is ignored.</summary>
    public string Combine(string name)
    {
        var relative = name.TrimStart('/', '\\');
        if (relative.Length == 0 || System.IO.Path.IsPathRooted(relative))
            throw new ArgumentException($"'{name}' is not a file name inside the data folder.", nameof(name));
        return System.IO.Path.Combine(Path, relative);
    }

    /// <summary>
    /// The standard per-user folder: on Linux $XDG_DATA_HOME/brisko, else $HOME/.local/share/brisko;
    /// on Windows %APPDATA%/brisko; elsewhere the local application data folder. Variables are read
    /// through <paramref name="readVariable"/> so tests need not change the process environment.
    /// </summary>
    public static string DefaultPath(Func<string, string?> readVariable)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // Relative values are invalid by the XDG rules and must be ignored.
            var xdg = readVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
                return System.IO.Path.Combine(xdg, AppFolderName);
            var home = readVariable("HOME");
            if (!string.IsNullOrEmpty(home))
                return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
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
        return System.IO.Path.Combine(root, AppFolderName);
    }
}
