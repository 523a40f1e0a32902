using System.Numerics;
using Brisko.Engine.Raylib;
using Brisko.Engine;
using Brisko.Tests.Support;
using Raylib_cs;

namespace Brisko.Tests.Desktop;

/// <summary>
/// Shapes take meshes by their size on screen: the band a radius in pixels falls in, the radius a
/// shape's round outline has, what each level's mesh costs, that no level is used where its outline
/// would stray from the true shape by more than half a pixel, and that a frame counts exactly the
/// triangles and vertices its draws sent.
/// </summary>
public class LevelOfDetailTests
{
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(3.99f, 4)]
    [InlineData(4f, 3)]
    [InlineData(7.99f, 3)]
    [InlineData(8f, 2)]
    [InlineData(15.99f, 2)]
    [InlineData(16f, 1)]
    [InlineData(31.99f, 1)]
    [InlineData(32f, 0)]
    [InlineData(900f, 0)]
    public void A_radius_on_screen_picks_the_level_of_its_band(float pixels, int level) =>
        Assert.Equal(level, ShapeDetail.For(pixels));

    [Theory]
    // A sphere goes by its largest half axis; a dome also by its height, which is a whole unit.
    [InlineData(ShapeKind.Sphere, 1f, 3f, 1f, 1.5f)]
    [InlineData(ShapeKind.Dome, 2f, 0.5f, 2f, 1f)]
    [InlineData(ShapeKind.Dome, 1f, 2f, 1f, 2f)]
    // The kinds round about y go by their cross-section, however tall.
    [InlineData(ShapeKind.Cylinder, 0.16f, 3.8f, 0.16f, 0.08f)]
    [InlineData(ShapeKind.Cylinder, 9f, 0.9f, 9f, 4.5f)]
    [InlineData(ShapeKind.OpenFrustum, 0.6f, 0.8f, 1f, 0.5f)]
    [InlineData(ShapeKind.Capsule, 0.2f, 1.8f, 0.3f, 0.15f)]
    public void A_shapes_round_outline_has_the_radius_of_its_widest_round_part(ShapeKind kind, float x, float y, float z, float radius)
    {
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, 2f);
        Assert.Equal(radius, ShapeDetail.RoundRadius(kind, world), 4);
    }
}

/// <summary>The meshes of each level, which need a GL context to be made.</summary>
[Collection(RenderWindow.Collection)]
public class LevelOfDetailMeshTests
{
    private static readonly ShapeKind[] RoundKinds =
        [ShapeKind.Sphere, ShapeKind.Cylinder, ShapeKind.Cone, ShapeKind.Capsule, ShapeKind.Frustum, ShapeKind.OpenFrustum, ShapeKind.Dome];

    [NeedsDisplayFact]
    public void Each_level_has_the_vertices_and_triangles_of_its_table()
    {
        using var window = new RenderWindow();
        var meshes = window.Meshes;
        var actual = Enum.GetValues<ShapeKind>().Select(kind => (kind.ToString(), Enumerable.Range(0, ShapeDetail.Levels)
            .Select(level => (meshes.Mesh(kind, level).VertexCount, meshes.Mesh(kind, level).TriangleCount)).ToArray()));
        Assert.Equal(Expected.Select(e => $"{e.Kind}: {string.Join(" ", e.Levels)}"), actual.Select(a => $"{a.Item1}: {string.Join(" ", a.Item2)}"));
    }

    /// <summary>Vertices and triangles of each kind's mesh, from full detail to the coarsest.</summary>
    private static readonly (string Kind, (int Vertices, int Triangles)[] Levels)[] Expected =
    [
        ("Box", [(24, 12), (24, 12), (24, 12), (24, 12), (24, 12)]),
        ("Cylinder", [(130, 128), (98, 96), (66, 64), (50, 48), (34, 32)]),
        ("Sphere", [(551, 1008), (425, 768), (221, 384), (117, 192), (63, 96)]),
        ("Cone", [(97, 64), (73, 48), (49, 32), (37, 24), (25, 16)]),
        ("Capsule", [(1128, 1968), (864, 1488), (448, 736), (240, 360), (128, 176)]),
        ("Plane", [(4, 2), (4, 2), (4, 2), (4, 2), (4, 2)]),
        ("Frustum", [(146, 144), (98, 96), (66, 64), (50, 48), (34, 32)]),
        ("OpenFrustum", [(109, 108), (73, 72), (49, 48), (37, 36), (25, 24)]),
        ("Dome", [(505, 864), (289, 480), (145, 224), (85, 120), (41, 48)]),
    ];

