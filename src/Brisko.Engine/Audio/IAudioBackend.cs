namespace Brisko.Engine;

/// <summary>
/// A sound device. Clips are uploaded once and played as voices; a voice id is never 0, and 0
/// means "nothing plays". Calls about a finished or unknown voice are ignored. Volumes are 0..1,
/// pitch 1 is the recorded speed. Implementations never throw for a missing device.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Takes a clip's samples; returns the handle that <see cref="Play"/> takes.</summary>
    int Upload(AudioClip clip);

    /// <summary>Starts a voice of an uploaded clip; returns its id, or 0 when it could not start.</summary>
    int Play(int clip, float volume, float pitch, bool loop);

    /// <summary>Stops a voice; its id is dead afterwards.</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Changes a playing voice's pitch.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Silences or restores a voice without losing its volume.</summary>
    void SetMuted(int voice, bool muted);

    /// <summary>Whether the voice is still sounding (a looping voice until it is stopped).</summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame: feeds streamed voices and retires finished ones.</summary>
    void Update();

    /// <summary>Stops everything and releases the device; later calls do nothing.</summary>
    void Shutdown();
}
