/*
 * Checks the game's sound catalogue as data, without playing it: the samples are read from the
 * clips and measured for length, range, loudness and clean ends. GameSounds hands out shared
 * assets, so a change made to one is seen by later users until Reset replaces the assets, while
 * the clips under them stay the same.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoGame;
using static BriskoCore.Managers.SfxClipData;

namespace Brisko.Tests.GameAudio;

[Collection(ProcessWideCollection.Name)]
public class GameSoundsTests
{
    public static TheoryData<string, SfxType, float, float> Catalogue => new()
    {
        // name, channel, shortest and longest length in seconds
        { "Click", SfxType.UI, 0.02f, 0.15f },
        { "Shot", SfxType.InGameSfx, 0.05f, 0.2f },
        { "Pop", SfxType.InGameSfxWithPitch, 0.05f, 0.4f },
        { "Pour", SfxType.Continuous, 1f, 4f },
        { "Coins", SfxType.InGameSfx, 0.2f, 0.8f },
        { "Win", SfxType.InGameSfx, 0.8f, 1.4f },
        { "Lose", SfxType.InGameSfx, 0.6f, 1.1f },
        { "Soundtrack", SfxType.Soundtrack, 8f, 16f },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_sound_is_audible_in_range_and_starts_and_ends_at_silence(string name, SfxType type, float shortest, float longest)
    {
        var data = GameSounds.Get(name);
        var clip = data.clipData.sfxClip!;
        var samples = clip.Samples;

        Assert.Equal(type, data.clipData.sfxType);
        Assert.InRange(clip.Length, shortest, longest);
        // Sums the squares for a root mean square, the average loudness over the clip. A peak
        // would not do, since one loud sample in a silent clip would pass.
        double energy = 0;
        foreach (float s in samples)
        {
            Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{name}: sample {s} out of range");
            energy += s * s;
        }
        Assert.True(Math.Sqrt(energy / samples.Length) > 0.01, $"{name} is nearly silent");
        // Near zero at both ends: no click when a one-shot starts or stops, or when a loop wraps.
        Assert.InRange(samples[0], -0.02f, 0.02f);
        Assert.InRange(samples[^1], -0.02f, 0.02f);
    }

    [Theory]
    [InlineData("Pour")]
    [InlineData("Soundtrack")]
    public void A_loop_wraps_with_no_bigger_step_than_it_takes_anywhere_inside(string name)
    {
        var samples = GameSounds.Get(name).clipData.sfxClip!.Samples;
        // The largest jump between neighbouring samples serves as the clip's own measure of how
        // fast it normally moves.
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++) largest = Math.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        // A loop goes from the last sample straight to the first. That jump may be at most half
        // the largest inner one: with 0.1 inside, up to 0.05 at the seam.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largest * 0.5f);
    }

    [Fact]
    public void The_gun_shot_is_quieter_than_the_other_effects()
    {
        // Takes absolute values, so a swing below zero counts as much as one above.
        static float Peak(string name)
        {
            float peak = 0f;
            foreach (float s in GameSounds.Get(name).clipData.sfxClip!.Samples) peak = Math.Max(peak, MathF.Abs(s));
            return peak;
        }
        Assert.All(new[] { "Pop", "Coins", "Win", "Lose" }, n => Assert.True(Peak("Shot") < Peak(n), n));
    }

    [Fact]
    public void A_reset_makes_fresh_assets_over_the_same_clips_and_an_unknown_name_lists_the_known()
    {
        var before = GameSounds.Pop;
        // Spoils the shared asset on purpose and keeps hold of it, so the test can tell whether
        // Reset really replaces it.
        before.clipData.sfxType = SfxType.UI; // a run that changes a shared asset
        GameSounds.Reset();
        var after = GameSounds.Pop;

        Assert.NotSame(before, after);
        Assert.Equal(SfxType.InGameSfxWithPitch, after.clipData.sfxType);
        Assert.Same(before.clipData.sfxClip, after.clipData.sfxClip);
        var error = Assert.Throws<KeyNotFoundException>(() => GameSounds.Get("Kazoo"));
        // The name asked for was Kazoo, so Soundtrack can appear only because the message lists
        // the known names.
        Assert.Contains("Soundtrack", error.Message);
    }
}
