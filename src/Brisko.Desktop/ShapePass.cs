using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>
/// Draws a scene's shapes from its main camera: opaque ones first, then the particles, then
/// transparent shapes from far to near without writing depth. Blend-shape weights and the
/// liquid's slosh deform shapes in the shader. Buffers are reused from frame to frame.
/// </summary>
internal sealed class ShapePass : IDisposable
{
    private readonly ShapeMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly ParticlePass _particles = new();
    private float[] _keys = new float[64];
    private ShapeRenderer[] _transparent = new ShapeRenderer[64];

    /// <summary>Draws every shape; call between BeginMode3D and EndMode3D.</summary>
    public void Draw(RenderRegistry registry, Vector3 cameraPosition)
    {
        var light = registry.MainLight;
        var lightDirection = light != null ? light.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var lightColor = light != null ? RaylibColor.Vec3(light.Color, light.Intensity) : Vector3.Zero;
        _shader.SetFrame(GameToRaylib.Direction(lightDirection), lightColor, registry.Settings, GameToRaylib.Point(cameraPosition));

        Rlgl.SetCullFace(GameToRaylib.CullFaceForMirroredMeshes);
        var shapes = registry.Shapes;
        int transparentCount = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.Color.A <= 0f) continue;
            if (!shape.IsTransparent) { DrawShape(shape); continue; }
            if (transparentCount == _keys.Length)
            {
                Array.Resize(ref _keys, _keys.Length * 2);
                Array.Resize(ref _transparent, _transparent.Length * 2);
            }
            // Negative distance: an ascending sort puts the farthest first.
            _keys[transparentCount] = -Vector3.DistanceSquared(shape.WorldCenter, cameraPosition);
            _transparent[transparentCount++] = shape;
        }

        _particles.Draw(registry, _shader, _meshes);

        if (transparentCount > 0)
        {
            Array.Sort(_keys, _transparent, 0, transparentCount);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparentCount; i++) DrawShape(_transparent[i]);
            Rlgl.EnableDepthMask();
            Array.Clear(_transparent, 0, transparentCount);
        }
        Rlgl.SetCullFace(GameToRaylib.DefaultCullFace);
    }

    private void DrawShape(ShapeRenderer shape)
    {
        var deformation = shape.Deformation;
        if (deformation.IsEmpty) return;
        _shader.SetSurface(shape.Color, shape.Emission);
        var world = shape.WorldMatrix;
        var kind = shape.Shape;
        if (kind == ShapeKind.Capsule)
        {
            // Capsules are drawn from parts and take no blend shapes.
            _shader.SetShape(Matrix4x4.Identity, 1f, ShapeDeformation.None, Vector2.Zero, Vector3.Zero, false);
            DrawCapsule(world);
            return;
        }
        // An open cup and a holed shape show their inside, so both faces are drawn.
        bool twoSided = kind == ShapeKind.Cup || deformation.HoleRadius > 0f;
        _shader.SetShape(_meshes.Base(kind), ShapeProfile.BottomShare(kind), deformation, Slosh(shape), GameToRaylib.Point(shape.WorldCenter), twoSided);
        if (twoSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_meshes.Mesh(kind), _shader.Material, GameToRaylib.Model(world));
        if (twoSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Steepest slosh drawn, in height per unit across: about 27 degrees; more looks spilt, not sloshed.</summary>
    private const float MaxSlosh = 0.5f;

    /// <summary>The tilt of a liquid's top from its "_WobbleX" / "_WobbleZ" values, in raylib space (x mirrored).</summary>
    private static Vector2 Slosh(ShapeRenderer shape)
    {
        var w = shape.Wobble;
        return new Vector2(-Math.Clamp(w.X, -MaxSlosh, MaxSlosh), Math.Clamp(w.Y, -MaxSlosh, MaxSlosh));
    }

    /// <summary>
    /// A unit capsule fits the unit cube: the middle is a cylinder, the ends are spheres sized to
    /// the capsule's world width, so stretching it along y lengthens the middle, not the ends.
    /// </summary>
    private void DrawCapsule(in Matrix4x4 world)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        if (sy <= 1e-6f) return;
        float radius = 0.5f * MathF.Max(sx, sz);
        // Everything below is in the unit shape's space, where the capsule spans y in [-0.5, 0.5].
        float capHeight = MathF.Min(0.5f, radius / sy);
        float middle = 1f - 2f * capHeight;
        var sphere = _meshes.Mesh(ShapeKind.Sphere);
        var capScale = new Vector3(1f, 2f * capHeight, 1f);
        if (sx > 1e-6f && sz > 1e-6f) capScale = new Vector3(2f * radius / sx, 2f * capHeight, 2f * radius / sz);
        var top = Matrix4x4.CreateScale(capScale) * Matrix4x4.CreateTranslation(0f, 0.5f - capHeight, 0f) * world;
        var bottom = Matrix4x4.CreateScale(capScale) * Matrix4x4.CreateTranslation(0f, capHeight - 0.5f, 0f) * world;
        Raylib.DrawMesh(sphere, _shader.Material, GameToRaylib.Model(top));
        Raylib.DrawMesh(sphere, _shader.Material, GameToRaylib.Model(bottom));
        if (middle > 1e-4f)
        {
            var body = _meshes.Base(ShapeKind.Capsule) * Matrix4x4.CreateScale(1f, middle, 1f) * world;
            Raylib.DrawMesh(_meshes.Mesh(ShapeKind.Capsule), _shader.Material, GameToRaylib.Model(body));
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
