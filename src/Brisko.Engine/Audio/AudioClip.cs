namespace Brisko.Engine;

/// <summary>A mono sound made in code: a name and float samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Builds a clip from a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.IsEmpty) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
    }

    /// <summary>The clip's name, as play counts report it.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Number of samples.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
