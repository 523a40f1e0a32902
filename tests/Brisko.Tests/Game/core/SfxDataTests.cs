/*
 * Plays sounds through an audio rig that lists the clips played, to check how a random sound
 * chooses its clip.
 */
using Brisko.Tests.Support;
using BriskoCore.Managers;
using static BriskoCore.Managers.SfxClipData;

namespace Brisko.Tests.GameAudio;

public class SfxDataTests
{
    [Fact]
    public void A_random_sound_picks_among_its_alternatives()
    {
        using var rig = new AudioRig();
        var sfx = AudioRig.Sfx(AudioRig.Clip("main"), SfxType.UI);
        sfx.useRandomSfxClip = true;
        foreach (var name in new[] { "a", "b", "c" })
            sfx.randomClipDataList.Add(new SfxClipData { sfxClip = AudioRig.Clip(name), sfxType = SfxType.UI });

        // With three equally likely clips, the chance of missing one in 60 plays is far below one
        // in a million. The main clip must not be among those played.
        for (int i = 0; i < 60; i++) sfx.PlaySfx();

        Assert.Equal(new[] { "a", "b", "c" }, rig.Played.Distinct().Order());
    }

    [Fact]
    public void A_random_sound_with_no_alternatives_plays_its_main_clip()
    {
        using var rig = new AudioRig();
        var sfx = AudioRig.Sfx(AudioRig.Clip("main"), SfxType.UI);
        sfx.useRandomSfxClip = true;
        sfx.PlaySfx();
        Assert.Equal(new[] { "main" }, rig.Played);
    }
}
