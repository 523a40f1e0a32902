namespace Brisko.Engine;

/// <summary>A sound device. (Stub: filled in by the audio work.)</summary>
public interface IAudioBackend { void Shutdown(); }

/// <summary>Plays nothing; used headless and when no device opens.</summary>
public sealed class SilentAudioBackend : IAudioBackend { public void Shutdown() { } }

/// <summary>The game's sound playback. (Stub: filled in by the audio work.)</summary>
public sealed class AudioSystem
{
    internal AudioSystem(IAudioBackend backend) { Backend = backend; }
    public IAudioBackend Backend { get; }
    internal void Shutdown() => Backend.Shutdown();
}
