using Brisko.Engine;

namespace BriskoGame.InGame.UnitPhysicalSystem;

/// <summary>
/// An ease that reaches the end quickly, then flashes back towards the start a few times with
/// shrinking swings and settles at the end: a landing that shivers.
/// </summary>
public static class OutFlash
{
    /// <summary>How many times the value touches the end before it settles.</summary>
    public const int DefaultFlashes = 3;

    /// <summary>Eased progress for raw progress t in [0, 1]; 0 at 0, 1 at 1, never above 1.</summary>
    public static float Evaluate(float t, int flashes = DefaultFlashes)
    {
        t = Math.Clamp(t, 0f, 1f);
        float swing = (1f - t) * (1f - t);
        return 1f - swing * MathF.Abs(MathF.Cos(MathF.PI * (flashes - 0.5f) * t));
    }

    /// <summary>The ease as a curve, for tweens that take an ease but no function (jumps).</summary>
    public static AnimationCurve Curve(int flashes = DefaultFlashes, int samples = 48)
    {
        var keys = new Keyframe[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float t = i / (float)samples;
            keys[i] = new Keyframe(t, Evaluate(t, flashes));
        }
        // Straight pieces between the samples: slopes from the neighbours on both sides.
        for (int i = 0; i <= samples; i++)
        {
            float inSlope = i > 0 ? (keys[i].Value - keys[i - 1].Value) * samples : 0f;
            float outSlope = i < samples ? (keys[i + 1].Value - keys[i].Value) * samples : 0f;
            keys[i] = keys[i] with { InTangent = inSlope, OutTangent = outSlope };
        }
        return new AnimationCurve(keys);
    }
}
