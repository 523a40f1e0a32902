using BriskoCore;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Sounds;

namespace BriskoGame;

/// <summary>
/// The game's sound assets by name, each with its channel and vibration. The clips are synthesised
/// once per process (they never change); the assets are made on first use and again after a reset.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<ClipSet> Clips = new(ClipSet.Build);
    private static readonly object Gate = new();
    private static readonly ContextSlot<Dictionary<string, SfxData>> ByNameSlot = new();

    /// <summary>Interface buttons.</summary>
    public static SfxData Click => Get("Click");

    /// <summary>One gun shot: each play picks one of several takes, a little apart in pitch.</summary>
    public static SfxData Shot => Get("Shot");

    /// <summary>A fruit popping; repeats climb in pitch.</summary>
    public static SfxData Pop => Get("Pop");

    /// <summary>A bullet on a door or a bonus column: a soft blip, climbing in pitch, without a vibration per hit.</summary>
    public static SfxData DoorHit => Get("DoorHit");

    /// <summary>A bullet into a cup: the same blip, climbing with the doors' (one pitched clip), with a soft vibration.</summary>
    public static SfxData CupHit => Get("CupHit");

    /// <summary>A bullet on a door's wall.</summary>
    public static SfxData WallHit => Get("WallHit");

    /// <summary>A door run through that gives something.</summary>
    public static SfxData DoorPass => Get("DoorPass");

    /// <summary>A fruit door shot full.</summary>
    public static SfxData DoorFilled => Get("DoorFilled");

    /// <summary>The character runs into an obstacle: a thud and a short, heavy shake.</summary>
    public static SfxData ObstacleHit => Get("ObstacleHit");

    /// <summary>A bullet on an obstacle, climbing in pitch.</summary>
    public static SfxData ObstacleShot => Get("ObstacleShot");

    /// <summary>An obstacle shot down: a crumble and a short shake.</summary>
    public static SfxData ObstacleBreak => Get("ObstacleBreak");

    /// <summary>A bullet cracks a wall or bursts a brick off: the crumble without a shake.</summary>
    public static SfxData ObstacleCrack => Get("ObstacleCrack");

    /// <summary>A speed bump sends the character up.</summary>
    public static SfxData Bump => Get("Bump");

    /// <summary>Tea pouring, looped on the continuous channel while a cup fills.</summary>
    public static SfxData Pour => Get("Pour");

    /// <summary>Money collected.</summary>
    public static SfxData Coins => Get("Coins");

    /// <summary>The level is won.</summary>
    public static SfxData Win => Get("Win");

    /// <summary>The level is lost.</summary>
    public static SfxData Lose => Get("Lose");

    /// <summary>The background music.</summary>
    public static SfxData Soundtrack => Get("Soundtrack");

    /// <summary>Every name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Assets().Keys;

    /// <summary>The sound asset of a name; an unknown name fails with the known ones listed.</summary>
    public static SfxData Get(string name)
    {
        var assets = Assets();
        if (assets.TryGetValue(name, out var data)) return data;
        throw new KeyNotFoundException($"no sound named '{name}'; known sounds: {string.Join(", ", assets.Keys)}");
    }

    /// <summary>
    /// Starts making the clips on a worker thread, so the music (the largest of them) is ready by
    /// the time the game scene asks for it; asking earlier simply waits for the work to finish.
    /// </summary>
    public static void PrepareInBackground(bool music = true)
    {
        if (Clips.IsValueCreated && (!music || Clips.Value.Soundtrack.IsMade)) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            // A failure is kept by the lazy value and met by the first real use, on the main thread.
            try
            {
                var clips = Clips.Value;
                if (music) _ = clips.Soundtrack.Samples.Length;
            }
            catch (Exception) { }
        });
    }

    /// <summary>Forgets the assets (not the clips), so changes made to them by one run do not leak into the next.</summary>
    public static void Reset()
    {
        lock (Gate) ByNameSlot.Value = null;
    }

    private static Dictionary<string, SfxData> Assets()
    {
        lock (Gate) return ByNameSlot.Value ??= Build(Clips.Value);
    }

    private static Dictionary<string, SfxData> Build(ClipSet c) => new(StringComparer.Ordinal)
    {
        ["Click"] = Asset("Click", c.Click, SfxClipData.SfxType.UI, HapticPreset.Selection),
        ["Shot"] = RandomAsset("Shot", c.Shots, SfxClipData.SfxType.InGameSfx, HapticPreset.LightImpact),
        ["Pop"] = Asset("Pop", c.Pop, SfxClipData.SfxType.InGameSfxWithPitch, HapticPreset.SoftImpact),
        ["Pour"] = Asset("Pour", c.Pour, SfxClipData.SfxType.Continuous, HapticPreset.None),
        ["Coins"] = Asset("Coins", c.Coins, SfxClipData.SfxType.InGameSfx, HapticPreset.LightImpact),
        ["Win"] = Asset("Win", c.Win, SfxClipData.SfxType.InGameSfx, HapticPreset.Success),
        ["Lose"] = Asset("Lose", c.Lose, SfxClipData.SfxType.InGameSfx, HapticPreset.Failure),
        ["Soundtrack"] = Asset("Soundtrack", c.Soundtrack, SfxClipData.SfxType.Soundtrack, HapticPreset.None),
        ["DoorHit"] = Asset("DoorHit", c.Hit, SfxClipData.SfxType.InGameSfxWithPitch, HapticPreset.None),
        ["CupHit"] = Asset("CupHit", c.Hit, SfxClipData.SfxType.InGameSfxWithPitch, HapticPreset.SoftImpact),
        ["WallHit"] = Asset("WallHit", c.Doors.Knock, SfxClipData.SfxType.InGameSfx, HapticPreset.None),
        ["DoorPass"] = Asset("DoorPass", c.Doors.Upgrade, SfxClipData.SfxType.InGameSfx, HapticPreset.MediumImpact),
        ["DoorFilled"] = Asset("DoorFilled", c.Doors.Filled, SfxClipData.SfxType.InGameSfx, HapticPreset.LightImpact),
        ["ObstacleHit"] = Asset("ObstacleHit", c.Obstacles.Thud, SfxClipData.SfxType.InGameSfx, HapticPreset.HeavyImpact),
        ["ObstacleShot"] = Asset("ObstacleShot", c.Obstacles.Tick, SfxClipData.SfxType.InGameSfxWithPitch, HapticPreset.None),
        ["ObstacleBreak"] = Asset("ObstacleBreak", c.Obstacles.Crumble, SfxClipData.SfxType.InGameSfx, HapticPreset.MediumImpact),
        ["ObstacleCrack"] = Asset("ObstacleCrack", c.Obstacles.Crack, SfxClipData.SfxType.InGameSfxWithPitch, HapticPreset.None),
        ["Bump"] = Asset("Bump", c.Obstacles.Boing, SfxClipData.SfxType.InGameSfx, HapticPreset.MediumImpact),
    };

    private static SfxData Asset(string name, AudioClip clip, SfxClipData.SfxType type, HapticPreset haptic) => new()
    {
        Name = name,
        clipData = new SfxClipData { sfxClip = clip, sfxType = type, hapticType = haptic },
    };

    // The first take is the main sound; every play picks one of all the takes.
    private static SfxData RandomAsset(string name, AudioClip[] takes, SfxClipData.SfxType type, HapticPreset haptic)
    {
        var asset = Asset(name, takes[0], type, haptic);
        asset.useRandomSfxClip = true;
        foreach (var take in takes)
            asset.randomClipDataList.Add(new SfxClipData { sfxClip = take, sfxType = type, hapticType = haptic });
        return asset;
    }

    private sealed record ClipSet(AudioClip Click, AudioClip[] Shots, AudioClip Pop, AudioClip Hit, AudioClip Pour,
        AudioClip Coins, AudioClip Win, AudioClip Lose, AudioClip Soundtrack)
    {
        public static ClipSet Build() => new(
            InterfaceSounds.Click(), ShotSound.All(), PopSound.Pop(), PopSound.Hit(), PourSound.Pour(),
            CoinSound.Coins(), OutcomeJingles.Win(), OutcomeJingles.Lose(), SoundtrackMusic.Loop());

        /// <summary>The doors' clips.</summary>
        public DoorClips Doors { get; } = new(DoorSounds.Knock(), DoorSounds.Upgrade(), DoorSounds.Filled());

        /// <summary>The obstacles' clips.</summary>
        public ObstacleClips Obstacles { get; } = new(ObstacleSounds.Thud(), ObstacleSounds.Tick(), ObstacleSounds.Crumble(), ObstacleSounds.Crack(), ObstacleSounds.Boing());
    }

    private sealed record DoorClips(AudioClip Knock, AudioClip Upgrade, AudioClip Filled);

    private sealed record ObstacleClips(AudioClip Thud, AudioClip Tick, AudioClip Crumble, AudioClip Crack, AudioClip Boing);
}
