namespace Brisko.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    /// <summary>Where saves and preferences go; null uses the standard user folder.</summary>
    public string? DataDir { get; set; }

    /// <summary>Run without a window and without raylib, at a fixed 1/60 s per frame.</summary>
    public bool Headless { get; set; }

    /// <summary>Quit after this many frames; 0 runs until the game or the window closes.</summary>
    public int Frames { get; set; }

    /// <summary>Absolute path of a PNG of the last frame (windowed runs only), or null.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Seed of the game's random generator; null keeps the engine's default.</summary>
    public int? Seed { get; set; }

    /// <summary>Every level load plays the ordered level at this index (0 is the first).</summary>
    public int? Level { get; set; }

    /// <summary>Pointer and key events to replay, one JSON object a line.</summary>
    public string? InputPath { get; set; }

    /// <summary>Where to write the player's pointer and key events in the replay form.</summary>
    public string? RecordInputPath { get; set; }

    /// <summary>Where to write one JSON line of game state per frame.</summary>
    public string? TracePath { get; set; }

    /// <summary>Where to write one line of timings and draw counts per drawn frame (windowed runs).</summary>
    public string? FrameStatsPath { get; set; }

    /// <summary>Samples per pixel of the window's multisampling: 4 or 0 (none).</summary>
    public int Msaa { get; set; } = 4;

    /// <summary>The window's size in pixels when it opens (the reference screen's by default).</summary>
    public int WindowWidth { get; set; } = BriskoGame.EngineSetup.ReferenceWidth;
    public int WindowHeight { get; set; } = BriskoGame.EngineSetup.ReferenceHeight;

    /// <summary>Start in the game scene, without the logo and loading screens.</summary>
    public bool SkipIntro { get; set; }

    /// <summary>Check every content file and level, print each problem, and exit (0 clean, 1 with problems).</summary>
    public bool CheckContent { get; set; }

    /// <summary>Play this many levels in a row from the saved progress, printing one JSON line per level; 0 plays on.</summary>
    public int Levels { get; set; }

    /// <summary>Play the <see cref="Levels"/> range this many times in a row, on the same data folder.</summary>
    public int Repeat { get; set; } = 1;

    /// <summary>Seed of the random presses, drags and keys mixed into the input; null mixes in none.</summary>
    public int? FuzzSeed { get; set; }

    /// <summary>A level run that ends with the soak's report: repeated or fuzzed.</summary>
    public bool IsSoak => Levels > 0 && (Repeat > 1 || FuzzSeed != null);

    /// <summary>Let the automatic player play, through the pointer as a person would.</summary>
    public bool Bot { get; set; }

    /// <summary>With --bot: never buy in the shop or the store (the balance report's non-shopping player).</summary>
    public bool BotNoShop { get; set; }

    /// <summary>With --bot: buy upgrades in the shop but never a look in the store.</summary>
    public bool BotNoStore { get; set; }

    /// <summary>With --bot: on the bonus road hold this x instead of aiming at the weak column.</summary>
    public float? BotBonusLane { get; set; }

    /// <summary>Print the game's name and version and exit.</summary>
    public bool Version { get; set; }

    /// <summary>Print the help and exit.</summary>
    public bool Help { get; set; }
}
