using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

/// <summary>
/// Draws a scene's shapes from its main camera: what the camera cannot see (outside its view, past
/// the fog's end) is left out; every shape takes the level of detail its size on screen needs
/// (<see cref="ShapeDetail"/>); opaque undeformed shapes go in one instanced draw per kind, level
/// and emission; then the deformed and sloshing ones one by one; then the particles; then transparent
/// shapes from far to near without writing depth. Blend-shape weights and the liquid's slosh deform
/// shapes in the shader. Buffers are reused from frame to frame.
/// </summary>
internal sealed class ShapePass : IDisposable
{
    private readonly ShapeMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly ParticlePass _particles = new();
    private readonly InstanceBatches _batches = new();
    private readonly Matrix4x4[] _one = new Matrix4x4[1];
    private float[] _keys = new float[64];
    private ShapeRenderer[] _transparent = new ShapeRenderer[64];
    private ShapeRenderer[] _shaped = new ShapeRenderer[64];
    private ShapeRenderer[] _plain = new ShapeRenderer[256];
    private float[] _plainKeys = new float[256];
    private ShapeRenderer[] _occluders = new ShapeRenderer[256];
    private int _occluderCount;

    /// <summary>The solid shapes the last draw found in view: what can hide a world label.</summary>
    public ReadOnlySpan<ShapeRenderer> Occluders => new(_occluders, 0, _occluderCount);

    /// <summary>The shader every shape is drawn with.</summary>
    public LitShader Shader => _shader;

    /// <summary>The meshes of the shape kinds.</summary>
    public ShapeMeshes Meshes => _meshes;

