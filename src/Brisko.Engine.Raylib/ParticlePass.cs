using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

/// <summary>
/// Draws every live particle as a small lit shape, one instanced draw per system and pass: whole
/// ones first, writing depth, then the fading ones without, so they never hide what is behind
/// them. Particles the camera cannot see are left out; a system's mesh has the detail its largest
/// particle on screen needs.
/// </summary>
internal sealed class ParticlePass
{
    private Matrix4x4[] _models = new Matrix4x4[64];

    /// <summary>Draws the particles; call inside the shape pass, after the opaque shapes. Counts into <paramref name="stats"/>.</summary>
    public void Draw(RenderRegistry registry, LitShader shader, ShapeMeshes meshes, in ViewCuller culler, ref RenderStats stats)
    {
        var systems = registry.ParticleSystems;
        if (systems.Count == 0) return;
        DrawAll(systems, shader, meshes, culler, seeThrough: false, ref stats);
        Rlgl.DisableDepthMask();
        DrawAll(systems, shader, meshes, culler, seeThrough: true, ref stats);
        Rlgl.EnableDepthMask();
    }

    private void DrawAll(IReadOnlyList<ParticleSystem> systems, LitShader shader, ShapeMeshes meshes, in ViewCuller culler, bool seeThrough, ref RenderStats stats)
    {
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            if (particles.Length == 0) continue;
            if (_models.Length < particles.Length) Array.Resize(ref _models, Math.Max(particles.Length, _models.Length * 2));
            int count = 0;
            float largest = 0f;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f || (p.Color.A < 0.999f) != seeThrough) continue;
                // A unit shape reaches at most half the diagonal of its cube from its centre.
                if (!culler.CanSee(p.Position, p.Size * 0.8661f)) continue;
                largest = MathF.Max(largest, culler.ScreenRadius(p.Position, p.Size * 0.5f));
                var world = Matrix4x4.CreateScale(p.Size);
                if (p.Angle != 0f) world *= Matrix4x4.CreateFromAxisAngle(p.SpinAxis, p.Angle * (MathF.PI / 180f));
                world *= Matrix4x4.CreateTranslation(p.Position);
                _models[count++] = ShapeDraw.Instance(world, p.Color);
            }
            if (count == 0) continue;
            var kind = system.Shape;
            var mesh = meshes.Mesh(kind, ShapeDetail.For(largest));
            ShapeDraw.SetPlainShape(shader, meshes, kind);
            shader.SetEmission(system.Emission);
            ShapeDraw.Submit(mesh, shader, _models, count, ShapeDraw.IsTwoSided(kind, ShapeDeformation.None), ref stats);
        }
    }
}
