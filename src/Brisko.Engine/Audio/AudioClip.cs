namespace Brisko.Engine;

/// <summary>
/// A mono sound made in code: a name and float samples in -1..1 at a sample rate. A long clip can
/// be made later: its length is known at once, its samples are worked out when first asked for (a
/// headless run, which plays nothing out loud, never pays for them).
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private readonly Lazy<float[]>? _later;
    private readonly int _sampleCount;

    /// <summary>Builds a clip from a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.IsEmpty) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
        _sampleCount = _samples.Length;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> works out on first use (once, whichever thread asks).</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleCount);
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        SampleRate = sampleRate;
        _sampleCount = sampleCount;
        _later = new Lazy<float[]>(() =>
        {
            var made = make();
            if (made.Length != sampleCount) throw new InvalidOperationException($"clip '{name}' was to have {sampleCount} samples and got {made.Length}");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The clip's name, as play counts report it.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples.</summary>
    public ReadOnlySpan<float> Samples => _samples ??= _later!.Value;

    /// <summary>Whether the samples exist yet (a clip made later has none until first asked for).</summary>
    public bool IsMade => _samples != null || (_later?.IsValueCreated ?? false);

    /// <summary>Number of samples.</summary>
    public int SampleCount => _sampleCount;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => _sampleCount / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
