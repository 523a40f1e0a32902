/*
 * Subscribes static handlers to the AudioManager singleton's start events, which the manager
 * raises just before it plays a clip.
 */
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoCore.Bindings;

/// <summary>Binds the audio manager's start events to empty handlers, so they have a listener to extend.</summary>
public sealed class AudioManagerEventBindings : BaseEventBindings
{
    public override void BindEvents()
    {
        var audio = Singleton.Get<AudioManager>();
        // Without a live manager nothing is bound, so its Construct must have run first.
        if (!audio.IsAlive()) return;
        // The manager's OnDisable clears these events, detaching the handlers until BindEvents
        // runs again.
        audio.OnSfxAudioClipStarted += SfxAudioClipStarted;
        audio.OnSfxAudioClipWithPitchStarted += SfxAudioClipWithPitchStarted;
        audio.OnSoundTrackAudioClipStarted += SoundTrackAudioClipStarted;
        audio.OnContinuousAudioClipStarted += ContinuousAudioClipStarted;
        audio.OnUIAudioClipStarted += UIAudioClipStarted;
    }

    /// <summary>
    /// Runs even when the channel has no source, but not while sound is off.
    /// </summary>
    private static void SfxAudioClipStarted() { }
    private static void SfxAudioClipWithPitchStarted() { }
    private static void SoundTrackAudioClipStarted() { }
    private static void ContinuousAudioClipStarted() { }
    private static void UIAudioClipStarted() { }
}
