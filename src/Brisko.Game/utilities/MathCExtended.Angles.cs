using System.Numerics;
using Brisko.Engine;

public static partial class MathCExtended
{
    /// <summary>Turns point about pivot counter-clockwise in the XY plane by angle degrees; the result's z is 0.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, float angle)
    {
        float a = angle * Deg2Rad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        float dx = point.X - pivot.X, dy = point.Y - pivot.Y;
        return new Vector3(pivot.X + dx * cos - dy * sin, pivot.Y + dx * sin + dy * cos, 0f);
    }

    /// <summary>Turns point about pivot by Euler angles in degrees.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 eulerAngles) =>
        RotatePointAroundPivot(point, pivot, EulerAngles.ToQuaternion(eulerAngles));

    /// <summary>Turns point about pivot by a rotation.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        pivot + Vector3.Transform(point - pivot, rotation);

    /// <summary>Turns a 2-D vector counter-clockwise by angle degrees.</summary>
    public static Vector2 RotateVector2(Vector2 v, float angle)
    {
        if (angle == 0f) return v;
        float a = angle * Deg2Rad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// The angle in degrees from a to b measured clockwise, in [0, 360): the unsigned angle, or 360 minus it
    /// when b lies counter-clockwise of a.
    /// </summary>
    public static float AngleBetween(Vector2 a, Vector2 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        float angle = denominator < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f)) * Rad2Deg;
        float crossZ = a.X * b.Y - a.Y * b.X;
        return crossZ > 0f ? 360f - angle : angle;
    }

    /// <summary>A ground-plane direction for a heading in degrees, 0° along +z and 90° along +x.</summary>
    public static Vector3 DirectionFromAngle(float angle, float additionalAngle)
    {
        float theta = (angle + additionalAngle) * Deg2Rad;
        return new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
    }

    /// <summary>A direction in the XY plane for an angle in degrees, 0° along +x and 90° along +y.</summary>
    public static Vector3 DirectionFromAngle2D(float angle, float additionalAngle)
    {
        float theta = (angle + additionalAngle) * Deg2Rad;
        return new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0f);
    }
}
