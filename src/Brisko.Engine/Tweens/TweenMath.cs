using System.Numerics;

namespace Brisko.Engine;

/// <summary>Blending and stepping for one kind of tweened value; implemented by structs so calls inline without boxing.</summary>
internal interface ITweenMath<T>
{
    /// <summary>The value a fraction t of the way from a to b (t may leave [0, 1] for overshooting eases).</summary>
    T Lerp(T a, T b, float t);

    /// <summary>The value moved on by the change from 'from' to 'to', a number of times (incremental loops).</summary>
    T Shift(T value, T from, T to, int times);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public float Lerp(float a, float b, float t) => a + (b - a) * t;
    public float Shift(float value, float from, float to, int times) => value + (to - from) * times;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public Vector2 Shift(Vector2 value, Vector2 from, Vector2 to, int times) => value + (to - from) * times;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public Vector3 Shift(Vector3 value, Vector3 from, Vector3 to, int times) => value + (to - from) * times;
}

internal readonly struct ColorMath : ITweenMath<ColorRgba>
{
    // Colours do not overshoot: channels past [0, 1] mean nothing on screen.
    public ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) => ColorRgba.Lerp(a, b, t);

    public ColorRgba Shift(ColorRgba value, ColorRgba from, ColorRgba to, int times) => new(
        value.R + (to.R - from.R) * times, value.G + (to.G - from.G) * times,
        value.B + (to.B - from.B) * times, value.A + (to.A - from.A) * times);
}

/// <summary>Rotations turn the short way round (slerp picks the nearer of q and -q).</summary>
internal readonly struct RotationMath : ITweenMath<Quaternion>
{
    public Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    public Quaternion Shift(Quaternion value, Quaternion from, Quaternion to, int times)
    {
        var turn = Quaternion.Normalize(to * Quaternion.Inverse(from));
        return Quaternion.Normalize(Power(turn, times) * value);
    }

    // The same turn made several times over, through its axis and angle.
    private static Quaternion Power(Quaternion q, int times)
    {
        if (q.W < 0f) q = -q;
        float w = Math.Clamp(q.W, -1f, 1f);
        float s = MathF.Sqrt(1f - w * w);
        if (s < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, 2f * MathF.Acos(w) * times);
    }
}
