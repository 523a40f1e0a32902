using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

/// <summary>
/// The one place where game space (left-handed: x right, y up, z forward) meets raylib's
/// right-handed space: x is mirrored. Everything the renderer hands raylib goes through here, so
/// game code never compensates. Mirroring flips triangle winding, hence <see cref="CullFaceForMirroredMeshes"/>.
/// </summary>
public static class GameToRaylib
{
    /// <summary>rlgl's RL_CULL_FACE_FRONT: mirrored meshes show their front faces wound clockwise.</summary>
    public const int CullFaceForMirroredMeshes = 0;

    /// <summary>rlgl's RL_CULL_FACE_BACK, raylib's default.</summary>
    public const int DefaultCullFace = 1;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>A game-space point in raylib space.</summary>
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>A game-space direction in raylib space.</summary>
    public static Vector3 Direction(Vector3 d) => new(-d.X, d.Y, d.Z);

    /// <summary>
    /// A game world matrix (System.Numerics row vectors) as the matrix raylib's DrawMesh expects:
    /// mirrored, then transposed into rlgl's column-major layout.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 gameWorld) => Matrix4x4.Transpose(gameWorld * Mirror);

    /// <summary>
    /// The raylib camera seeing what a game camera sees, nudged by a shake given in the camera's own
    /// right and up axes (the desktop's stand-in for a vibration).
    /// </summary>
    public static Camera3D Camera(CameraView view, Vector3 shake = default)
    {
        var t = view.Transform;
        var position = t.Position + t.Right * shake.X + t.Up * shake.Y;
        return new Camera3D
        {
            Position = Point(position),
            Target = Point(position + t.Forward),
            Up = Direction(t.Up),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}
