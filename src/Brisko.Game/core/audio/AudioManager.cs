using System.Collections;
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// Owns the game's five sound channels (in-game, in-game with rising pitch, interface, soundtrack
/// and one looping continuous sound) and honours the player's sound and music switches.
/// </summary>
public sealed class AudioManager : ManagerBase
{
    /// <summary>How far the pitched channel climbs on each repeat of the same clip.</summary>
    public const float PitchStep = 0.05f;

    /// <summary>How long the continuous sound may go without a keep-alive before the stop routine ends it.</summary>
    public const float ContinuousIdleLimit = 0.2f;

    public AudioSource? sfxAudioSource;
    public AudioSource? sfxAudioSourceWithPitch;
    public AudioSource? uiAudioSource;
    public AudioSource? soundTrackAudioSource;
    public AudioSource? continuousAudioSource;

    /// <summary>The soundtrack started when the scene starts; none leaves the channel quiet.</summary>
    public SfxData? startSoundtrack;

    /// <summary>The clips uploaded when the manager starts, so no sound's first play allocates during a run.</summary>
    public List<AudioClip> preloadClips = new();

    private GameRandom? _variationRandom;
    private bool _disableAudio;
    private bool _disableMusic;
    private string? _pitchKey;
    private float _pitchValue = 1f;
    private float _countinuousTimer;
    private bool _countinuousRoutinePlaying;

    public event Action? OnSfxAudioClipStarted;
    public event Action? OnSfxAudioClipWithPitchStarted;
    public event Action? OnSoundTrackAudioClipStarted;
    public event Action? OnContinuousAudioClipStarted;
    public event Action? OnUIAudioClipStarted;

    /// <summary>The player's sound switch: set, it silences the in-game, interface and continuous channels.</summary>
    public bool DisableAudio
    {
        get => _disableAudio;
        set
        {
            _disableAudio = value;
            if (!value)
            {
                PlayContinuousSound();
                return;
            }
            StopUIAudio();
            StopSfxAudio();
            StopSfxAudioWithPitch();
            StopContinuousSound(false);
        }
    }

    /// <summary>The player's music switch: set, it stops the soundtrack; cleared, it starts it again.</summary>
    public bool DisableMusic
    {
        get => _disableMusic;
        set
        {
            _disableMusic = value;
            if (value) StopSoundtrackAudio(false);
            else PlaySoundTrackAudio();
        }
    }

    /// <summary>The pitch the next repeat of the last pitched clip plays at.</summary>
    public float PitchValue => _pitchValue;

    /// <summary>Name of the clip that last played with pitch; null after a reset.</summary>
    public string? PitchKey => _pitchKey;

    /// <summary>Seconds since the continuous sound was last started or kept alive.</summary>
    public float ContinuousTimer => _countinuousTimer;

    /// <summary>Whether the continuous sound's stop routine runs.</summary>
    public bool ContinuousRoutinePlaying => _countinuousRoutinePlaying;

    public override void Construct()
    {
        base.Construct();
        MakeSingleton<AudioManager>();
    }

    /// <summary>
    /// Picks which of a sound's alternatives plays. Its own generator, seeded from the run's seed:
    /// the same run sounds the same, and a shot's take never shifts the game's random sequence
    /// (cups, bonus walls and the bot's play stay as they were without sound variety).
    /// </summary>
    public int PickVariant(int count)
    {
        _variationRandom ??= new GameRandom(unchecked(Runtime.Random.Seed * 31 + 0x5F1));
        return _variationRandom.Range(0, count);
    }

    // The switches are pushed at game start, before the first frame, so the music honours them.
    protected override void OnFirstFrame()
    {
        for (int i = 0; i < preloadClips.Count; i++) Runtime.Audio.Preload(preloadClips[i]);
        var clip = startSoundtrack?.clipData.sfxClip;
        if (clip != null) PlaySoundTrackAudio(clip);
    }

    // ---- one-shots ----

