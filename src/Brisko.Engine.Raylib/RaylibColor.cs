using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

/// <summary>Colour conversions between the engine and raylib.</summary>
internal static class RaylibColor
{
    /// <summary>The engine colour as raylib's byte colour.</summary>
    public static Color From(ColorRgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour's channels as a shader vec4.</summary>
    public static System.Numerics.Vector4 Vec4(ColorRgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour's red, green and blue scaled by an intensity, as a shader vec3.</summary>
    public static System.Numerics.Vector3 Vec3(ColorRgba c, float intensity = 1f) => new(c.R * intensity, c.G * intensity, c.B * intensity);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
