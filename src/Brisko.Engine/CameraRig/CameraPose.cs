using System.Numerics;

namespace Brisko.Engine;

/// <summary>Where a camera stands, where it faces and how wide it sees: what the brain blends.</summary>
public readonly struct CameraPose
{
    public CameraPose(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = fieldOfView;
    }

    /// <summary>World position.</summary>
    public Vector3 Position { get; }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    /// <summary>The pose a share <paramref name="t"/> of the way from one pose to another.</summary>
    public static CameraPose Lerp(in CameraPose from, in CameraPose to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
}
