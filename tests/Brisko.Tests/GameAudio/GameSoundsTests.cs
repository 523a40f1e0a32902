/*
 * Measures the game's sounds directly on their samples and checks how they are chosen and mixed.
 * GameSounds hands out SfxData by name or property, and the tests read its clips for range, loop
 * seams, pitch, spectrum and loudness. AudioRig is used where playback matters, for the picking of
 * shot takes and the channel volumes. Db, Rms and Loudest turn samples and volumes into decibels,
 * so that a sound's level on its channel is a plain sum.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore;
using BriskoCore.Managers;
using BriskoGame;
using static BriskoCore.Managers.SfxClipData;

namespace Brisko.Tests.GameAudio;

[Collection(ProcessWideCollection.Name)]
public class GameSoundsTests
{
    /// <summary>
    /// The lengths are bounds rather than exact values, so a sound can be reshaped within them
    /// without touching this table.
    /// </summary>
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
        { "Soundtrack", SfxType.Soundtrack, 60f, 120f },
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
        double energy = 0;
        foreach (float s in samples)
        {
            Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{name}: sample {s} out of range");
            energy += s * s;
        }
        // This is the root mean square over the whole clip, so one loud sample in a silent clip
        // isn't enough to pass.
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
        float largest = 0f;
        // Finds the largest jump between neighbouring samples inside the clip. The jump from the
        // last sample back to the first may be at most half of it, so the seam can't stand out.
        for (int i = 1; i < samples.Length; i++) largest = Math.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largest * 0.5f);
    }

    [Fact]
    public void The_gun_shot_is_quieter_than_the_other_effects()
    {
        // The peak is the largest absolute sample, before any channel volume is applied.
        static float Peak(string name)
        {
            float peak = 0f;
            foreach (float s in GameSounds.Get(name).clipData.sfxClip!.Samples) peak = Math.Max(peak, MathF.Abs(s));
            return peak;
        }
        Assert.All(new[] { "Pop", "Coins", "Win", "Lose" }, n => Assert.True(Peak("Shot") < Peak(n), n));
    }

    [Fact]
    public void The_shot_comes_in_several_takes_a_little_apart_in_pitch()
    {
        var shot = GameSounds.Shot;
        Assert.True(shot.UseRandomSfxClip);
        var takes = shot.RandomClipDataList;
        Assert.True(takes.Count >= 4, $"{takes.Count} takes");
        // Distinct clip names matter beyond this test: the seeded test below tells takes apart by
        // the names that were played.
        Assert.Equal(takes.Count, takes.Select(t => t.sfxClip!.Name).Distinct().Count());
        Assert.All(takes, t => Assert.Equal((SfxType.InGameSfx, shot.clipData.hapticType), (t.sfxType, t.hapticType)));

        // The sweep has the same shape in every take, so its zero crossings count its pitch.
        var crossings = takes.Select(t => ZeroCrossings(t.sfxClip!)).ToList();
        // The ratio of the highest take to the lowest. The lower bound catches takes that are all
        // alike, the upper one takes that drift too far apart.
        double spread = crossings.Max() / (double)crossings.Min();
        Assert.InRange(spread, 1.05, 1.2); // about a semitone either side: heard as one gun, never as one sample
    }

    /// <summary>
    /// Counts sign changes between neighbours, with zero counted as positive: -0.1, 0, 0.2 is one
    /// crossing. The count depends on length as well as pitch, so it compares only clips of like
    /// shape.
    /// </summary>
    private static int ZeroCrossings(AudioClip clip)
    {
        var s = clip.Samples;
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    [Fact]
    public void Each_shot_picks_its_take_from_the_seeded_generator()
    {
        // Plays 240 shots with a step after each, and returns the clip names in the order they
        // were played. A fresh rig per call makes the seed the only difference between runs.
        static List<string> Shots(int seed)
        {
            using var rig = new AudioRig(seed: seed);
            for (int i = 0; i < 240; i++)
            {
                GameSounds.Shot.PlaySfx();
                rig.Step();
            }
            return rig.Played;
        }
        var first = Shots(5);
        Assert.Equal(240, first.Count);
        Assert.Equal(first, Shots(5));
        Assert.NotEqual(first, Shots(6));
        // Uniform over the takes: each one about a sixth of the time, none left out.
        var counts = first.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(GameSounds.Shot.RandomClipDataList.Count, counts.Count);
        // The bounds are half and double the even share, in whole numbers: with six takes the
        // share is 40, so each must come between 20 and 80 times.
        Assert.All(counts.Values, c => Assert.InRange(c, 240 / counts.Count / 2, 240 / counts.Count * 2));
    }

    [Fact]
    public void Choosing_the_takes_leaves_the_game_s_random_sequence_alone()
    {
        // Returns the first game draw after the given number of shots. If choosing a take used the
        // game's generator, 50 shots would move it on and the two results would differ.
        static float NextGameDraw(int shots)
        {
            using var rig = new AudioRig(seed: 9);
            for (int i = 0; i < shots; i++) GameSounds.Shot.PlaySfx();
            return EngineContext.Random.Value;
        }
        Assert.Equal(NextGameDraw(0), NextGameDraw(50));
    }

    [Fact]
    public void The_music_runs_over_a_minute_and_its_theme_comes_back_varied_not_copied()
    {
        var clip = GameSounds.Soundtrack.clipData.sfxClip!;
        Assert.True(clip.Length >= 60f);
        // The theme opens the tune and returns at its middle; its second half is answered differently.
        var s = clip.Samples;
        int half = s.Length / 2, eighth = s.Length / 8;
        double difference = 0, energy = 0;
        // Compares the second eighth of the clip with the eighth that lies half a clip later. In a
        // clip of 80 s that is 10 to 20 s against 50 to 60 s.
        for (int i = 0; i < eighth; i++)
        {
            double d = s[eighth + i] - s[half + eighth + i];
            difference += d * d;
            energy += s[eighth + i] * (double)s[eighth + i];
        }
        // The difference is judged against the passage's own energy, so the limit of 5% doesn't
        // depend on how loud the music is.
        Assert.True(difference > 0.05 * energy, $"the theme's return differs by only {difference / energy:P0}");
    }

    [Theory]
    [InlineData("Shot")]
    [InlineData("Pop")]
    [InlineData("Coins")]
    [InlineData("Soundtrack")]
    [InlineData("Pour")]
    public void Sounds_are_made_at_the_device_rate_with_nothing_left_above_the_band_limit(string name)
    {
        var clip = GameSounds.Get(name).clipData.sfxClip!;
        // At the device's own rate nothing resamples them at pitch 1 (resampling made the images above 16 kHz).
        Assert.Equal(48000, clip.SampleRate);
        // Four one-pole high passes at 16 kHz (24 dB an octave) keep what is above it, and little from under it.
        float a = MathF.Exp(-MathF.Tau * 16000f / 48000f);
        // Each of the four stages remembers its own last input and output, and all start from
        // silence.
        Span<float> previousIn = stackalloc float[4], previousOut = stackalloc float[4];
        double high = 0, all = 0;
        foreach (float x in clip.Samples)
        {
            float y = x;
            for (int k = 0; k < 4; k++)
            {
                // The output follows the change in the input, so slow movement is removed and fast
                // movement passes. Each stage's output becomes the next one's input, which makes
                // the slope four times as steep.
                float o = a * (previousOut[k] + y - previousIn[k]);
                previousIn[k] = y;
                previousOut[k] = o;
                y = o;
            }
            high += y * (double)y;
            all += x * (double)x;
        }
        // A millionth of the energy is 60 dB below the whole sound.
        Assert.True(high < all * 1e-6, $"{name}: {10 * Math.Log10(high / all):0} dB above 16 kHz");
    }

    [Fact]
    public void The_mix_puts_the_shots_under_the_music_the_events_over_it_and_the_pour_in_earshot()
    {
        using var rig = new AudioRig();
        // The channel volumes come from the live AudioManager, so changing a volume there can
        // break this balance even if no clip changes.
        float sfx = rig.Audio.sfxAudioSource!.Volume, pitched = rig.Audio.sfxAudioSourceWithPitch!.Volume;
        float music = rig.Audio.soundTrackAudioSource!.Volume, pour = rig.Audio.continuousAudioSource!.Volume;

        double musicLevel = Rms(GameSounds.Soundtrack) + Db(music);
        // A gun in the middle of its upgrades fires eight shots a second.
        var shot = GameSounds.Shot.clipData.sfxClip!;
        // Rms is the level while a shot sounds; the last term spreads it over a second. Eight
        // shots of 0.1 s fill 0.8 of it, which lowers the level by about 1 dB.
        double shotStream = Rms(GameSounds.Shot) + Db(sfx) + 10 * Math.Log10(8 * shot.Length);
        double shotLoudest = Loudest(GameSounds.Shot) + Db(sfx);
        Assert.True(shotStream < musicLevel - 2, $"shots {shotStream:0.0} dB, music {musicLevel:0.0} dB");
        // Each sound is paired with the volume of the channel assumed to play it. A sound moved to
        // another channel must change here too.
        foreach (var (name, volume) in new[] { ("DoorPass", sfx), ("DoorFilled", sfx), ("Coins", sfx), ("Pop", pitched), ("Win", sfx), ("Lose", sfx) })
        {
            double level = Loudest(GameSounds.Get(name)) + Db(volume);
            Assert.True(level > shotLoudest + 8, $"{name} {level:0.0} dB against the shot's {shotLoudest:0.0} dB");
            Assert.True(level > musicLevel + 6, $"{name} {level:0.0} dB against the music's {musicLevel:0.0} dB");
        }
        // What nearly every bullet makes when it lands sits with the shots, far under the events.
        foreach (var (name, volume) in new[] { ("DoorHit", pitched), ("CupHit", pitched), ("WallHit", sfx), ("ObstacleShot", pitched), ("ObstacleCrack", pitched) })
        {
            double level = Loudest(GameSounds.Get(name)) + Db(volume);
            Assert.InRange(level, shotLoudest - 3, shotLoudest + 5);
            Assert.True(level < musicLevel + 3, $"{name} {level:0.0} dB against the music's {musicLevel:0.0} dB");
        }
        Assert.True(Rms(GameSounds.Pour) + Db(pour) > musicLevel + 2, "the pour is lost under the music");
    }

    /// <summary>
    /// For amplitudes such as volumes, hence the factor 20: half the volume is about -6 dB. A
    /// volume of 0 gives negative infinity.
    /// </summary>
    private static double Db(double v) => 20 * Math.Log10(v);

    /// <summary>
    /// The mean level of a whole clip in decibels. The factor is 10 because squares are averaged
    /// and no root is taken.
    /// </summary>
    private static double Rms(SfxData sound)
    {
        double e = 0;
        var s = sound.clipData.sfxClip!.Samples;
        foreach (float x in s) e += x * (double)x;
        return 10 * Math.Log10(e / s.Length);
    }

    // The loudest 50 ms: how loud a short sound strikes the ear.
    private static double Loudest(SfxData sound)
    {
        var s = sound.clipData.sfxClip!.Samples;
        // 48000 / 20 = 2400 samples at the device rate; a shorter clip is measured as a whole.
        int window = Math.Min(s.Length, 48000 / 20);
        double run = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            run += s[i] * (double)s[i];
            // Drops the sample that leaves the window, so the sum slides along without being added
            // up anew. Until the window has filled, it holds fewer samples and can only be lower
            // than the full window's sum.
            if (i >= window) run -= s[i - window] * (double)s[i - window];
            best = Math.Max(best, run);
        }
        return 10 * Math.Log10(best / window);
    }

    [Fact]
    public void A_reset_makes_fresh_assets_over_the_same_clips_and_an_unknown_name_lists_the_known()
    {
        var before = GameSounds.Pop;
        // Alters the old asset so that the check after the reset can tell a fresh asset from a
        // reused one.
        before.clipData.sfxType = SfxType.UI; // a run that changes a shared asset
        GameSounds.Reset();
        var after = GameSounds.Pop;

        Assert.NotSame(before, after);
        Assert.Equal(SfxType.InGameSfxWithPitch, after.clipData.sfxType);
        // The clip itself must be the same object: a reset rebuilds the light data around it but
        // doesn't make the samples again.
        Assert.Same(before.clipData.sfxClip, after.clipData.sfxClip);
        var error = Assert.Throws<KeyNotFoundException>(() => GameSounds.Get("Kazoo"));
        Assert.Contains("Soundtrack", error.Message);
    }
}
