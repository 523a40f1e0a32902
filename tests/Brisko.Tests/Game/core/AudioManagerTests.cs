/*
 * Checks how the audio manager routes clips to its five channels, how the sound and music switches
 * stop and resume them, and how the pitched and continuous channels keep state between calls. Each
 * test builds its own AudioRig, whose recording device lists every voice started, with its clip
 * name, pitch, loop and mute flags. Setting DisableAudio or DisableMusic has effects of its own:
 * it can stop a running voice or start one again. Time-based behaviour advances through the rig's
 * 1/60 s steps.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;
using static BriskoCore.Managers.SfxClipData;

namespace Brisko.Tests.GameAudio;

public class AudioManagerTests
{
    /// <summary>
    /// Each type appears twice, with one switch off at a time, so a type tied to the wrong switch
    /// fails in both of its rows. The soundtrack is the one type that follows the music switch.
    /// </summary>
    public static TheoryData<SfxType, bool, bool, bool> Switches => new()
    {
        // type, sound off, music off, plays
        { SfxType.InGameSfx, true, false, false },
        { SfxType.InGameSfx, false, true, true },
        { SfxType.InGameSfxWithPitch, true, false, false },
        { SfxType.InGameSfxWithPitch, false, true, true },
        { SfxType.UI, true, false, false },
        { SfxType.UI, false, true, true },
        { SfxType.Continuous, true, false, false },
        { SfxType.Continuous, false, true, true },
        { SfxType.Soundtrack, true, false, true },
        { SfxType.Soundtrack, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_sound_switch_mutes_effects_and_interface_and_the_music_switch_mutes_the_soundtrack(
        SfxType type, bool soundOff, bool musicOff, bool plays)
    {
        using var rig = new AudioRig();
        rig.Audio.DisableAudio = soundOff;
        rig.Audio.DisableMusic = musicOff;
        AudioRig.Sfx(AudioRig.Clip("x"), type).PlaySfx();
        // Played lists voices the device started, so a switched-off type must not start at all;
        // starting it muted would fail.
        Assert.Equal(plays ? new[] { "x" } : Array.Empty<string>(), rig.Played);
    }

    [Theory]
    [InlineData(SfxType.InGameSfx, "sfx", false)]
    [InlineData(SfxType.InGameSfxWithPitch, "pitched", false)]
    [InlineData(SfxType.UI, "ui", false)]
    [InlineData(SfxType.Soundtrack, "soundtrack", true)]
    [InlineData(SfxType.Continuous, "continuous", true)]
    public void Each_type_plays_on_its_own_channel(SfxType type, string channel, bool loops)
    {
        using var rig = new AudioRig();
        // All five events write to one list, so the single expected entry also proves that the
        // other four stayed quiet.
        var started = new List<string>();
        rig.Audio.OnSfxAudioClipStarted += () => started.Add("sfx");
        rig.Audio.OnSfxAudioClipWithPitchStarted += () => started.Add("pitched");
        rig.Audio.OnUIAudioClipStarted += () => started.Add("ui");
        rig.Audio.OnSoundTrackAudioClipStarted += () => started.Add("soundtrack");
        rig.Audio.OnContinuousAudioClipStarted += () => started.Add("continuous");

        AudioRig.Sfx(AudioRig.Clip("x"), type).PlaySfx();

        Assert.Equal(new[] { channel }, started);
        var play = Assert.Single(rig.Device.Plays);
        Assert.Equal((loops, false), (play.Loop, play.Muted));
    }

    [Fact]
    public void Repeats_of_one_pitched_clip_climb_and_another_clip_or_a_reset_starts_again_at_one()
    {
        using var rig = new AudioRig();
        var a = AudioRig.Clip("a");
        var b = AudioRig.Clip("b");
        var pitches = new List<float>();
        // Reads the pitch from the voice just started, then runs a frame so that the plays fall on
        // different frames.
        void Play(AudioClip clip)
        {
            rig.Audio.PlaySfxAudioWithPitch(clip);
            pitches.Add(rig.Device.Plays[^1].Pitch);
            rig.Step();
        }

        // Three plays of one clip give 1, 1.05 and 1.1. The switch to b gives 1, and coming back
        // to a gives 1 again, because the climb depends on the clip played just before and is not
        // remembered per clip. ResetPitch has the same effect without a change of clip.
        Play(a); Play(a); Play(a);
        Play(b);
        Play(a); Play(a);
        rig.Audio.ResetPitch();
        Play(a);

        Assert.Equal(new[] { 1f, 1.05f, 1.1f, 1f, 1f, 1.05f, 1f }, pitches, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void The_rising_pitch_has_no_ceiling()
    {
        using var rig = new AudioRig();
        var a = AudioRig.Clip("a");
        for (int i = 0; i < 40; i++) rig.Audio.PlaySfxAudioWithPitch(a);
        // PitchValue already holds the pitch for the next play: the first play sounds at 1, so
        // after 40 plays the value is 40 steps above 1, one step more than the last voice had.
        Assert.Equal(1f + 40 * AudioManager.PitchStep, rig.Audio.PitchValue, 3);
    }

    [Fact]
    public void An_in_game_one_shot_plays_at_pitch_one_whatever_the_pitched_channel_reached()
    {
        using var rig = new AudioRig();
        var a = AudioRig.Clip("a");
        // Two plays raise the pitched channel above 1, so a one-shot that shared its pitch would
        // be caught.
        rig.Audio.PlaySfxAudioWithPitch(a);
        rig.Audio.PlaySfxAudioWithPitch(a);
        rig.Audio.PlaySfxAudio(AudioRig.Clip("shot"));
        Assert.Equal(1f, rig.Device.Plays[^1].Pitch);
    }

    [Fact]
    public void Sound_off_stops_the_continuous_sound_and_sound_on_resumes_it_unmuted()
    {
        using var rig = new AudioRig();
        rig.Audio.PlayContinuousSound(AudioRig.Clip("pour"));
        // Resuming starts a new voice, so the first one is kept here to show that it really
        // stopped.
        var first = rig.Device.Plays[0].Voice;

        rig.Audio.DisableAudio = true;
        Assert.False(rig.Device.IsPlaying(first));
        // Switching the sound off both stops the voice and mutes the source, so resuming has to
        // undo the mute as well.
        Assert.True(rig.Audio.continuousAudioSource!.Mute);

        rig.Audio.DisableAudio = false;
        var resumed = rig.Device.Plays[^1];
        Assert.Equal(("pour", true, false), (resumed.ClipName, resumed.Loop, resumed.Muted));
        Assert.True(rig.Device.IsPlaying(resumed.Voice));
    }

    [Fact]
    public void Sound_on_without_a_continuous_clip_plays_nothing()
    {
        using var rig = new AudioRig();
        // Off comes first so that switching on is a real change, with no clip to resume.
        rig.Audio.DisableAudio = true;
        rig.Audio.DisableAudio = false;
        Assert.Empty(rig.Played);
    }

    [Fact]
    public void Music_off_stops_the_soundtrack_and_music_on_plays_it_again_once()
    {
        using var rig = new AudioRig();
        var music = AudioRig.Clip("music");
        rig.Audio.PlaySoundTrackAudio(music);
        rig.Audio.DisableMusic = true;
        // The music switch stops the source and does not just mute it, which is why switching on
        // has to start a second voice.
        Assert.False(rig.Audio.soundTrackAudioSource!.IsPlaying);

        rig.Audio.DisableMusic = false;
        rig.Audio.DisableMusic = false; // already playing: no second start
        // One entry is the first start and the other the restart; a third would mean that the
        // repeated switch-on had restarted a playing soundtrack.
        Assert.Equal(new[] { "music", "music" }, rig.Played);
        Assert.True(rig.Audio.soundTrackAudioSource.IsPlaying);
    }

    [Fact]
    public void A_new_soundtrack_replaces_the_old_and_killing_it_keeps_music_on_from_restarting_it()
    {
        using var rig = new AudioRig();
        rig.Audio.PlaySoundTrackAudio(AudioRig.Clip("one"));
        var one = rig.Device.Plays[0].Voice;
        rig.Audio.PlaySoundTrackAudio(AudioRig.Clip("two"));
        // One soundtrack sounds at a time: starting the second stops the voice of the first.
        Assert.False(rig.Device.IsPlaying(one));

        // With killClip the source forgets its clip, so music on finds nothing to restart.
        // Stopping through the music switch keeps the clip.
        rig.Audio.StopSoundtrackAudio(killClip: true);
        rig.Audio.DisableMusic = false;
        Assert.Equal(new[] { "one", "two" }, rig.Played);
    }

    [Fact]
    public void The_soundtrack_starts_with_the_scene_unless_music_is_off_and_music_on_starts_it()
    {
        using var rig = new AudioRig(startSoundtrack: true);
        rig.Audio.DisableMusic = true; // pushed by the settings before the first frame
        rig.Step();
        Assert.Empty(rig.Played);

        // The start soundtrack was held back, not discarded, so the switch can start it later
        // without a new play call.
        rig.Audio.DisableMusic = false;
        var play = Assert.Single(rig.Device.Plays);
        Assert.Equal(("soundtrack", true), (play.ClipName, play.Loop));
    }

    [Fact]
    public void The_stop_routine_ends_the_continuous_sound_only_after_its_keep_alives_stop()
    {
        using var rig = new AudioRig();
        var audio = rig.Audio;
        audio.PlayContinuousSound(AudioRig.Clip("pour"));
        // The routine runs beside the sound and ends it once no keep-alive has come for a short
        // while.
        audio.StartRoutine(audio.StopContinuousSoundRoutine());
        for (int i = 0; i < 30; i++)
        {
            // The call without a clip is the keep-alive: it renews the wait and starts no new
            // voice.
            audio.PlayContinuousSound();
            rig.Step();
        }
        // 30 frames are 0.5 s, well past the silence the routine allows, so the sound lives on
        // because of the keep-alives.
        Assert.True(audio.continuousAudioSource!.IsPlaying);
        Assert.True(audio.ContinuousRoutinePlaying);

        rig.Step(10); // 0.17 s without a keep-alive
        Assert.True(audio.continuousAudioSource.IsPlaying);
        // Now 13 frames, about 0.22 s, have passed in silence, which places the cut-off between
        // 0.17 s and 0.22 s.
        rig.Step(3);
        Assert.False(audio.continuousAudioSource.IsPlaying);
        // The clip is cleared too, so switching the sound on later has nothing to resume.
        Assert.Null(audio.continuousAudioSource.Clip);
        Assert.False(audio.ContinuousRoutinePlaying);
        Assert.Single(rig.Device.Plays); // the keep-alives never restarted it
    }

    [Fact]
    public void Stopping_everything_silences_every_channel()
    {
        using var rig = new AudioRig();
        var audio = rig.Audio;
        audio.PlaySoundTrackAudio(AudioRig.Clip("music"));
        audio.PlayContinuousSound(AudioRig.Clip("pour"));
        audio.PlaySfxAudio(AudioRig.Clip("a"));
        audio.PlayUIAudio(AudioRig.Clip("b"));
        audio.PlaySfxAudioWithPitch(AudioRig.Clip("c"));

        audio.StopAllAudioSources();

        // Goes through every voice recorded, one per channel, so a channel left out of the stop
        // would show.
        Assert.All(rig.Device.Plays, p => Assert.False(rig.Device.IsPlaying(p.Voice)));
        Assert.True(audio.continuousAudioSource!.Mute);
    }

    [Fact]
    public void A_disabled_manager_drops_the_listeners_of_its_events()
    {
        using var rig = new AudioRig();
        int started = 0;
        rig.Audio.OnUIAudioClipStarted += () => started++;
        rig.Audio.Enabled = false;
        // Raises the event directly, so a count of 0 comes from the event itself and not from a
        // play request that was refused.
        rig.Audio.FireOnUIAudioClipStarted();
        Assert.Equal(0, started);
    }

    /// <summary>
    /// Pitches are built by adding float steps, so exact equality with literals such as 1.1f could
    /// fail.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values that compare equal must share a hash code, and closeness can chain from value to
        /// value, so a constant is the simple hash that meets the rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
