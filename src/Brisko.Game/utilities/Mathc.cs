using System.Numerics;

namespace BriskoCore.Helpers;

/// <summary>Value mapping, level curves and the parabolic hop arcs the game's motion is built from.</summary>
public static class Mathc
{
    /// <summary>Maps x from [inMin, inMax] onto [outMin, outMax] without clamping.</summary>
    public static double Map(double x, double inMin, double inMax, double outMin, double outMax) =>
        (x - inMin) * (outMax - outMin) / (inMax - inMin) + outMin;

    /// <summary>Maps x from [inMin, inMax] onto [outMin, outMax], holding the ends outside the input range.</summary>
    public static double ClampedMap(double x, double inMin, double inMax, double outMin, double outMax)
    {
        if (x < inMin) return outMin;
        if (x > inMax) return outMax;
        // An empty input range would divide 0 by 0; x equals inMin here, so it maps to outMin.
        if (inMin == inMax) return outMin;
        return Map(x, inMin, inMax, outMin, outMax);
    }

    /// <summary>1 when x has reached the edge, else 0.</summary>
    public static double Step(double x, double edge) => x >= edge ? 1d : 0d;

    /// <summary>A level curve that eases out along a quarter sine: sin(level·π/2) + base.</summary>
    public static float OutSine(float baseValue, float currentLevel) =>
        MathF.Sin(currentLevel * MathF.PI / 2f) + baseValue;

    /// <summary>A fast-growing level curve: base + level + √(level⁵).</summary>
    public static float SquareRoot(float baseValue, float currentLevel) =>
        baseValue + currentLevel + MathF.Sqrt(MathF.Pow(currentLevel, 5f));

    /// <summary>The tangent-shaped curve: tan(x²/divisionFactor)·multiplierFactor, tangent of radians.</summary>
    public static float CartesianFormula(float x, float divisionFactor, float multiplierFactor) =>
        MathF.Tan(x * x / divisionFactor) * multiplierFactor;

    /// <summary>A hop from start to end with an arc of the given height added to y.</summary>
    public static Vector2 SmoothCurve(Vector2 start, Vector2 end, float height, float t)
    {
        var point = Vector2.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        point.Y += Arc(height, t);
        return point;
    }

    /// <summary>A hop from start to end with an arc of the given height added to x.</summary>
    public static Vector3 SmoothCurveX(Vector3 start, Vector3 end, float height, float t)
    {
        var point = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        point.X += Arc(height, t);
        return point;
    }

    /// <summary>A hop from start to end with an arc of the given height added to y.</summary>
    public static Vector3 SmoothCurveY(Vector3 start, Vector3 end, float height, float t)
    {
        var point = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        point.Y += Arc(height, t);
        return point;
    }

    /// <summary>A hop from start to end with an arc of the given height added to z.</summary>
    public static Vector3 SmoothCurveZ(Vector3 start, Vector3 end, float height, float t)
    {
        var point = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        point.Z += Arc(height, t);
        return point;
    }

    // The arc uses the raw t, so a tween that overshoots keeps bending past the end.
    private static float Arc(float height, float t) => 4f * height * (t - t * t);
}
