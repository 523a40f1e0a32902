using Brisko.Engine;
using BriskoCore;
using BriskoCore.Managers;
using BriskoGame;

namespace Brisko.Tests.GameAudio;

/// <summary>
/// The audio and haptic managers from their game templates, alone in a scene on a recording sound
/// device, with the game's statics reset around the test.
/// </summary>
public sealed class AudioRig : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "brisko-audio-" + Guid.NewGuid().ToString("N"));

    /// <param name="withAudio">Build the audio manager.</param>
    /// <param name="withHaptics">Build the haptic manager.</param>
    /// <param name="startSoundtrack">Keep the template's start soundtrack; off, the first frame plays nothing.</param>
    /// <param name="seed">The runtime's random seed.</param>
    public AudioRig(bool withAudio = true, bool withHaptics = true, bool startSoundtrack = false, int seed = 1)
    {
        GameStatics.ResetAll();
        Runtime = new Runtime(EngineSetup.Apply(new RuntimeOptions { Seed = seed, DataFolder = _data, Audio = Device }));
        EngineContext.Attach(Runtime);
        Runtime.Scenes.Register("Test", _ => { });
        Runtime.Scenes.LoadNow("Test");
        if (withAudio) Audio = Make<AudioManager>(AudioTemplates.AudioManager());
        if (withAudio && !startSoundtrack) Audio.startSoundtrack = null;
        if (withHaptics) Haptic = Make<HapticManager>(AudioTemplates.HapticManager());
    }

    public RecordingAudioBackend Device { get; } = new();
    public Runtime Runtime { get; }
    public AudioManager Audio { get; } = null!;
    public HapticManager Haptic { get; } = null!;
    public Haptics Haptics => Runtime.Haptics;

    /// <summary>Names of the clips started so far, in order.</summary>
    public List<string> Played => Device.Plays.Select(p => p.ClipName).ToList();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(1f / 60f);
    }

    /// <summary>A tiny clip with a name of its own.</summary>
    public static AudioClip Clip(string name) => new(name, 22050, new[] { 0f, 0.3f, -0.3f, 0f });

    /// <summary>A sound asset of one clip.</summary>
    public static SfxData Sfx(AudioClip? clip, SfxClipData.SfxType type, HapticPreset haptic = HapticPreset.None) =>
        new() { clipData = new SfxClipData { sfxClip = clip, sfxType = type, hapticType = haptic } };

    private T Make<T>(Template template) where T : ManagerBase
    {
        var manager = Runtime.ActiveScene.Instantiate(template).GetComponent<T>()!;
        manager.Construct();
        return manager;
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        try { if (Directory.Exists(_data)) Directory.Delete(_data, true); } catch (IOException) { }
    }
}
