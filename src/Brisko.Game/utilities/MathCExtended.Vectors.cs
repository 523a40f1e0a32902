using System.Numerics;

public static partial class MathCExtended
{
    /// <summary>The vector without its z.</summary>
    public static Vector2 Vector3ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>The vector with z = 0.</summary>
    public static Vector3 Vector2ToVector3(Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>The vector with the given z.</summary>
    public static Vector3 Vector2ToVector3(Vector2 v, float newZValue) => new(v.X, v.Y, newZValue);

    /// <summary>Each component rounded to the nearest integer, exact halves to the even one.</summary>
    public static Vector3 RoundVector3(Vector3 v) =>
        new(MathF.Round(v.X, MidpointRounding.ToEven), MathF.Round(v.Y, MidpointRounding.ToEven), MathF.Round(v.Z, MidpointRounding.ToEven));

    /// <summary>The point of the segment from lineStart to lineEnd nearest to point.</summary>
    public static Vector3 ProjectPointOnLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd)
    {
        var direction = lineEnd - lineStart;
        float length = direction.Length();
        if (length > 1e-6f) direction /= length;
        float along = Math.Clamp(Vector3.Dot(point - lineStart, direction), 0f, length);
        return lineStart + direction * along;
    }

    /// <summary>The distance from point to the segment from lineStart to lineEnd.</summary>
    public static float DistanceBetweenPointAndLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd) =>
        Vector3.Distance(point, ProjectPointOnLine(point, lineStart, lineEnd));
}
