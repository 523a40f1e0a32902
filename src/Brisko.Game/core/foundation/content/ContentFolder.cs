using BriskoCore;

namespace BriskoGame.Content;

/// <summary>Where the authored content files are: next to the program, or an override for tools and tests.</summary>
public static class ContentFolder
{
    /// <summary>The folder holding "levels/", "game-scene.json" and the catalogues.</summary>
    public static string Path => GameContext.Current.ContentFolder ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    public static void Override(string? path) => GameContext.Current.ContentFolder = path;

    /// <summary>The override in force, or null for the folder next to the program.</summary>
    public static string? Overridden => GameContext.Current.ContentFolder;

    /// <summary>The full path of a content file given relative to the folder.</summary>
    public static string File(string relative) => System.IO.Path.Combine(Path, relative);
}
