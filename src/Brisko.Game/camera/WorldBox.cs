using System.Numerics;

namespace BriskoGame.CameraSystem;

/// <summary>An axis-aligned box in world space: the room a model's shape takes.</summary>
public readonly record struct WorldBox(Vector3 Min, Vector3 Max)
{
    /// <summary>The box that holds the unit cube a world matrix places (how every shape kind is placed).</summary>
    public static WorldBox Of(in Matrix4x4 world)
    {
        var half = 0.5f * new Vector3(
            MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31),
            MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32),
            MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33));
        var center = world.Translation;
        return new WorldBox(center - half, center + half);
    }

    /// <summary>Whether a point lies inside the box grown by a margin on every side.</summary>
    public bool Contains(Vector3 p, float margin = 0f) =>
        p.X >= Min.X - margin && p.X <= Max.X + margin &&
        p.Y >= Min.Y - margin && p.Y <= Max.Y + margin &&
        p.Z >= Min.Z - margin && p.Z <= Max.Z + margin;
}
