/*
 * Drives AudioSource components through a real Runtime whose audio device only records what it is
 * told. A test adds a source to the active scene, plays or changes it, steps frames where time
 * matters, then reads uploads, plays and stops from the device or play counts from the runtime.
 * xUnit builds a new instance of the class for each test, so the runtime, the device and the data
 * folder start fresh each time. Two tests also build a second runtime with no device given, to
 * cover the silent default.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Audio;

[Collection(ProcessWideCollection.Name)]
public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// The random name keeps test instances from sharing a data folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "brisko-test-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingAudioBackend _device = new();
    private readonly Runtime _runtime;
    /// <summary>
    /// Four samples at 22050 Hz last about 0.2 ms, far less than a frame of 1/60 s, so a one-shot
    /// of this clip is over after one Step.
    /// </summary>
    private readonly AudioClip _pop = new("pop", 22050, new float[] { 0f, 0.5f, -0.5f, 0f });
    private readonly AudioClip _music = new("music", 22050, new float[] { 0f, 0.25f, 0f, -0.25f });

    /// <summary>
    /// Sources need an active scene to live in, so an empty one is registered and loaded before any
    /// test body runs.
    /// </summary>
    public AudioSourceTests()
    {
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _data, Audio = _device });
        _runtime.Scenes.Register("Test", _ => { });
        _runtime.Scenes.LoadNow("Test");
    }

    public void Dispose()
    {
        // Directory.Delete throws when the folder does not exist, hence the check.
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    /// <summary>
    /// The object is already in the active scene when the source is added, so a test can call Play
    /// at once without stepping a frame first.
    /// </summary>
    private AudioSource AddSource(AudioClip? clip = null, bool loop = false) =>
        _runtime.ActiveScene.CreateObject("speaker").AddComponent(new AudioSource { Clip = clip, Loop = loop });

    private void Step() => _runtime.Step(1f / 60f);

    [Fact]
    public void Play_uploads_a_clip_once_and_plays_with_the_source_settings()
    {
        var source = AddSource(_pop);
        source.Volume = 0.4f;
        source.Pitch = 1.5f;
        source.Play();
        source.Play();

        Assert.Equal(new[] { _pop }, _device.Uploads);
        Assert.Equal(2, _device.Plays.Count);
        // The voice number is the device's choice, so it is copied from the record itself; the
        // comparison really tests name, volume, pitch, loop and mute, in that order.
        Assert.Equal(new RecordedPlay(_device.Plays[1].Voice, "pop", 0.4f, 1.5f, false, false), _device.Plays[1]);
        Assert.Equal(new[] { _device.Plays[0].Voice }, _device.Stops); // a second Play restarts the clip
        Assert.Equal(2, _runtime.Audio.PlaysOf("pop"));
        Assert.Equal(2, _runtime.Audio.PlayCount);
    }

    [Fact]
    public void A_one_shot_ends_with_its_frame_while_a_loop_plays_on()
    {
        var loop = AddSource(_music, loop: true);
        loop.Play();
        var shots = AddSource();
        // Plays are recorded in call order: index 0 is the loop, 1 and 2 are the one-shots. The
        // second shot's own scale of 0.5 reaches the device as its volume.
        shots.PlayOneShot(_pop);
        shots.PlayOneShot(_pop, 0.5f);

        Assert.True(_device.IsPlaying(_device.Plays[1].Voice));
        Assert.Equal(0.5f, _device.Plays[2].Volume);
        Step();
        Assert.False(_device.IsPlaying(_device.Plays[1].Voice));
        Assert.True(loop.IsPlaying);
        Step();
        Assert.True(loop.IsPlaying);
        Assert.False(shots.IsPlaying); // one-shots do not count as the main voice
    }

    /// <summary>
    /// Each row pairs a label, used as the failure message, with the action that must silence the
    /// source.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> WaysToSilence => new()
    {
        { "disable the object", s => s.SceneObject.SetActive(false) },
        { "disable the component", s => s.Enabled = false },
        { "stop", s => s.Stop() },
    };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void Every_voice_of_the_source_stops(string way, Action<AudioSource> silence)
    {
        var source = AddSource(_music, loop: true);
        source.Play();
        source.PlayOneShot(_pop);
        // The voice numbers are taken before silencing, because afterwards the device is asked
        // about each voice separately: the source's IsPlaying covers only the main one.
        int loopVoice = _device.Plays[0].Voice, shotVoice = _device.Plays[1].Voice;

        silence(source);

        Assert.False(source.IsPlaying, way);
        Assert.False(_device.IsPlaying(loopVoice), way);
        Assert.False(_device.IsPlaying(shotVoice), way);
    }

    [Fact]
    public void Destroying_the_object_stops_its_voices_at_the_end_of_the_frame()
    {
        var source = AddSource(_music, loop: true);
        source.Play();
        int voice = _device.Plays[0].Voice;
        // Destroy is deferred, so the voice is checked only after a Step has completed the frame.
        source.SceneObject.Destroy();
        Step();
        Assert.False(_device.IsPlaying(voice));
    }

    [Fact]
    public void A_disabled_source_plays_nothing()
    {
        var source = AddSource(_pop);
        source.SceneObject.SetActive(false);
        source.Play();
        source.PlayOneShot(_pop);
        Assert.Empty(_device.Plays);
        Assert.Equal(0, _runtime.Audio.PlayCount);
    }

    [Fact]
    public void Play_on_enable_starts_on_every_enable()
    {
        // The source is set up before its object joins the scene, so clip and loop are in place
        // when Add enables it and starts the first voice.
        var obj = new SceneObject("jukebox");
        obj.AddComponent(new AudioSource { Clip = _music, Loop = true, PlayOnEnable = true });
        _runtime.ActiveScene.Add(obj);
        Assert.Single(_device.Plays);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(2, _device.Plays.Count);
        Assert.True(_device.Plays[1].Loop);
    }

    [Fact]
    public void Volume_pitch_and_mute_follow_onto_playing_voices_and_master_volume_scales_them()
    {
        var source = AddSource(_music, loop: true);
        source.Play();
        source.PlayOneShot(_pop, 0.5f);
        int main = _device.Plays[0].Voice, shot = _device.Plays[1].Voice;

        source.Volume = 0.8f;
        source.Pitch = 0.5f;
        source.Mute = true;
        _runtime.Audio.MasterVolume = 0.5f;

        // Volumes multiply: 0.8 for the source times 0.5 master gives 0.4, and the shot's own 0.5
        // brings that to 0.2. Mute travels as a separate flag and leaves the volume as it is.
        Assert.Equal(new RecordedPlay(main, "music", 0.4f, 0.5f, true, true), _device.Find(main));
        Assert.Equal(new RecordedPlay(shot, "pop", 0.2f, 0.5f, false, true), _device.Find(shot));

        source.Mute = false;
        source.Play(); // a new voice starts at the current settings
        Assert.Equal(0.4f, _device.Plays[^1].Volume);
        Assert.False(_device.Plays[^1].Muted);
    }

    [Fact]
    public void A_muted_source_starts_its_voices_muted()
    {
        var source = AddSource(_pop);
        source.Mute = true;
        source.Play();
        Assert.True(_device.Plays[0].Muted);
    }

    [Fact]
    public void After_shutdown_the_device_is_closed_and_plays_are_ignored()
    {
        var source = AddSource(_pop);
        _runtime.Shutdown();
        Assert.True(_device.IsShutDown);
        source.Play();
        Assert.Empty(_device.Plays);
    }

    [Fact]
    public void The_silent_default_device_keeps_loops_playing_so_game_logic_behaves_the_same()
    {
        // Leaving Audio unset selects the silent device. It must still report a loop as playing
        // after a frame, or game code that asks IsPlaying would act differently without sound.
        var runtime = new Runtime(new RuntimeOptions { DataFolder = _data });
        runtime.Scenes.Register("Test", _ => { });
        runtime.Scenes.LoadNow("Test");
        var source = runtime.ActiveScene.CreateObject("music").AddComponent(new AudioSource { Clip = _music, Loop = true });
        source.Play();
        runtime.Step(1f / 60f);
        Assert.IsType<SilentAudioBackend>(runtime.Audio.Backend);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, runtime.Audio.PlaysOf("music"));
    }

    [Fact]
    public void A_preloaded_clip_is_uploaded_once_counts_no_play_and_its_first_play_allocates_nothing()
    {
        _runtime.Audio.Preload(_pop);
        _runtime.Audio.Preload(_pop);
        Assert.Equal(new[] { _pop }, _device.Uploads);
        Assert.Equal(0, _runtime.Audio.PlaysOf("pop"));
        AddSource().PlayOneShot(_pop);
        Assert.Equal(new[] { _pop }, _device.Uploads);
        Assert.Equal(1, _runtime.Audio.PlaysOf("pop"));

        // On the silent device (headless play) nothing records the plays: the first one costs nothing.
        var runtime = new Runtime(new RuntimeOptions { DataFolder = _data });
        // Scene, speaker and preload all come before the first reading of the counter, so only
        // PlayOneShot is measured. The clip is preloaded again because this runtime has its own
        // audio device.
        runtime.Scenes.Register("Test", _ => { });
        runtime.Scenes.LoadNow("Test");
        var speaker = runtime.ActiveScene.CreateObject("speaker").AddComponent(new AudioSource());
        runtime.Audio.Preload(_pop);
        long before = GC.GetAllocatedBytesForCurrentThread();
        speaker.PlayOneShot(_pop);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(1, runtime.Audio.PlaysOf("pop"));
    }

    /// <summary>
    /// Each row breaks one requirement: empty name, zero rate, no samples. ThrowsAny also accepts
    /// subclasses of ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("", 44100, 1)]
    [InlineData("x", 0, 1)]
    [InlineData("x", 44100, 0)]
    public void A_clip_needs_a_name_a_rate_and_samples(string name, int rate, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, rate, new float[samples]));
    }
}
