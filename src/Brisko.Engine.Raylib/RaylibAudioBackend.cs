using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Plays clips through raylib. A one-shot is a Sound (or an alias of it, so one clip can overlap
/// itself); a looping voice is a Music stream over an in-memory WAV, which loops without a gap.
/// The finished mix goes through a peak limiter on the sound thread, so however many voices sound
/// at once the output never clips.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>How many copies of one clip may sound at once; the oldest is cut beyond that.</summary>
    private const int MaxVoicesPerClip = 8;

    /// <summary>Clips longer than this (seconds) get their one-shot copy on first one-shot play only.</summary>
    private const float LongClipSeconds = 10f;

    /// <summary>Frames in each of a streamed loop's two buffers (about a third of a second at 48 kHz).</summary>
    private const int StreamBufferFrames = 16384;

    /// <summary>raylib mixes in 32-bit float stereo.</summary>
    private const int MixChannels = 2;

    /// <summary>The device's rate when it does not say (it only sets the limiter's time constants).</summary>
    private const int MixRate = 48000;

    // Touched only by the sound thread once attached; one device per process.
    private static PeakLimiter? _limiter;

    private readonly List<ClipSounds> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _lastVoice;
    private bool _closed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the default sound device, or returns a silent device with one warning when there is none.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            using (new NativeOutputMute())
                Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                // The loops (music, pour) are refilled once a frame. raylib's own buffer (a thirtieth
                // of a second) runs dry after one slow frame and the music stutters; this one rides
                // out frames of up to about a third of a second.
                Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
                _limiter = new PeakLimiter(MixChannels, MixRate);
                Raylib.AttachAudioMixedProcessor(&LimitMix);
                return new RaylibAudioBackend();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No native raylib: same outcome as no sound card.
        }
        Log.Warning("no sound device; the game runs silently");
        return new SilentAudioBackend();
    }

    /// <inheritdoc />
    public int Upload(AudioClip clip)
    {
        var entry = new ClipSounds(clip);
        // A long clip is music, streamed as a loop: its one-shot copy (raylib keeps it as float
        // stereo, eight times the clip's size) is only made if it is ever played once.
        if (clip.Length <= LongClipSeconds) LoadSound(entry);
        _clips.Add(entry);
        return _clips.Count;
    }

    private void LoadSound(ClipSounds entry)
    {
        entry.SoundLoaded = true;
        if (_closed) return;
        var clip = entry.Clip;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // raylib converts the samples into its own buffer, so they need not outlive the call.
            var sound = Raylib.LoadSoundFromWave(wave);
            if (Raylib.IsSoundValid(sound)) entry.Slots.Add(new SoundSlot(sound));
        }
    }

    /// <inheritdoc />
    public int Play(int clip, float volume, float pitch, bool loop)
    {
        if (_closed || clip < 1 || clip > _clips.Count) return 0;
        var entry = _clips[clip - 1];
        if (!loop && !entry.SoundLoaded) LoadSound(entry);
        if (!loop && entry.Slots.Count == 0) return 0;
        int id = ++_lastVoice;
        var voice = new Voice { Clip = clip - 1, Volume = volume, Pitch = ClampPitch(pitch) };

        if (loop)
        {
            var music = OpenLoop(entry);
            if (!Raylib.IsMusicValid(music)) return 0;
            voice.IsLoop = true;
            voice.Music = music;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, voice.Pitch);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            int slot = TakeSlot(entry);
            if (slot < 0) return 0;
            var sound = entry.Slots[slot].Sound;
            entry.Slots[slot] = entry.Slots[slot] with { Voice = id };
            voice.Slot = slot;
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, voice.Pitch);
            Raylib.PlaySound(sound);
        }
        _voices[id] = voice;
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.IsLoop)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            return;
        }
        var slots = _clips[v.Clip].Slots;
        if (slots[v.Slot].Voice != voice) return;
        Raylib.StopSound(slots[v.Slot].Sound);
        slots[v.Slot] = slots[v.Slot] with { Voice = 0 };
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        _voices[voice] = v;
        ApplyVolume(voice, v);
    }

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Pitch = ClampPitch(pitch);
        _voices[voice] = v;
        if (v.IsLoop) Raylib.SetMusicPitch(v.Music, v.Pitch);
        else if (OwnsSlot(voice, v)) Raylib.SetSoundPitch(_clips[v.Clip].Slots[v.Slot].Sound, v.Pitch);
    }

    /// <inheritdoc />
    public void SetMuted(int voice, bool muted)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Muted = muted;
        _voices[voice] = v;
        ApplyVolume(voice, v);
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.IsLoop) return Raylib.IsMusicStreamPlaying(v.Music);
        return OwnsSlot(voice, v) && Raylib.IsSoundPlaying(_clips[v.Clip].Slots[v.Slot].Sound);
    }

    /// <inheritdoc />
    public void Update()
    {
        if (_closed) return;
        foreach (var (id, v) in _voices)
        {
            if (v.IsLoop) Raylib.UpdateMusicStream(v.Music);
            else if (!IsPlaying(id)) _finished.Add(id);
        }
        for (int i = 0; i < _finished.Count; i++) _voices.Remove(_finished[i]);
        _finished.Clear();
    }

    /// <inheritdoc />
    public void Shutdown()
    {
        if (_closed) return;
        _closed = true;
        foreach (var (_, v) in _voices)
        {
            if (!v.IsLoop) continue;
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        _voices.Clear();
        foreach (var entry in _clips)
        {
            // Aliases first: they borrow the first sound's samples.
            for (int i = entry.Slots.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(entry.Slots[i].Sound);
            if (entry.Slots.Count > 0) Raylib.UnloadSound(entry.Slots[0].Sound);
            entry.Slots.Clear();
            if (entry.Wav != null) NativeMemory.Free(entry.Wav);
            entry.Wav = null;
        }
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        Raylib.CloseAudioDevice();
    }

    /// <summary>raylib's hook on the whole mix, called on the sound thread with interleaved float frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames)
    {
        if (_limiter is { } limiter && buffer != null)
            limiter.Process(new Span<float>(buffer, (int)frames * MixChannels));
    }

    private int TakeSlot(ClipSounds entry)
    {
        var slots = entry.Slots;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Voice == 0 || !Raylib.IsSoundPlaying(slots[i].Sound)) return Release(entry, i);
        if (slots.Count < MaxVoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(slots[0].Sound);
            if (Raylib.IsSoundValid(alias))
            {
                slots.Add(new SoundSlot(alias));
                return slots.Count - 1;
            }
        }
        int oldest = entry.NextToCut;
        entry.NextToCut = (oldest + 1) % slots.Count;
        Raylib.StopSound(slots[oldest].Sound);
        return Release(entry, oldest);
    }

    /// <summary>Frees a slot for a new voice; the voice that had it is dead from now on.</summary>
    private int Release(ClipSounds entry, int slot)
    {
        int previous = entry.Slots[slot].Voice;
        if (previous != 0) _voices.Remove(previous);
        entry.Slots[slot] = entry.Slots[slot] with { Voice = 0 };
        return slot;
    }

    private Music OpenLoop(ClipSounds entry)
    {
        if (entry.Wav == null) entry.Wav = BuildWav(entry.Clip, out entry.WavLength);
        // raylib's WAV decoder reads from this memory while the music plays: it lives until Shutdown.
        var fileType = ".wav\0"u8;
        fixed (byte* type = fileType)
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, entry.Wav, entry.WavLength);
    }

    private void ApplyVolume(int voice, Voice v)
    {
        float volume = v.Muted ? 0f : v.Volume;
        if (v.IsLoop) Raylib.SetMusicVolume(v.Music, volume);
        else if (OwnsSlot(voice, v)) Raylib.SetSoundVolume(_clips[v.Clip].Slots[v.Slot].Sound, volume);
    }

    private bool OwnsSlot(int voice, Voice v) => _clips[v.Clip].Slots[v.Slot].Voice == voice;

    private static float ClampPitch(float pitch) => Math.Clamp(pitch, 0.05f, 4f);

    /// <summary>A 16-bit mono PCM WAV file of the clip, in native memory.</summary>
    private static byte* BuildWav(AudioClip clip, out int length)
    {
        const int HeaderSize = 44;
        int dataSize = clip.SampleCount * 2;
        length = HeaderSize + dataSize;
        var data = (byte*)NativeMemory.Alloc((nuint)length);
        var file = new Span<byte>(data, length);
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataSize);
        var samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            short pcm = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(file[(HeaderSize + i * 2)..], pcm);
        }
        return data;
    }

    /// <summary>
    /// Silences the process's stdout and stderr while it lives. Without a sound card, ALSA and raylib
    /// print a screen of errors from native code while the device is tried; our one warning says it all.
    /// Best effort: where libc cannot be reached, nothing is muted.
    /// </summary>
    private readonly struct NativeOutputMute : IDisposable
    {
        private const int OpenWriteOnly = 1;
        private readonly nint _libc;
        private readonly int _savedOut = -1;
        private readonly int _savedError = -1;

        public NativeOutputMute()
        {
            if (OperatingSystem.IsWindows() || !TryLoadLibc(out _libc)) return;
            int sink = OpenDevNull();
            if (sink < 0) return;
            Flush();
            _savedOut = Dup(1);
            _savedError = Dup(2);
            Dup2(sink, 1);
            Dup2(sink, 2);
            Close(sink);
        }

        public void Dispose()
        {
            if (_savedOut < 0 && _savedError < 0) return;
            Flush(); // what native code buffered must drain into the mute, not after it
            if (_savedOut >= 0) { Dup2(_savedOut, 1); Close(_savedOut); }
            if (_savedError >= 0) { Dup2(_savedError, 2); Close(_savedError); }
        }

        private static bool TryLoadLibc(out nint libc) =>
            NativeLibrary.TryLoad("libc.so.6", out libc) || NativeLibrary.TryLoad("libSystem.dylib", out libc) || NativeLibrary.TryLoad("libc", out libc);

        private void Flush()
        {
            if (NativeLibrary.TryGetExport(_libc, "fflush", out var fflush)) ((delegate* unmanaged<nint, int>)fflush)(0);
        }

        private int Dup(int fd) => NativeLibrary.TryGetExport(_libc, "dup", out var f) ? ((delegate* unmanaged<int, int>)f)(fd) : -1;

        private void Dup2(int from, int to)
        {
            if (NativeLibrary.TryGetExport(_libc, "dup2", out var f)) ((delegate* unmanaged<int, int, int>)f)(from, to);
        }

        private void Close(int fd)
        {
            if (NativeLibrary.TryGetExport(_libc, "close", out var f)) ((delegate* unmanaged<int, int>)f)(fd);
        }

        private int OpenDevNull()
        {
            if (!NativeLibrary.TryGetExport(_libc, "open", out var open)) return -1;
            fixed (byte* path = "/dev/null\0"u8) return ((delegate* unmanaged<byte*, int, int>)open)(path, OpenWriteOnly);
        }
    }

    /// <summary>One clip's sound and its aliases, plus the WAV image its loops stream from.</summary>
    private sealed class ClipSounds(AudioClip clip)
    {
        public readonly AudioClip Clip = clip;
        public readonly List<SoundSlot> Slots = new(2);
        public bool SoundLoaded;
        public byte* Wav;
        public int WavLength;
        public int NextToCut;
    }

    /// <summary>A sound and the voice currently using it (0 when free).</summary>
    private readonly record struct SoundSlot(Sound Sound, int Voice = 0);

    /// <summary>What a voice id refers to, and the volume and mute it was given.</summary>
    private struct Voice
    {
        public int Clip;
        public int Slot;
        public bool IsLoop;
        public Music Music;
        public float Volume;
        public float Pitch;
        public bool Muted;
    }
}
