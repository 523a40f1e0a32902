using Brisko.Engine;

namespace BriskoGame;

/// <summary>
/// What the game tells the engine as it boots: its layers, the layer bodies rest on, the reference
/// screen its interface is laid out in and its folder in the user data folder. Every runtime the
/// game runs on (the program, the tools, the tests' fixtures) is built with these.
/// </summary>
public static class EngineSetup
{
    /// <summary>The game's folder inside the user data folder, and the name of its lock file.</summary>
    public const string AppFolderName = "brisko";

    /// <summary>The reference screen, portrait, in reference pixels; a headless run's screen too.</summary>
    public const int ReferenceWidth = 540;
    public const int ReferenceHeight = 960;

    /// <summary>The lock file a running game keeps open in its data folder.</summary>
    public static string LockFileName => DataFolderLock.FileNameFor(AppFolderName);

    /// <summary>Names the game's layers and sets the game's values on <paramref name="options"/>; gives it back.</summary>
    public static RuntimeOptions Apply(RuntimeOptions options)
    {
        GameLayers.Name();
        options.AppFolderName = AppFolderName;
        options.ReferenceScreenWidth = ReferenceWidth;
        options.ReferenceScreenHeight = ReferenceHeight;
        options.GroundLayers = LayerMask.FromLayer(GameLayers.Road);
        return options;
    }

    /// <summary>
    /// Throws unless <paramref name="runtime"/> was built with <see cref="Apply"/>: on the engine's
    /// own defaults the game would lay out its interface and rest its bodies differently.
    /// </summary>
    public static void Require(Runtime runtime)
    {
        var ui = runtime.Screen.Ui;
        if (runtime.GroundLayers != LayerMask.FromLayer(GameLayers.Road) || ui.ReferenceWidth != ReferenceWidth || ui.ReferenceHeight != ReferenceHeight)
            throw new InvalidOperationException("The game runs on a runtime built with EngineSetup.Apply (its layers, ground and reference screen).");
    }

    /// <summary>The data folder of a run: <paramref name="path"/> when given, else the game's folder in the user data folder.</summary>
    public static DataFolder DataFolder(string? path) => new(path, AppFolderName);

    /// <summary>Takes the lock of a data folder for this game (see <see cref="DataFolderLock.TryAcquire"/>).</summary>
    public static DataFolderLock? LockDataFolder(string folder, out string? inUse) => DataFolderLock.TryAcquire(folder, AppFolderName, out inUse);
}
