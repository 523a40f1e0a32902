namespace Brisko.Engine;

/// <summary>
/// Plays nothing; used headless and when no device opens. It keeps the timing rules of a device
/// so game logic behaves the same: a looping voice plays until stopped, a one-shot until the next
/// <see cref="Update"/> (the end of the frame it started in).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Sized for a busy frame of play, so headless runs (and their allocation checks) see no growth.
    private readonly HashSet<int> _playing = new(64);
    private readonly List<int> _oneShots = new(64);
    private int _lastClip;
    private int _lastVoice;
    private bool _shutDown;

    /// <inheritdoc />
    public int Upload(AudioClip clip) => ++_lastClip;

    /// <inheritdoc />
    public int Play(int clip, float volume, float pitch, bool loop)
    {
        if (_shutDown) return 0;
        int voice = ++_lastVoice;
        _playing.Add(voice);
        if (!loop) _oneShots.Add(voice);
        return voice;
    }

    /// <inheritdoc />
    public void Stop(int voice) => _playing.Remove(voice);

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) { }

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch) { }

    /// <inheritdoc />
    public void SetMuted(int voice, bool muted) { }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => _playing.Contains(voice);

    /// <inheritdoc />
    public void Update()
    {
        for (int i = 0; i < _oneShots.Count; i++) _playing.Remove(_oneShots[i]);
        _oneShots.Clear();
    }

    /// <inheritdoc />
    public void Shutdown()
    {
        _shutDown = true;
        _playing.Clear();
        _oneShots.Clear();
    }
}
