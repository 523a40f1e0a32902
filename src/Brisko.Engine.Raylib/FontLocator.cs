/*
 * Searches the usual font folders of several systems for a fixed list of bold fonts and returns
 * the path of the first match. FindBoldSans takes the folders from FontFolders and has FindIn
 * search each one recursively; nothing is cached, so every call walks the disk again.
 */
namespace Brisko.Engine.Raylib;

/// <summary>Finds a bold sans TrueType font installed on the machine, without fontconfig.</summary>
public static class FontLocator
{
    /// <summary>File names in order of preference.</summary>
    private static readonly string[] FileNames =
    {
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf",
        "Arial Bold.ttf", "arialbd.ttf", "segoeuib.ttf", "Verdana Bold.ttf", "verdanab.ttf",
    };

    /// <summary>The first preferred font found in the usual font folders, or null.</summary>
    public static string? FindBoldSans()
    {
        var folders = FontFolders();
        // Names form the outer loop, so preference beats folder order: DejaVu in the last folder
        // wins over Noto in the first.
        foreach (var name in FileNames)
            foreach (var folder in folders)
                if (FindIn(folder, name) is { } path) return path;
        return null;
    }

    private static List<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>
        {
            "/usr/share/fonts", "/usr/local/share/fonts", "/usr/X11R6/lib/X11/fonts",
            Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            "/Library/Fonts", "/System/Library/Fonts", Path.Combine(home, "Library/Fonts"),
        };
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) folders.Add(windows);
        return folders;
    }

    private static string? FindIn(string folder, string fileName)
    {
        // The list mixes folders of different systems, so a missing one is normal and counts as no
        // match.
        if (!Directory.Exists(folder)) return null;
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            MatchCasing = MatchCasing.CaseInsensitive,
            MaxRecursionDepth = 6,
        };
        // Enumeration is lazy: the first hit ends the walk, and an error partway gives null, so
        // the caller tries the next folder.
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, fileName, options)) return path;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
