using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>One sound: the clip, the channel it plays on and the vibration that goes with it.</summary>
public sealed class SfxClipData
{
    /// <summary>The channel a sound plays on; the numbers are what authored content stores.</summary>
    public enum SfxType
    {
        InGameSfx = 0,
        InGameSfxWithPitch = 1,
        HapticOnly = 2,
        UI = 3,
        Soundtrack = 4,
        Continuous = 5,
    }

    /// <summary>The clip; a sound without one only vibrates.</summary>
    public AudioClip? sfxClip;

    /// <summary>The channel.</summary>
    public SfxType sfxType;

    /// <summary>The vibration played with the sound; an unedited record vibrates with nothing.</summary>
    public HapticPreset hapticType = HapticPreset.None;
}
