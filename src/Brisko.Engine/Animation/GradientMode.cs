namespace Brisko.Engine;

/// <summary>How a <see cref="Gradient"/> goes from one key to the next.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between the neighbouring keys.</summary>
    Blend,

    /// <summary>Steps: the value of the first key later than the time asked for.</summary>
    Fixed,
}
