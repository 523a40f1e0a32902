using System.Numerics;
using Brisko.Engine;
using BriskoCore;

/// <summary>Frame-rate-independent smoothing, springs and small geometry helpers; angles in degrees.</summary>
public static partial class MathCExtended
{
    /// <summary>
    /// The share of the remaining distance a smoothing step keeps: (1 − rate) for every 1/60 s of deltaTime.
    /// </summary>
    public static float LerpRate(float rate, float deltaTime) =>
        MathF.Pow(2f, MathF.Log2(1f - Math.Clamp(rate, 0f, 1f)) * 60f * deltaTime);

    /// <summary>Moves value towards target by rate per 1/60 s, the same at any frame rate; rate 1 arrives at once.</summary>
    public static float Lerp(float value, float target, float rate, float deltaTime)
    {
        if (deltaTime == 0f) return value;
        return target + (value - target) * KeptShare(rate, deltaTime);
    }

    /// <summary>Frame-rate-independent smoothing of a 2-component vector.</summary>
    public static Vector2 Lerp(Vector2 value, Vector2 target, float rate, float deltaTime)
    {
        if (deltaTime == 0f) return value;
        return target + (value - target) * KeptShare(rate, deltaTime);
    }

    /// <summary>Frame-rate-independent smoothing of a 3-component vector.</summary>
    public static Vector3 Lerp(Vector3 value, Vector3 target, float rate, float deltaTime)
    {
        if (deltaTime == 0f) return value;
        return target + (value - target) * KeptShare(rate, deltaTime);
    }

    /// <summary>Frame-rate-independent smoothing of a 4-component vector.</summary>
    public static Vector4 Lerp(Vector4 value, Vector4 target, float rate, float deltaTime)
    {
        if (deltaTime == 0f) return value;
        return target + (value - target) * KeptShare(rate, deltaTime);
    }

    /// <summary>Frame-rate-independent smoothing of a colour.</summary>
    public static ColorRgba Lerp(ColorRgba value, ColorRgba target, float rate, float deltaTime)
    {
        if (deltaTime == 0f) return value;
        return ColorRgba.Lerp(target, value, KeptShare(rate, deltaTime));
    }

    /// <summary>Frame-rate-independent smoothing of an 8-bit colour, channel by channel.</summary>
    public static Color32 Lerp(Color32 value, Color32 target, float rate, float deltaTime)
    {
        if (deltaTime == 0f) return value;
        float f = KeptShare(rate, deltaTime);
        return new Color32(
            LerpByte(target.R, value.R, f),
            LerpByte(target.G, value.G, f),
            LerpByte(target.B, value.B, f),
            LerpByte(target.A, value.A, f));
    }

    /// <summary>Frame-rate-independent smoothing of a rotation (normalised linear blend).</summary>
    public static Quaternion Lerp(Quaternion value, Quaternion target, float rate, float deltaTime)
    {
        if (deltaTime == 0f) return value;
        // System.Numerics blends along the shorter way and normalises the result.
        return Quaternion.Lerp(target, value, KeptShare(rate, deltaTime));
    }

    private static float KeptShare(float rate, float deltaTime) => Math.Clamp(LerpRate(rate, deltaTime), 0f, 1f);

    private static byte LerpByte(byte from, byte to, float t) => (byte)(from + (to - from) * t);
}
