using Brisko.Engine;
using BriskoCore.Debugging;

namespace BriskoCore.Managers;

/// <summary>Hands a sound to the audio manager's channel and its vibration to the haptic manager.</summary>
public static class PlayFx
{
    /// <summary>Vibrates (always), then plays the clip on its channel; a missing clip or manager is skipped.</summary>
    public static void PlaySfx(SfxClipData? clipData)
    {
        if (clipData == null) return;
        PlayHaptic(clipData.hapticType);

        var clip = clipData.sfxClip;
        if (clip == null) return;
        var audio = Singleton.Get<AudioManager>();
        if (!audio.IsAlive()) return;

        switch (clipData.sfxType)
        {
            case SfxClipData.SfxType.InGameSfx: audio.PlaySfxAudio(clip); break;
            case SfxClipData.SfxType.InGameSfxWithPitch: audio.PlaySfxAudioWithPitch(clip); break;
            case SfxClipData.SfxType.UI: audio.PlayUIAudio(clip); break;
            case SfxClipData.SfxType.Soundtrack: audio.PlaySoundTrackAudio(clip); break;
            case SfxClipData.SfxType.Continuous: audio.PlayContinuousSound(clip); break;
            default: DebugTool.Debug("PlayFx default switch case"); break; // HapticOnly: the vibration above was all of it.
        }
    }

    /// <summary>Asks the haptic manager for a vibration, when there is one.</summary>
    public static void PlayHaptic(HapticPreset hapticType)
    {
        var haptics = Singleton.Get<HapticManager>();
        if (haptics.IsAlive()) haptics.GiveHaptic(hapticType);
    }
}