    /// <summary>
    /// A frame with near and far spheres, open cups seen through, a filled liquid drawn on its own
    /// and a burst of particles: the frame's counts are what its draws add up to, and the near
    /// sphere takes the full mesh while the far ones take the coarsest.
    /// </summary>
    [NeedsDisplayFact]
    public void A_frames_triangles_and_vertices_are_what_its_draws_add_up_to()
    {
        using var window = new RenderWindow();
        using var test = Stage();
        Shape(test, ShapeKind.Sphere, new Vector3(0f, 1f, 0f), new Vector3(2f), ColorRgba.White);
        for (int i = 0; i < 12; i++)
            Shape(test, ShapeKind.Sphere, new Vector3(-3f + i * 0.5f, 1f, 30f), new Vector3(0.1f), ColorRgba.White);
        for (int i = 0; i < 4; i++)
        {
            Shape(test, ShapeKind.OpenFrustum, new Vector3(-2f + i, 0.5f, 4f + i), new Vector3(0.6f, 0.8f, 0.6f), new ColorRgba(1f, 1f, 1f, 0.4f));
            Shape(test, ShapeKind.Cylinder, new Vector3(-2f + i, 2f, 8f), new Vector3(0.1f, 1.5f, 0.1f), ColorRgba.White);
        }
        var liquid = Shape(test, ShapeKind.Frustum, new Vector3(2f, 0.5f, 3f), new Vector3(0.6f), ColorRgba.White);
        liquid.SetBlendShapeWeight(liquid.AddBlendShape("Fill", BlendShapeRule.Fill), 50f);
        var burstObject = test.Scene.CreateObject("Burst");
        burstObject.Transform.Position = new Vector3(0f, 1.5f, 2f);
        Assert.Equal(20, burstObject.AddComponent(new ParticleSystem { Shape = ShapeKind.Sphere, StartSpeed = 0f }).Emit(20));

        var recording = new DrawRecording();
        ShapeDraw.Recording = recording;
        try { window.Draw(test.Scene).Unload(); }
        finally { ShapeDraw.Recording = null; }

        var stats = window.LastStats;
        Assert.Equal(recording.Count, stats.Draws);
        Assert.Equal(recording.Triangles, stats.Triangles);
        Assert.Equal(recording.Vertices, stats.Vertices);
        Assert.Equal(1, recording.InstancesOfMeshWith(window.Meshes.Mesh(ShapeKind.Sphere, 0).TriangleCount));
        Assert.Equal(12, recording.InstancesOfMeshWith(window.Meshes.Mesh(ShapeKind.Sphere, ShapeDetail.Levels - 1).TriangleCount));
    }

    /// <summary>Once a frame of the same shapes has been drawn, choosing every shape's level and batching by it allocates nothing.</summary>
    [NeedsDisplayFact]
    public void Drawing_a_frame_again_allocates_nothing()
    {
        using var window = new RenderWindow();
        using var test = Stage();
        foreach (var kind in Enum.GetValues<ShapeKind>())
            for (int i = 0; i < 30; i++)
                Shape(test, kind, new Vector3(-3f + (int)kind * 0.7f, 0.5f, 1f + i * 2f), new Vector3(0.4f), i % 3 == 0 ? new ColorRgba(1f, 1f, 1f, 0.5f) : ColorRgba.White);
        long allocated = SteadyAllocation.BytesOver(() => window.Draw(test.Scene).Unload(), repeats: 1);

        Assert.True(window.LastStats.Draws > Enum.GetValues<ShapeKind>().Length, "shapes of one kind are drawn at several levels");
        Assert.Equal(0, allocated);
    }

    /// <summary>A scene with a camera 6 units back and 2 up, looking down the track.</summary>
    private static TestRuntime Stage()
    {
        var test = new TestRuntime();
        var camera = test.Scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 2f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 4f));
        camera.AddComponent(new CameraView { FieldOfView = 50f });
        return test;
    }

    private static ShapeRenderer Shape(TestRuntime test, ShapeKind kind, Vector3 at, Vector3 size, ColorRgba color)
    {
        var obj = test.Scene.CreateObject(kind.ToString());
        obj.Transform.Position = at;
        return obj.AddComponent(new ShapeRenderer { Shape = kind, Size = size, Color = color });
    }

    [NeedsDisplayFact]
    public void No_level_strays_more_than_half_a_pixel_from_the_true_outline_at_the_widest_it_is_used()
    {
        using var window = new RenderWindow();
        var strays = new List<string>();
        foreach (var kind in RoundKinds)
            for (int level = 1; level < ShapeDetail.Levels; level++)
            {
                float widest = ShapeDetail.FromPixels[level - 1];
                float pixels = MeshOutline.DeepestEdgeShare(window.Meshes.Mesh(kind, level), kind) * widest;
                if (pixels > 0.5f) strays.Add($"{kind} at level {level} strays {pixels:F2} px at {widest} px of radius");
            }
        Assert.Empty(strays);
    }
}
