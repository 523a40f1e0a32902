using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame;

/// <summary>The audio and haptic manager templates, with their channels and vibration table.</summary>
public static class AudioTemplates
{
    /// <summary>The audio manager: five channels on its object, and the soundtrack to start with.</summary>
    public static Template AudioManager() => new("AudioManager", () =>
    {
        var obj = new SceneObject("AudioManager");
        var manager = new AudioManager
        {
            // Full level for the effects: the clips themselves are balanced, and the limiter on the
            // mix catches the rare pile-up. The music sits about ten decibels under the events, the
            // stream of shots a few under the music, and the pour over it (in the simulation area it
            // is the thing to hear).
            sfxAudioSource = obj.AddComponent(new AudioSource { Volume = 1f }),
            sfxAudioSourceWithPitch = obj.AddComponent(new AudioSource { Volume = 1f }),
            uiAudioSource = obj.AddComponent(new AudioSource { Volume = 0.85f }),
            soundTrackAudioSource = obj.AddComponent(new AudioSource { Volume = 0.56f, Loop = true }),
            continuousAudioSource = obj.AddComponent(new AudioSource { Volume = 0.87f, Loop = true, Mute = true }),
            startSoundtrack = GameSounds.Soundtrack,
            preloadClips = GameClips(),
        };
        obj.AddComponent(manager);
        return obj;
    });

    // Every clip of the game's sound assets, the alternatives of random ones too.
    private static List<AudioClip> GameClips()
    {
        var clips = new List<AudioClip>();
        foreach (var name in GameSounds.Names)
        {
            var sound = GameSounds.Get(name);
            if (sound.clipData.sfxClip is { } clip) clips.Add(clip);
            foreach (var alternative in sound.randomClipDataList)
                if (alternative.sfxClip is { } other) clips.Add(other);
        }
        return clips;
    }

    /// <summary>The haptic manager with a clip for every preset; None maps to a clip that moves nothing.</summary>
    public static Template HapticManager() => new("HapticManager", () =>
    {
        var obj = new SceneObject("HapticManager");
        var manager = new HapticManager();
        var table = manager.hapticClipDict;
        table[HapticPreset.None] = HapticClip.None;
        table[HapticPreset.Selection] = new HapticClip(0.12f, 0.06f);
        table[HapticPreset.Success] = new HapticClip(0.45f, 0.35f);
        table[HapticPreset.Warning] = new HapticClip(0.5f, 0.25f);
        table[HapticPreset.Failure] = new HapticClip(0.7f, 0.4f);
        table[HapticPreset.LightImpact] = new HapticClip(0.2f, 0.08f);
        table[HapticPreset.MediumImpact] = new HapticClip(0.4f, 0.14f);
        table[HapticPreset.HeavyImpact] = new HapticClip(0.7f, 0.22f);
        table[HapticPreset.RigidImpact] = new HapticClip(0.55f, 0.1f);
        table[HapticPreset.SoftImpact] = new HapticClip(0.3f, 0.18f);
        obj.AddComponent(manager);
        return obj;
    });
}
