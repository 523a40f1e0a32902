namespace Brisko.Desktop;

/// <summary>The game's window icon, brisko.png, shipped beside the program (drawn by packaging/icon/make-icons.py).</summary>
public static class GameIcon
{
    /// <summary>The icon's file name next to the program.</summary>
    public const string FileName = "brisko.png";

    /// <summary>Where the icon is looked for.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);
}
