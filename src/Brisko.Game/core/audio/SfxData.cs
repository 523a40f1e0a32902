using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// A sound asset: what a component holds to make a sound. One call plays it with its vibration,
/// optionally picking one of several alternatives at random.
/// </summary>
public sealed class SfxData : SettingsAsset
{
    /// <summary>The sound.</summary>
    public SfxClipData clipData = new();

    /// <summary>When set, each play picks one entry of <see cref="randomClipDataList"/>.</summary>
    public bool useRandomSfxClip;

    /// <summary>The alternatives of a random sound.</summary>
    public List<SfxClipData> randomClipDataList = new();

    public bool UseRandomSfxClip => useRandomSfxClip;
    public List<SfxClipData> RandomClipDataList => randomClipDataList;

    /// <summary>
    /// Plays the sound, or one alternative picked uniformly when the asset is random: by the audio
    /// manager's own seeded generator when there is one, else by the game's.
    /// </summary>
    public void PlaySfx()
    {
        // A random asset whose list was left empty plays its main sound rather than failing.
        if (useRandomSfxClip && randomClipDataList.Count > 0) PlayFx.PlaySfx(PickAlternative());
        else PlayFx.PlaySfx(clipData);
    }

    private SfxClipData PickAlternative()
    {
        var audio = Singleton.Get<AudioManager>();
        return audio.IsAlive() ? randomClipDataList[audio.PickVariant(randomClipDataList.Count)] : randomClipDataList.BrRandomItem();
    }
}
