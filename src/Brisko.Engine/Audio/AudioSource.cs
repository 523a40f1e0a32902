namespace Brisko.Engine;

/// <summary>
/// Plays clips from an object: one main voice (<see cref="Play"/>) plus overlapping one-shots.
/// Volume, pitch and mute changes apply to the voices already playing; every voice stops when
/// the source is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    // Room for a busy moment (a dozen one-shots in one frame), so the list does not grow in play.
    private readonly List<OneShot> _oneShots = new(16);
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Audio is not { } audio) return;
            audio.SetVolume(_voice, _volume);
            for (int i = 0; i < _oneShots.Count; i++) audio.SetVolume(_oneShots[i].Voice, _volume * _oneShots[i].Scale);
        }
    }

    /// <summary>Playback speed; 1 is as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (Audio is not { } audio) return;
            audio.SetPitch(_voice, value);
            for (int i = 0; i < _oneShots.Count; i++) audio.SetPitch(_oneShots[i].Voice, value);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (Audio is not { } audio) return;
            audio.SetMuted(_voice, value);
            for (int i = 0; i < _oneShots.Count; i++) audio.SetMuted(_oneShots[i].Voice, value);
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when play starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip each time the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Whether the main voice still sounds (one-shots are not counted).</summary>
    public bool IsPlaying => Audio is { } audio && audio.IsPlaying(_voice);

    /// <summary>The runtime's audio while the source can play, else null.</summary>
    private AudioSystem? Audio => IsActiveAndEnabled ? SceneObject.Scene?.Runtime.Audio : null;

    /// <summary>Starts the clip from the beginning, cutting the main voice if it still plays.</summary>
    public void Play()
    {
        if (Audio is not { } audio || Clip == null) return;
        audio.Stop(_voice);
        _voice = audio.Play(Clip, _volume, _pitch, Loop, _mute);
    }

    /// <summary>Plays a clip once over whatever already plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Audio is not { } audio) return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!audio.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
        float scale = Math.Max(0f, volumeScale);
        int voice = audio.Play(clip, _volume * scale, _pitch, loop: false, _mute);
        if (voice != 0) _oneShots.Add(new OneShot(voice, scale));
    }

    /// <summary>Stops the main voice and the one-shots.</summary>
    public void Stop()
    {
        var audio = SceneObject.Scene?.Runtime.Audio;
        if (audio != null)
        {
            audio.Stop(_voice);
            for (int i = 0; i < _oneShots.Count; i++) audio.Stop(_oneShots[i].Voice);
        }
        _voice = 0;
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private readonly record struct OneShot(int Voice, float Scale);
}
