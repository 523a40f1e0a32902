namespace Brisko.Engine;

/// <summary>What an <see cref="AnimationCurve"/> returns outside the span of its keys.</summary>
public enum CurveWrapMode
{
    /// <summary>The value of the nearest end key.</summary>
    Clamp,

    /// <summary>The curve repeats from its first key.</summary>
    Loop,

    /// <summary>The curve plays forwards, then backwards, and so on.</summary>
    PingPong,
}