    /// <summary>Draws every visible shape; call between BeginMode3D and EndMode3D. Counts into <paramref name="stats"/>.</summary>
    public void Draw(RenderRegistry registry, Vector3 cameraPosition, in ViewCuller culler, ref RenderStats stats)
    {
        var light = registry.MainLight;
        var lightDirection = light != null ? light.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var lightColor = light != null ? RaylibColor.Vec3(light.Color, light.Intensity) : Vector3.Zero;
        _shader.SetFrame(GameToRaylib.Direction(lightDirection), lightColor, registry.Settings, GameToRaylib.Point(cameraPosition));

        Rlgl.SetCullFace(GameToRaylib.CullFaceForMirroredMeshes);
        var shapes = registry.Shapes;
        int transparentCount = 0, shapedCount = 0, plainCount = 0;
        Array.Clear(_occluders, 0, _occluderCount);
        _occluderCount = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.Color.A <= 0f) continue;
            var center = shape.WorldCenter;
            if (!culler.CanSee(center, shape.BoundingRadius * Reach(shape)))
            {
                stats.Culled++;
                continue;
            }
            if (LabelOcclusion.IsOccluder(shape))
            {
                if (_occluderCount == _occluders.Length) Array.Resize(ref _occluders, _occluders.Length * 2);
                _occluders[_occluderCount++] = shape;
            }
            if (shape.IsTransparent)
            {
                if (transparentCount == _keys.Length)
                {
                    Array.Resize(ref _keys, _keys.Length * 2);
                    Array.Resize(ref _transparent, _transparent.Length * 2);
                }
                // Negative distance: an ascending sort puts the farthest first.
                _keys[transparentCount] = -Vector3.DistanceSquared(center, cameraPosition);
                _transparent[transparentCount++] = shape;
            }
            else if (IsPlain(shape))
            {
                if (plainCount == _plain.Length)
                {
                    Array.Resize(ref _plain, _plain.Length * 2);
                    Array.Resize(ref _plainKeys, _plainKeys.Length * 2);
                }
                _plainKeys[plainCount] = Vector3.DistanceSquared(center, cameraPosition);
                _plain[plainCount++] = shape;
            }
            else
            {
                if (shapedCount == _shaped.Length) Array.Resize(ref _shaped, _shaped.Length * 2);
                _shaped[shapedCount++] = shape;
            }
        }

        // Nearest first, so the depth test spares the GPU shading what nearer shapes hide.
        Array.Sort(_plainKeys, _plain, 0, plainCount);
        for (int i = 0; i < plainCount; i++)
        {
            var shape = _plain[i];
            _batches.Add(shape.Shape, Level(shape, culler), shape.Emission, ShapeDraw.Instance(shape.WorldMatrix, shape.Color));
        }
        Array.Clear(_plain, 0, plainCount);
        _batches.DrawAndClear(_shader, _meshes, ref stats);
        for (int i = 0; i < shapedCount; i++) DrawOne(_shaped[i], culler, ref stats);
        Array.Clear(_shaped, 0, shapedCount);

        _particles.Draw(registry, _shader, _meshes, culler, ref stats);

        if (transparentCount > 0)
        {
            Array.Sort(_keys, _transparent, 0, transparentCount);
            Rlgl.DisableDepthMask();
            DrawFarToNear(transparentCount, culler, ref stats);
            Rlgl.EnableDepthMask();
            Array.Clear(_transparent, 0, transparentCount);
        }
        Rlgl.SetCullFace(GameToRaylib.DefaultCullFace);
    }

    /// <summary>
    /// The sorted transparent shapes in order; a run of plain shapes of one kind, level and
    /// emission goes in one draw, which keeps the order since they come one after the other.
    /// </summary>
    private void DrawFarToNear(int count, in ViewCuller culler, ref RenderStats stats)
    {
        for (int i = 0; i < count;)
        {
            var shape = _transparent[i];
            if (!IsPlain(shape)) { DrawOne(shape, culler, ref stats); i++; continue; }
            int level = Level(shape, culler);
            var batch = _batches.For(shape.Shape, level, shape.Emission);
            int j = i;
            while (j < count && IsPlain(_transparent[j]) && _transparent[j].Shape == shape.Shape && _transparent[j].Emission == shape.Emission
                   && Level(_transparent[j], culler) == level)
            {
                batch.Add(ShapeDraw.Instance(_transparent[j].WorldMatrix, _transparent[j].Color));
                j++;
            }
            _batches.DrawAndClear(_shader, _meshes, ref stats);
            i = j;
        }
    }

    /// <summary>The level of detail of a shape from the radius of its round outline on screen.</summary>
    private static int Level(ShapeRenderer shape, in ViewCuller culler) =>
        ShapeDetail.For(culler.ScreenRadius(shape.WorldCenter, ShapeDetail.RoundRadius(shape.Shape, shape.WorldMatrix)));

    /// <summary>Whether a shape draws as its kind's unit mesh: no blend-shape result and no slosh (capsules take neither).</summary>
    private static bool IsPlain(ShapeRenderer shape)
    {
        if (shape.Shape == ShapeKind.Capsule) return !shape.Deformation.IsEmpty;
        return shape.Deformation == ShapeDeformation.None && shape.Wobble == Vector2.Zero;
    }

    /// <summary>How much past its undeformed bounds a shape may reach: a swell pushes out, a slosh lifts the top.</summary>
    private static float Reach(ShapeRenderer shape)
    {
        if (shape.BlendShapeCount == 0 && !shape.HasFloat(ShapeRenderer.WobbleXName) && !shape.HasFloat(ShapeRenderer.WobbleZName)) return 1f;
        return 1f + 2f * shape.Deformation.Swell + MaxSlosh;
    }

    /// <summary>A deformed or sloshing shape on its own.</summary>
    private void DrawOne(ShapeRenderer shape, in ViewCuller culler, ref RenderStats stats)
    {
        var deformation = shape.Deformation;
        if (deformation.IsEmpty) return;
        var kind = shape.Shape;
        bool twoSided = ShapeDraw.IsTwoSided(kind, deformation);
        if (kind == ShapeKind.Capsule) ShapeDraw.SetPlainShape(_shader, _meshes, kind);
        else _shader.SetShape(_meshes.Base(kind), ShapeProfile.BottomShare(kind), deformation, Slosh(shape), GameToRaylib.Point(shape.WorldCenter), twoSided);
        _shader.SetEmission(shape.Emission);
        _one[0] = ShapeDraw.Instance(shape.WorldMatrix, shape.Color);
        ShapeDraw.Submit(_meshes.Mesh(kind, Level(shape, culler)), _shader, _one, 1, twoSided, ref stats);
    }

    /// <summary>Steepest slosh drawn, in height per unit across: about 27 degrees; more looks spilt, not sloshed.</summary>
    private const float MaxSlosh = 0.5f;

    /// <summary>The tilt of a liquid's top from its "_WobbleX" / "_WobbleZ" values, in raylib space (x mirrored).</summary>
    private static Vector2 Slosh(ShapeRenderer shape)
    {
        var w = shape.Wobble;
        return new Vector2(-Math.Clamp(w.X, -MaxSlosh, MaxSlosh), Math.Clamp(w.Y, -MaxSlosh, MaxSlosh));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
