using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// The game's vibration (Runtime.Haptics). A desktop has no motor, so a vibration becomes a short
/// decaying camera shake that the renderer adds to the camera position. The shake follows a fixed
/// pattern, never the game's random, so turning haptics off cannot change a seeded run.
/// </summary>
public sealed class Haptics
{
    // Two unrelated frequencies (Hz) keep the path from looking like a plain circle.
    private const float FrequencyX = 13f;
    private const float FrequencyY = 17f;

    private float _strength;
    private float _duration;
    private float _elapsed;
    private float _phase;
    private bool _startedThisFrame;

    /// <summary>Largest shake distance in world units, reached at strength 1.</summary>
    public float MaxShakeDistance { get; set; } = 0.12f;

    /// <summary>The preset a device without clip support would play; the last one asked for.</summary>
    public HapticPreset FallbackPreset { get; set; } = HapticPreset.SoftImpact;

    /// <summary>Vibrations played since the runtime began.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Strength of the last vibration played (0 before any).</summary>
    public float LastStrength { get; private set; }

    /// <summary>Duration of the last vibration played (0 before any).</summary>
    public float LastDuration { get; private set; }

    /// <summary>Where the camera stands off its place this frame; zero when nothing shakes.</summary>
    public Vector3 CurrentShakeOffset { get; private set; }

    /// <summary>Whether a shake is still running.</summary>
    public bool IsShaking => _elapsed < _duration && _strength > 0f;

    /// <summary>Plays a clip.</summary>
    public void Play(HapticClip clip) => Play(clip.Strength, clip.Duration);

    /// <summary>Starts a vibration, replacing the one running; strength is clamped to 0..1.</summary>
    public void Play(float strength, float duration)
    {
        PlayCount++;
        LastStrength = Math.Clamp(strength, 0f, 1f);
        LastDuration = Math.Max(0f, duration);
        _strength = LastStrength;
        _duration = LastDuration;
        _elapsed = 0f;
        // Each vibration starts elsewhere on the pattern so repeats do not look identical.
        _phase = PlayCount * 2.39996f;
        _startedThisFrame = true;
        CurrentShakeOffset = OffsetAt(0f);
    }

    /// <summary>Ends any shake at once.</summary>
    public void Stop()
    {
        _strength = 0f;
        _duration = 0f;
        CurrentShakeOffset = Vector3.Zero;
    }

    /// <summary>Advances the shake by real seconds; the runtime calls it once a frame.</summary>
    public void Update(float unscaledDelta)
    {
        // The frame that started a shake shows its first, strongest offset.
        if (_startedThisFrame) _startedThisFrame = false;
        else _elapsed += unscaledDelta;
        CurrentShakeOffset = IsShaking ? OffsetAt(_elapsed) : Vector3.Zero;
    }

    private Vector3 OffsetAt(float t)
    {
        if (_duration <= 0f || _strength <= 0f) return Vector3.Zero;
        float left = 1f - t / _duration;
        float amplitude = MaxShakeDistance * _strength * left * left;
        float x = MathF.Cos(MathF.Tau * FrequencyX * t + _phase);
        float y = MathF.Sin(MathF.Tau * FrequencyY * t + _phase * 1.7f);
        return new Vector3(x * amplitude, y * amplitude * 0.6f, 0f);
    }
}
