using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Exponential smoothing by time rather than by frame, so a camera lags the same at any frame rate.
/// A damping time is the seconds in which about 95 % of a gap closes; zero or less means no lag.
/// </summary>
public static class CameraDamping
{
    // ln(0.05): the share of the gap left after one damping time.
    private const float LogRemainder = -2.9957323f;

    /// <summary>The share of a gap still open after <paramref name="deltaTime"/> seconds.</summary>
    public static float Remaining(float dampingTime, float deltaTime)
    {
        if (!(dampingTime > 0f)) return 0f;
        if (!(deltaTime > 0f)) return 1f;
        return MathF.Exp(LogRemainder * deltaTime / dampingTime);
    }

    /// <summary>Moves a value towards a target.</summary>
    public static float Damp(float value, float target, float dampingTime, float deltaTime) =>
        target + (value - target) * Remaining(dampingTime, deltaTime);

    /// <summary>Moves a point towards a target, each axis with its own damping time.</summary>
    public static Vector3 Damp(Vector3 value, Vector3 target, Vector3 dampingTime, float deltaTime) => new(
        Damp(value.X, target.X, dampingTime.X, deltaTime),
        Damp(value.Y, target.Y, dampingTime.Y, deltaTime),
        Damp(value.Z, target.Z, dampingTime.Z, deltaTime));

    /// <summary>Turns a rotation towards a target.</summary>
    public static Quaternion Damp(Quaternion value, Quaternion target, float dampingTime, float deltaTime)
    {
        float remaining = Remaining(dampingTime, deltaTime);
        if (remaining <= 0f) return target;
        return Quaternion.Normalize(Quaternion.Slerp(target, value, remaining));
    }
}
