using System.Numerics;
using BriskoCore;

public static partial class MathCExtended
{
    /// <summary>
    /// The next velocity of a damped spring pulling current towards target; frequency is in cycles per second.
    /// <paramref name="speed"/> is not used here: <see cref="Spring(ref float, float, ref float, float, float, float, float)"/> applies it.
    /// </summary>
    public static float SpringVelocity(float current, float target, float velocity, float damping, float frequency, float speed, float deltaTime)
    {
        float omega = 2f * MathF.PI * frequency;
        return velocity + omega * omega * deltaTime * (target - current) - 2f * omega * deltaTime * damping * velocity;
    }

    /// <summary>Advances a damped spring one step; the velocity eases towards the spring's at the given speed.</summary>
    public static void Spring(ref float current, float target, ref float velocity, float damping, float frequency, float speed, float deltaTime)
    {
        float next = SpringVelocity(current, target, velocity, damping, frequency, speed, deltaTime);
        velocity = Lerp(velocity, next, speed, EngineFrameTime);
        current += velocity * deltaTime;
    }

    /// <summary>Advances a damped spring on each of two components.</summary>
    public static void Spring(ref Vector2 current, Vector2 target, ref Vector2 velocity, float damping, float frequency, float speed, float deltaTime)
    {
        Spring(ref current.X, target.X, ref velocity.X, damping, frequency, speed, deltaTime);
        Spring(ref current.Y, target.Y, ref velocity.Y, damping, frequency, speed, deltaTime);
    }

    /// <summary>Advances a damped spring on each of three components.</summary>
    public static void Spring(ref Vector3 current, Vector3 target, ref Vector3 velocity, float damping, float frequency, float speed, float deltaTime)
    {
        Spring(ref current.X, target.X, ref velocity.X, damping, frequency, speed, deltaTime);
        Spring(ref current.Y, target.Y, ref velocity.Y, damping, frequency, speed, deltaTime);
        Spring(ref current.Z, target.Z, ref velocity.Z, damping, frequency, speed, deltaTime);
    }

    /// <summary>Advances a damped spring on each of four components.</summary>
    public static void Spring(ref Vector4 current, Vector4 target, ref Vector4 velocity, float damping, float frequency, float speed, float deltaTime)
    {
        Spring(ref current.X, target.X, ref velocity.X, damping, frequency, speed, deltaTime);
        Spring(ref current.Y, target.Y, ref velocity.Y, damping, frequency, speed, deltaTime);
        Spring(ref current.Z, target.Z, ref velocity.Z, damping, frequency, speed, deltaTime);
        Spring(ref current.W, target.W, ref velocity.W, damping, frequency, speed, deltaTime);
    }

    // The velocity smoothing follows the engine's frame, not the caller's step.
    private static float EngineFrameTime => EngineContext.RuntimeOrNull?.Clock.DeltaTime ?? 1f / 60f;
}
