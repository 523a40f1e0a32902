namespace Brisko.Engine;

/// <summary>
/// The game's sound playback (Runtime.Audio): owns the device, uploads each clip on its first
/// play, applies the master volume to every voice and counts plays so headless tests can see them.
/// </summary>
public sealed class AudioSystem
{
    private readonly Dictionary<AudioClip, int> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _playsByName = new(StringComparer.Ordinal);
    private readonly List<LiveVoice> _live = new(16);
    private float _masterVolume = 1f;
    private bool _shutDown;

    internal AudioSystem(IAudioBackend backend) { Backend = backend; }

    /// <summary>The sound device.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>Multiplies every voice's volume, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == _masterVolume) return;
            _masterVolume = value;
            for (int i = 0; i < _live.Count; i++) Backend.SetVolume(_live[i].Voice, _live[i].Volume * value);
        }
    }

    /// <summary>Voices started since the runtime began.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Voices started of the clip with this name.</summary>
    public int PlaysOf(string clipName) => _playsByName.TryGetValue(clipName, out var n) ? n : 0;

    /// <summary>
    /// Uploads a clip ahead of its first play (a game loads its sounds at start), so that play
    /// allocates nothing; a clip already uploaded is left as it is.
    /// </summary>
    public void Preload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_shutDown || _uploaded.ContainsKey(clip)) return;
        _uploaded.Add(clip, Backend.Upload(clip));
        _playsByName.TryAdd(clip.Name, 0);
    }

    /// <summary>Starts a voice; returns its id, or 0 when nothing plays (after shutdown, or the device refused).</summary>
    internal int Play(AudioClip clip, float volume, float pitch, bool loop, bool muted)
    {
        if (_shutDown) return 0;
        if (!_uploaded.TryGetValue(clip, out int handle))
        {
            handle = Backend.Upload(clip);
            _uploaded.Add(clip, handle);
        }
        PlayCount++;
        _playsByName[clip.Name] = PlaysOf(clip.Name) + 1;

        int voice = Backend.Play(handle, volume * _masterVolume, pitch, loop);
        if (voice == 0) return 0;
        if (muted) Backend.SetMuted(voice, true);
        _live.Add(new LiveVoice(voice, volume));
        return voice;
    }

    /// <summary>Stops a voice; 0 is ignored.</summary>
    internal void Stop(int voice)
    {
        if (voice == 0) return;
        Backend.Stop(voice);
        Forget(voice);
    }

    /// <summary>Sets a voice's own volume (before the master volume).</summary>
    internal void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        _live[i] = _live[i] with { Volume = volume };
        Backend.SetVolume(voice, volume * _masterVolume);
    }

    /// <summary>Sets a voice's pitch.</summary>
    internal void SetPitch(int voice, float pitch) { if (voice != 0) Backend.SetPitch(voice, pitch); }

    /// <summary>Mutes or unmutes a voice.</summary>
    internal void SetMuted(int voice, bool muted) { if (voice != 0) Backend.SetMuted(voice, muted); }

    /// <summary>Whether a voice still sounds.</summary>
    internal bool IsPlaying(int voice) => voice != 0 && Backend.IsPlaying(voice);

    /// <summary>Runs the device's frame work and drops finished voices; the runtime calls it once a frame.</summary>
    internal void Update()
    {
        if (_shutDown) return;
        Backend.Update();
        for (int i = _live.Count - 1; i >= 0; i--)
            if (!Backend.IsPlaying(_live[i].Voice)) _live.RemoveAt(i);
    }

    internal void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _live.Clear();
        Backend.Shutdown();
    }

    private void Forget(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) _live.RemoveAt(i);
    }

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _live.Count; i++)
            if (_live[i].Voice == voice) return i;
        return -1;
    }

    /// <summary>A voice that may still sound, with the volume its source asked for.</summary>
    private readonly record struct LiveVoice(int Voice, float Volume);
}
