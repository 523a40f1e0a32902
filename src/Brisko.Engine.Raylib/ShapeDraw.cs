using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>What every shape draw shares: the instance matrix with its colour, and the kind's mesh settings.</summary>
internal static class ShapeDraw
{
    /// <summary>
    /// A game world matrix as an instance matrix for the lit shader: raylib's model matrix with the
    /// colour in its last row, which a placement leaves at 0, 0, 0, 1.
    /// </summary>
    public static Matrix4x4 Instance(in Matrix4x4 gameWorld, ColorRgba color)
    {
        var m = GameToRaylib.Model(gameWorld);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = color.A;
        return m;
    }

    /// <summary>When set, every draw is also copied here (the bench replays a frame's draws from it).</summary>
    public static DrawRecording? Recording;

    /// <summary>
    /// Draws instances of a mesh with the shader as it stands, both faces when <paramref name="twoSided"/>,
    /// and counts it into <paramref name="stats"/>; every shape draw goes through here.
    /// </summary>
    public static void Submit(Mesh mesh, LitShader shader, Matrix4x4[] models, int count, bool twoSided, ref RenderStats stats)
    {
        stats.AddDraw(mesh.TriangleCount, mesh.VertexCount, count);
        Recording?.Add(mesh, shader, models, count, twoSided);
        if (twoSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMeshInstanced(mesh, shader.Material, models, count);
        if (twoSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>An open frustum and a holed shape show their inside, so both faces are drawn.</summary>
    public static bool IsTwoSided(ShapeKind kind, in ShapeDeformation deformation) =>
        kind == ShapeKind.OpenFrustum || deformation.HoleRadius > 0f;

    /// <summary>Sets the shader for undeformed shapes of a kind.</summary>
    public static void SetPlainShape(LitShader shader, ShapeMeshes meshes, ShapeKind kind) =>
        shader.SetShape(meshes.Base(kind), ShapeProfile.BottomShare(kind), ShapeDeformation.None, Vector2.Zero, Vector3.Zero,
            IsTwoSided(kind, ShapeDeformation.None), kind == ShapeKind.Capsule);
}
