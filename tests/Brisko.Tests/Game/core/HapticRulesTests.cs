/*
 * Checks when a requested vibration is given, dropped or replaced, both for direct GiveHaptic
 * calls and for sounds that carry a haptic preset. Each test builds an AudioRig, makes requests,
 * steps time forward and reads PlayCount and LastStrength from the rig's haptics. The class
 * belongs to the process-wide collection because the managers and the debug switch it touches are
 * reached through static state.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;
using static BriskoCore.Managers.SfxClipData;

namespace Brisko.Tests.GameAudio;

[Collection(ProcessWideCollection.Name)]
public class HapticRulesTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(29, false)] // 0.48 s
    [InlineData(31, true)]  // 0.52 s
    public void A_second_vibration_within_half_a_second_is_dropped(int framesBetween, bool given)
    {
        using var rig = new AudioRig();
        rig.Haptic.GiveHaptic(HapticPreset.HeavyImpact);
        rig.Step(framesBetween);
        rig.Haptic.GiveHaptic(HapticPreset.Success);
        Assert.Equal(given ? 2 : 1, rig.Haptics.PlayCount);
        // The strength tells which request was played last: 0.45 belongs to Success, the second
        // one, and 0.7 to HeavyImpact, which stays the last when the second is dropped.
        Assert.Equal(given ? 0.45f : 0.7f, rig.Haptics.LastStrength);
    }

    [Fact]
    public void A_dropped_request_is_not_queued()
    {
        using var rig = new AudioRig();
        rig.Haptic.GiveHaptic(HapticPreset.LightImpact);
        rig.Haptic.GiveHaptic(HapticPreset.HeavyImpact);
        // Sixty steps are a full second, well past the half-second pause, so a request held back
        // for later would have raised the count to 2 by now.
        rig.Step(60);
        Assert.Equal(1, rig.Haptics.PlayCount);
    }

    [Fact]
    public void None_shakes_nothing_but_still_opens_the_pause()
    {
        using var rig = new AudioRig();
        rig.Haptic.GiveHaptic(HapticPreset.None);
        rig.Step();
        // None counts as a play of strength 0, which is why the count is 1 although the shake
        // offset stays zero.
        Assert.Equal((1, 0f), (rig.Haptics.PlayCount, rig.Haptics.LastStrength));
        Assert.Equal(System.Numerics.Vector3.Zero, rig.Haptics.CurrentShakeOffset);

        // Only one step has passed since None, so this request falls inside the pause that None
        // opened and is dropped.
        rig.Haptic.GiveHaptic(HapticPreset.Success);
        Assert.Equal(1, rig.Haptics.PlayCount);
    }

    [Fact]
    public void A_preset_without_a_clip_plays_the_soft_impact_clip()
    {
        using var rig = new AudioRig();
        // Taking the clip out forces the replacement: the strength then comes from the SoftImpact
        // clip, while FallbackPreset still names the preset that was asked for.
        rig.Haptic.hapticClipDict.Remove(HapticPreset.Warning);
        rig.Haptic.GiveHaptic(HapticPreset.Warning);
        Assert.Equal(rig.Haptic.hapticClipDict[HapticPreset.SoftImpact].Strength, rig.Haptics.LastStrength);
        Assert.Equal(HapticPreset.Warning, rig.Haptics.FallbackPreset);
    }

    [Fact]
    public void Haptics_off_gives_nothing_and_leaves_the_pause_unused()
    {
        using var rig = new AudioRig();
        rig.Haptic.GiveHaptic(HapticPreset.HeavyImpact);
        rig.Step();
        rig.Haptic.IsDisable = true;
        Assert.Equal(System.Numerics.Vector3.Zero, rig.Haptics.CurrentShakeOffset); // the running shake stops too
        // With the step above, 41 steps or about 0.68 s have passed since the first vibration. The
        // pause is over, so the next request can be refused only because haptics are off.
        rig.Step(40);
        rig.Haptic.GiveHaptic(HapticPreset.HeavyImpact);
        Assert.Equal(1, rig.Haptics.PlayCount);

        rig.Haptic.IsDisable = false;
        // This follows the refused request with no step between. It is given, which shows that a
        // request refused while haptics are off does not start the pause.
        rig.Haptic.GiveHaptic(HapticPreset.MediumImpact);
        Assert.Equal(2, rig.Haptics.PlayCount);
    }

    [Fact]
    public void A_haptic_only_sound_vibrates_and_plays_nothing()
    {
        using var rig = new AudioRig();
        AudioRig.Sfx(AudioRig.Clip("buzz"), SfxType.HapticOnly, HapticPreset.MediumImpact).PlaySfx();
        Assert.Empty(rig.Played);
        Assert.Equal((1, 0.4f), (rig.Haptics.PlayCount, rig.Haptics.LastStrength));
    }

    [Fact]
    public void With_diagnostics_on_a_haptic_only_sound_says_so()
    {
        using var rig = new AudioRig();
        using var log = new LogCapture();
        // The switch is static and must be on before the sound is played, since the log line is
        // expected from that one PlaySfx call.
        BriskoCore.Debugging.DebugKeys.EnableDebug = true;
        AudioRig.Sfx(AudioRig.Clip("buzz"), SfxType.HapticOnly, HapticPreset.MediumImpact).PlaySfx();
        Assert.Single(log.Lines(LogLevel.Info, "PlayFx default switch case"));
    }

    [Fact]
    public void With_sound_off_a_sound_still_vibrates()
    {
        using var rig = new AudioRig();
        rig.Audio.DisableAudio = true;
        // DisableAudio silences the clip alone; the haptic preset of the same sound is still
        // passed on.
        AudioRig.Sfx(AudioRig.Clip("shot"), SfxType.InGameSfx, HapticPreset.LightImpact).PlaySfx();
        Assert.Empty(rig.Played);
        Assert.Equal(1, rig.Haptics.PlayCount);
    }

    [Fact]
    public void A_sound_without_a_clip_only_vibrates()
    {
        using var rig = new AudioRig();
        AudioRig.Sfx(null, SfxType.InGameSfx, HapticPreset.RigidImpact).PlaySfx();
        Assert.Empty(rig.Played);
        Assert.Equal(1, rig.Haptics.PlayCount);
    }

    [Fact]
    public void Without_the_managers_a_sound_is_skipped_silently()
    {
        // Neither manager exists in this rig, so PlaySfx has to cope with both missing; the call
        // below also passes null in place of the sound data.
        using var rig = new AudioRig(withAudio: false, withHaptics: false);
        AudioRig.Sfx(AudioRig.Clip("x"), SfxType.UI, HapticPreset.HeavyImpact).PlaySfx();
        PlayFx.PlaySfx(null);
        Assert.Empty(rig.Played);
        Assert.Equal(0, rig.Haptics.PlayCount);
    }
}
