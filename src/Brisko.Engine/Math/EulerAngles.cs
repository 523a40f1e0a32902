using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Euler angles in degrees, applied roll (z), then pitch (x), then yaw (y), read back in [0, 360).
/// Game space is x right, y up, z forward.
/// </summary>
public static class EulerAngles
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The rotation for Euler angles (x pitch, y yaw, z roll) in degrees.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad);
        // z first, then x, then y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>The Euler angles in degrees of a rotation, each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        float x, y, z;
        if (MathF.Abs(forward.Y) < 0.99999f)
        {
            x = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
            y = MathF.Atan2(forward.X, forward.Z);
            var up = Vector3.Transform(Vector3.UnitY, q);
            // Undo yaw then pitch; what is left is the roll about z.
            var undo = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -x) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -y);
            var rolled = Vector3.Transform(up, undo);
            z = MathF.Atan2(-rolled.X, rolled.Y);
        }
        else
        {
            // Looking straight up or down: put everything into yaw.
            x = forward.Y < 0 ? MathF.PI / 2f : -MathF.PI / 2f;
            var right = Vector3.Transform(Vector3.UnitX, q);
            y = MathF.Atan2(-right.Z, right.X);
            z = 0f;
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360); values within a hair of 360 read as 0.</summary>
    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        if (r >= 359.9995f || r < 0.0005f) r = 0f;
        return r;
    }

    /// <summary>An angle in degrees brought into (-180, 180].</summary>
    public static float Wrap180(float degrees)
    {
        float r = Wrap360(degrees);
        return r > 180f ? r - 360f : r;
    }
}