    /// <summary>Plays a clip once on the in-game channel at pitch 1, over what already plays.</summary>
    public void PlaySfxAudio(AudioClip clip)
    {
        if (_disableAudio) return;
        FireOnSFXAudioClipStarted();
        if (sfxAudioSource == null) return;
        sfxAudioSource.Pitch = 1f;
        sfxAudioSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Plays a clip once on the pitched channel: repeats of the same clip climb by
    /// <see cref="PitchStep"/> without limit; another clip starts again at 1.
    /// </summary>
    public void PlaySfxAudioWithPitch(AudioClip clip)
    {
        if (_disableAudio) return;
        FireOnSFXAudioClipWithPitchStarted();
        if (string.IsNullOrWhiteSpace(_pitchKey)) _pitchKey = clip.Name;
        if (_pitchKey != clip.Name) _pitchValue = 1f;
        _pitchKey = clip.Name;
        if (sfxAudioSourceWithPitch != null)
        {
            sfxAudioSourceWithPitch.Pitch = _pitchValue;
            sfxAudioSourceWithPitch.PlayOneShot(clip);
        }
        _pitchValue += PitchStep;
    }

    /// <summary>Plays a clip once on the interface channel.</summary>
    public void PlayUIAudio(AudioClip clip)
    {
        if (_disableAudio) return;
        FireOnUIAudioClipStarted();
        uiAudioSource?.PlayOneShot(clip);
    }

    /// <summary>Forgets the pitched clip, so the next one plays at pitch 1; runs after every level load.</summary>
    public void ResetPitch()
    {
        _pitchKey = null;
        _pitchValue = 1f;
    }

    public void StopSfxAudio() => sfxAudioSource?.Stop();
    public void StopSfxAudioWithPitch() => sfxAudioSourceWithPitch?.Stop();
    public void StopUIAudio() => uiAudioSource?.Stop();

    // ---- soundtrack ----

    /// <summary>Makes a clip the soundtrack, cutting the old one, and plays it unless music is off.</summary>
    public void PlaySoundTrackAudio(AudioClip clip)
    {
        var source = soundTrackAudioSource;
        if (source == null) return;
        if (source.IsPlaying) source.Stop();
        source.Clip = clip;
        PlaySoundTrackAudio();
    }

    /// <summary>Plays the current soundtrack unless music is off or it already plays.</summary>
    public void PlaySoundTrackAudio()
    {
        var source = soundTrackAudioSource;
        if (_disableMusic || source == null || source.Clip == null || source.IsPlaying) return;
        FireOnSoundTrackAudioClipStarted();
        source.Play();
    }

    /// <summary>Stops the soundtrack; <paramref name="killClip"/> also forgets it.</summary>
    public void StopSoundtrackAudio(bool killClip)
    {
        var source = soundTrackAudioSource;
        if (source == null) return;
        if (source.IsPlaying) source.Stop();
        if (killClip) source.Clip = null;
    }

    // ---- continuous ----

    /// <summary>Makes a clip the looping continuous sound and starts it unless sound is off.</summary>
    public void PlayContinuousSound(AudioClip clip)
    {
        var source = continuousAudioSource;
        if (source == null) return;
        source.Clip = clip;
        source.Mute = true;
        source.Loop = true;
        if (source.IsPlaying) source.Stop();
        if (_disableAudio) return;
        FireContinuousAudioClipStarted();
        source.Play();
        _countinuousTimer = 0f;
        source.Mute = false;
    }

    /// <summary>Keeps the continuous sound going (starting it when stopped) unless sound is off.</summary>
    public void PlayContinuousSound()
    {
        var source = continuousAudioSource;
        if (_disableAudio || source == null) return;
        if (!source.IsPlaying && source.Clip != null)
        {
            FireContinuousAudioClipStarted();
            source.Play();
        }
        _countinuousTimer = 0f;
        source.Mute = false;
    }

    /// <summary>Stops and mutes the continuous sound; <paramref name="killClip"/> also forgets it.</summary>
    public void StopContinuousSound(bool killClip)
    {
        var source = continuousAudioSource;
        if (source == null) return;
        if (source.IsPlaying) source.Stop();
        source.Mute = true;
        if (killClip) source.Clip = null;
    }

    /// <summary>
    /// Waits until the continuous sound has gone <see cref="ContinuousIdleLimit"/> seconds without a
    /// keep-alive, then stops it and forgets its clip.
    /// </summary>
    public IEnumerator StopContinuousSoundRoutine()
    {
        _countinuousRoutinePlaying = true;
        while (_countinuousTimer < ContinuousIdleLimit)
        {
            yield return Wait.EndOfFrame;
            _countinuousTimer += Time.DeltaTime;
        }
        StopContinuousSound(true);
        _countinuousRoutinePlaying = false;
    }

    /// <summary>Stops every channel; the continuous one is muted too.</summary>
    public void StopAllAudioSources()
    {
        StopSfxAudio();
        StopSfxAudioWithPitch();
        StopUIAudio();
        soundTrackAudioSource?.Stop();
        if (continuousAudioSource == null) return;
        continuousAudioSource.Mute = true;
        continuousAudioSource.Stop();
    }

    // ---- events ----

    public void FireOnSFXAudioClipStarted() => OnSfxAudioClipStarted?.Invoke();
    public void FireOnSFXAudioClipWithPitchStarted() => OnSfxAudioClipWithPitchStarted?.Invoke();
    public void FireOnUIAudioClipStarted() => OnUIAudioClipStarted?.Invoke();
    public void FireOnSoundTrackAudioClipStarted() => OnSoundTrackAudioClipStarted?.Invoke();
    public void FireContinuousAudioClipStarted() => OnContinuousAudioClipStarted?.Invoke();

    protected override void OnDisable()
    {
        OnSfxAudioClipStarted = null;
        OnSfxAudioClipWithPitchStarted = null;
        OnSoundTrackAudioClipStarted = null;
        OnContinuousAudioClipStarted = null;
        OnUIAudioClipStarted = null;
    }
}
