namespace Brisko.Engine;

/// <summary>
/// A silent device that writes down what it is asked to do, for tests. Voices follow the
/// <see cref="SilentAudioBackend"/> timing: loops until stopped, one-shots until the end of the frame.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _voices = new();
    private readonly Dictionary<int, AudioClip> _clips = new();
    private readonly List<RecordedPlay> _plays = new();
    private readonly List<int> _stops = new();
    private readonly List<AudioClip> _uploads = new();

    /// <summary>Clips uploaded, in order.</summary>
    public IReadOnlyList<AudioClip> Uploads => _uploads;

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<RecordedPlay> Plays => _plays;

    /// <summary>Voices stopped on request, in order.</summary>
    public IReadOnlyList<int> Stops => _stops;

    /// <summary>Whether <see cref="Shutdown"/> ran.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>The last recorded state of a voice, or null when it never played.</summary>
    public RecordedPlay? Find(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 ? _plays[i] : null;
    }

    /// <inheritdoc />
    public int Upload(AudioClip clip)
    {
        int handle = _voices.Upload(clip);
        _clips.Add(handle, clip);
        _uploads.Add(clip);
        return handle;
    }

    /// <inheritdoc />
    public int Play(int clip, float volume, float pitch, bool loop)
    {
        int voice = _voices.Play(clip, volume, pitch, loop);
        if (voice != 0) _plays.Add(new RecordedPlay(voice, _clips[clip].Name, volume, pitch, loop, Muted: false));
        return voice;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (_voices.IsPlaying(voice)) _stops.Add(voice);
        _voices.Stop(voice);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0) _plays[i] = _plays[i] with { Volume = volume };
    }

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i >= 0) _plays[i] = _plays[i] with { Pitch = pitch };
    }

    /// <inheritdoc />
    public void SetMuted(int voice, bool muted)
    {
        int i = IndexOf(voice);
        if (i >= 0) _plays[i] = _plays[i] with { Muted = muted };
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => _voices.IsPlaying(voice);

    /// <inheritdoc />
    public void Update() => _voices.Update();

    /// <inheritdoc />
    public void Shutdown()
    {
        IsShutDown = true;
        _voices.Shutdown();
    }

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _plays.Count; i++)
            if (_plays[i].Voice == voice) return i;
        return -1;
    }
}

/// <summary>One voice as the recording device last saw it.</summary>
public readonly record struct RecordedPlay(int Voice, string ClipName, float Volume, float Pitch, bool Loop, bool Muted);
