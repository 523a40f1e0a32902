using Brisko.Engine;

namespace BriskoGame.GunSystem;

/// <summary>
/// The shaping shared by gun values and shop levels: a level is looked up on a curve over its key
/// times, and the curve's lowest and highest values over the times 0 to 1 set the span it is mapped
/// from. Evaluated only when a value changes, never per frame.
/// </summary>
public static class CurveRange
{
    /// <summary>
    /// The curve's lowest and highest value, sampled at 0, p, 2p, ... while the time is at most 1
    /// (the time grows by repeated addition), from a running maximum of -999 and minimum of 999.
    /// </summary>
    public static (float Lowest, float Highest) Sample(AnimationCurve curve, float precision)
    {
        float lowest = 999f, highest = -999f;
        if (precision <= 0f) return (lowest, highest);
        for (float t = 0f; t <= 1f; t += precision)
        {
            float v = curve.Evaluate(t);
            if (v < lowest) lowest = v;
            if (v > highest) highest = v;
        }
        return (lowest, highest);
    }

    /// <summary>The first and last key times; (0, 1) for a curve without keys.</summary>
    public static (float First, float Last) KeyTimes(AnimationCurve curve) =>
        curve.Length == 0 ? (0f, 1f) : (curve.Keys[0].Time, curve.Keys[curve.Length - 1].Time);
}
