using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>A test bench for sounds: one asset per channel, played or stopped by interface buttons.</summary>
public sealed class SfxExample : Component
{
    public SfxData? inGameSfxData;
    public SfxData? inGameSfxWithPitchData;
    public SfxData? hapticOnlySfxData;
    public SfxData? uiSfxData;
    public SfxData? continuousSfxData;
    public SfxData? soundtrackSfxData;

    public void PlayInGameSfxData() => inGameSfxData?.PlaySfx();
    public void PlayInGameSfxWithPitchData() => inGameSfxWithPitchData?.PlaySfx();
    public void PlayHapticOnlySfxData() => hapticOnlySfxData?.PlaySfx();
    public void PlayUISfxData() => uiSfxData?.PlaySfx();
    public void PlayContinuousSfxData() => continuousSfxData?.PlaySfx();
    public void PlaySoundtrackSfxData() => soundtrackSfxData?.PlaySfx();

    /// <summary>Stops the soundtrack; <paramref name="kill"/> also forgets its clip.</summary>
    public void StopSoundtrackAudio(bool kill) => RegisteredAudio()?.StopSoundtrackAudio(kill);

    /// <summary>Stops the continuous sound; <paramref name="kill"/> also forgets its clip.</summary>
    public void StopContinuousSfxData(bool kill) => RegisteredAudio()?.StopContinuousSound(kill);

    /// <summary>Stops every channel.</summary>
    public void StopAllAudioSources() => RegisteredAudio()?.StopAllAudioSources();

    private static AudioManager? RegisteredAudio()
    {
        var audio = Singleton.Get<AudioManager>();
        return audio.IsAlive() ? audio : null;
    }
}
