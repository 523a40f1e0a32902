using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>The three on/off settings in the preference store; 1 means disabled.</summary>
public sealed class PlayerPrefsData
{
    public const string MusicKey = "BriskoPlayerMusic";
    public const string SoundKey = "BriskoPlayerSound";
    public const string HapticKey = "BriskoPlayerHaptic";

    private static PreferenceStore Store => EngineContext.Runtime.Preferences;

    public bool MusicDisabled { get => Read(MusicKey); set => Save(MusicKey, value); }
    public bool SoundDisabled { get => Read(SoundKey); set => Save(SoundKey, value); }
    public bool HapticDisabled { get => Read(HapticKey); set => Save(HapticKey, value); }

    /// <summary>Stores the default under a key that has no value yet.</summary>
    public void CheckAndCreateKey(string key, int defaultValue)
    {
        if (!Store.HasKey(key)) Store.SetInt(key, defaultValue);
    }

    /// <summary>The integer under a key read as a bool (non-zero is true).</summary>
    public bool GetSavedValue(string key) => Store.GetInt(key, 0) != 0;

    /// <summary>Stores 1 or 0 and writes the store to disk at once.</summary>
    public void Save(string key, bool value)
    {
        Store.SetInt(key, value ? 1 : 0);
        Store.Flush();
    }

    private bool Read(string key)
    {
        CheckAndCreateKey(key, 0);
        return GetSavedValue(key);
    }
}
