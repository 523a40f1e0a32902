using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>
/// Draws every live particle as a small lit shape: whole ones first, writing depth, then the
/// fading ones without, so they never hide what is behind them.
/// </summary>
internal sealed class ParticlePass
{
    /// <summary>Draws the particles; call inside the shape pass, after the opaque shapes.</summary>
    public void Draw(RenderRegistry registry, LitShader shader, ShapeMeshes meshes)
    {
        var systems = registry.ParticleSystems;
        if (systems.Count == 0) return;
        DrawAll(systems, shader, meshes, seeThrough: false);
        Rlgl.DisableDepthMask();
        DrawAll(systems, shader, meshes, seeThrough: true);
        Rlgl.EnableDepthMask();
    }

    private static void DrawAll(IReadOnlyList<ParticleSystem> systems, LitShader shader, ShapeMeshes meshes, bool seeThrough)
    {
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            if (particles.Length == 0) continue;
            var kind = system.Shape;
            var mesh = kind == ShapeKind.Sphere ? meshes.SmallSphere : meshes.Mesh(kind);
            shader.SetShape(meshes.Base(kind), ShapeProfile.BottomShare(kind), ShapeDeformation.None, Vector2.Zero, Vector3.Zero, false);
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f || (p.Color.A < 0.999f) != seeThrough) continue;
                shader.SetSurface(p.Color, system.Emission);
                var world = Matrix4x4.CreateScale(p.Size);
                if (p.Angle != 0f) world *= Matrix4x4.CreateFromAxisAngle(p.SpinAxis, p.Angle * (MathF.PI / 180f));
                world *= Matrix4x4.CreateTranslation(p.Position);
                Raylib.DrawMesh(mesh, shader.Material, GameToRaylib.Model(world));
            }
        }
    }
}
