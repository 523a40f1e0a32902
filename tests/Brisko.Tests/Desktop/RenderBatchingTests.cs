/*
 * Renders small scenes in a hidden window and checks each frame in two ways: by the renderer's
 * counts of draws, culled shapes and triangles, and by the coloured pixels in the captured image.
 * A test opens a RenderWindow, sets up a camera with Stage, adds objects with Shape, then calls
 * Draw, after which LastStats describes that frame. Images are held in native memory, so tests
 * unload them in a finally block or through the Unload extension at the end.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using Raylib_cs;

namespace Brisko.Tests.Desktop;

/// <summary>
/// The renderer leaves out what the camera cannot see and draws repeated shapes together, and
/// neither changes the picture: shapes of one kind and material share a draw whatever their
/// colours, things behind the camera or past the fog's end cost no draw, and a capsule is one
/// connected shape.
/// </summary>
[Collection(RenderWindow.Collection)]
public class RenderBatchingTests
{
    /// <summary>
    /// Pure channel values, so a pixel can pass IsRed or IsGreen but never both.
    /// </summary>
    private static readonly ColorRgba Red = new(1f, 0f, 0f);
    private static readonly ColorRgba Green = new(0f, 1f, 0f);

    [NeedsDisplayFact]
    public void A_row_of_boxes_in_two_colours_is_one_draw_and_shows_both_colours()
    {
        using var window = new RenderWindow();
        using var test = Stage();
        // i % 8 is the column and i / 8 the row, giving five rows of eight: box 9 is green, at x
        // -2.2 and y 1.3. Boxes 0.5 wide stand 0.8 apart at one depth, so none hides another.
        for (int i = 0; i < 40; i++)
            Shape(test, ShapeKind.Box, new Vector3(-3f + (i % 8) * 0.8f, 0.5f + (i / 8) * 0.8f, 4f), new Vector3(0.5f), i % 2 == 0 ? Red : Green);

        var image = window.Draw(test.Scene);
        try
        {
            Assert.Equal(1, window.LastStats.Draws);
            // A single draw that gave all its boxes one colour would leave one of these two counts
            // at zero.
            Assert.True(Count(image, IsRed) > 2000, "the red boxes are drawn");
            Assert.True(Count(image, IsGreen) > 2000, "the green boxes are drawn in their own colour");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [NeedsDisplayFact]
    public void Kinds_and_emissions_each_take_their_own_draw_and_a_deformed_shape_its_own()
    {
        using var window = new RenderWindow();
        using var test = Stage();
        for (int i = 0; i < 6; i++)
        {
            Shape(test, ShapeKind.Sphere, new Vector3(i - 3f, 1f, 4f), new Vector3(0.5f), Red);
            Shape(test, ShapeKind.Box, new Vector3(i - 3f, 2f, 4f), new Vector3(0.5f), Red);
            // Replaces the emission of 1 that Shape sets, so this row differs from the boxes below
            // it in emission and height only.
            Shape(test, ShapeKind.Box, new Vector3(i - 3f, 3f, 4f), new Vector3(0.5f), Red).Emission = 0.5f;
        }
        var filled = Shape(test, ShapeKind.Frustum, new Vector3(0f, 0.5f, 3f), new Vector3(0.6f), Green);
        filled.SetBlendShapeWeight(filled.AddBlendShape("Fill", BlendShapeRule.Fill), 50f);

        window.Draw(test.Scene).Unload();

        // The four are the spheres, the boxes at emission 1, the boxes at emission 0.5, and the
        // half-filled frustum on its own.
        Assert.Equal(4, window.LastStats.Draws);
    }

    /// <summary>
    /// The switch in the test below places each case; its default arm serves AboveTheView, so a new
    /// value needs an arm of its own.
    /// </summary>
    public enum Unseen { BehindTheCamera, PastTheFogsEnd, OffToTheSide, AboveTheView }

    [NeedsDisplayTheory]
    [InlineData(Unseen.BehindTheCamera)]
    [InlineData(Unseen.PastTheFogsEnd)]
    [InlineData(Unseen.OffToTheSide)]
    [InlineData(Unseen.AboveTheView)]
    public void What_the_camera_cannot_see_is_left_out_and_the_picture_stays_the_same(Unseen where)
    {
        using var window = new RenderWindow();
        using var test = Stage();
        test.Scene.Renderables.Settings.FogEnd = 60f;
        Shape(test, ShapeKind.Box, new Vector3(0f, 1f, 4f), new Vector3(1f), Red);
        var before = window.Draw(test.Scene);
        // The camera is at z -6 looking towards positive z. So z -12 is 6 units behind it, z 90 is
        // 96 units off against a fog end of 60, and 40 units sideways or up at 10 units ahead is
        // about 75 degrees off the view, whose whole angle is 50.
        var at = where switch
        {
            Unseen.BehindTheCamera => new Vector3(0f, 1f, -12f),
            Unseen.PastTheFogsEnd => new Vector3(0f, 1f, 90f),
            Unseen.OffToTheSide => new Vector3(40f, 1f, 4f),
            _ => new Vector3(0f, 40f, 4f),
        };
        Shape(test, ShapeKind.Sphere, at, new Vector3(2f), Green);
        var after = window.Draw(test.Scene);
        try
        {
            // LastStats covers only the second frame: the sphere is the one culled, the box the
            // one drawn.
            Assert.Equal(1, window.LastStats.Culled);
            Assert.Equal(1, window.LastStats.Draws);
            Assert.Equal(Count(before, IsRed), Count(after, IsRed));
        }
        finally
        {
            Raylib.UnloadImage(before);
            Raylib.UnloadImage(after);
        }
    }

    /// <summary>
    /// The beam runs from z -15 to 15 with the camera at z -6, so part of it lies behind the eye
    /// and part ahead. Culling must go by a shape's whole extent, not by one end or point.
    /// </summary>
    [NeedsDisplayFact]
    public void A_shape_reaching_into_the_view_from_outside_is_drawn()
    {
        using var window = new RenderWindow();
        using var test = Stage();
        // Its centre is behind the camera; its far end reaches well in front of it.
        Shape(test, ShapeKind.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 30f), Green);

        var image = window.Draw(test.Scene);
        try
        {
            Assert.Equal(0, window.LastStats.Culled);
            Assert.True(Count(image, IsGreen) > 500, "the beam shows");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [NeedsDisplayTheory]
    [InlineData(0.2f, 0.55f, 0.2f)]
    [InlineData(0.5f, 1.8f, 0.5f)]
    [InlineData(0.8f, 0.95f, 0.6f)]
    public void A_capsule_is_one_unbroken_shape_from_end_to_end(float width, float height, float depth)
    {
        using var window = new RenderWindow();
        // Eye and target share the capsule's x and height, which puts its axis on the image's
        // middle column.
        using var test = Stage(eye: new Vector3(0f, 1f, -2.5f), target: new Vector3(0f, 1f, 0f));
        Shape(test, ShapeKind.Capsule, new Vector3(0f, 1f, 0f), new Vector3(width, height, depth), Red);

        var image = window.Draw(test.Scene);
        try
        {
            // Down the middle column: one run of capsule pixels, no sky between its parts.
            int x = RenderWindow.Width / 2, runs = 0, top = -1, bottom = -1;
            bool inside = false;
            for (int y = 0; y < image.Height; y++)
            {
                bool red = IsRed(Raylib.GetImageColor(image, x, y));
                // A run starts where red follows something else, so a gap between the wall and an
                // end would make a second run. top keeps the first red row and bottom the last.
                if (red && !inside) { runs++; if (top < 0) top = y; }
                if (red) bottom = y;
                inside = red;
            }
            // Also guards the width check below: with no red pixel, runs is 0 and the test stops
            // here while top is still -1.
            Assert.Equal(1, runs);
            Assert.Equal(1, window.LastStats.Draws);
            // Ends are round: the tip row is much narrower than the middle row.
            Assert.True(Width(image, top + 1) < Width(image, (top + bottom) / 2) * 0.6f, "round ends");
        }
        finally { Raylib.UnloadImage(image); }
    }

    public enum SphereSize { SmallOnScreen, LargeOnScreen }

    /// <summary>
    /// A software rasteriser shades every corner on the CPU: a sphere small on screen (a bubble, a
    /// far coin) is drawn with the coarse mesh, a large one keeps the round mesh; both show.
    /// </summary>
    [NeedsDisplayTheory]
    [InlineData(SphereSize.SmallOnScreen)]
    [InlineData(SphereSize.LargeOnScreen)]
    public void A_sphere_takes_the_coarse_mesh_only_while_it_is_small_on_screen(SphereSize size)
    {
        using var window = new RenderWindow();
        using var test = Stage();
        // The small sphere is 0.3 across and 26 units from the camera, the large one 2 across and
        // 6 units away.
        if (size == SphereSize.SmallOnScreen) Shape(test, ShapeKind.Sphere, new Vector3(0f, 1.5f, 20f), new Vector3(0.3f), Red);
        else Shape(test, ShapeKind.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(2f), Red);

        var image = window.Draw(test.Scene);
        try
        {
            long triangles = window.LastStats.Triangles;
            Assert.Equal(1, window.LastStats.Draws);
            Assert.True(Count(image, IsRed) > 0, "the sphere shows");
            // The sphere's meshes have 1008, 768, 384, 192 and 96 triangles. The range accepts 384
            // or 192 but not the very coarsest, and over 800 leaves only the full mesh. The count
            // is one sphere's because the frame has a single draw.
            if (size == SphereSize.SmallOnScreen) Assert.InRange(triangles, 100, 400);
            else Assert.True(triangles > 800, $"the round mesh ({triangles} triangles)");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Counts red pixels in the row, which equals the shape's width only where the row has no gap.
    /// </summary>
    private static int Width(Image image, int y)
    {
        int n = 0;
        for (int x = 0; x < image.Width; x++) if (IsRed(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }

    /// <summary>
    /// The default eye and target suit shapes near z 4; the caller disposes the returned runtime.
    /// </summary>
    private static TestRuntime Stage(Vector3? eye = null, Vector3? target = null)
    {
        var test = new TestRuntime();
        var camera = test.Scene.CreateObject("Camera");
        camera.Transform.Position = eye ?? new Vector3(0f, 2f, -6f);
        camera.Transform.LookAt(target ?? new Vector3(0f, 1.5f, 4f));
        camera.AddComponent(new CameraView { FieldOfView = 50f });
        return test;
    }

    /// <summary>
    /// Returns the renderer so that a test can still change its emission or blend shapes before
    /// drawing.
    /// </summary>
    private static ShapeRenderer Shape(TestRuntime test, ShapeKind kind, Vector3 at, Vector3 size, ColorRgba color)
    {
        var obj = test.Scene.CreateObject(kind.ToString());
        obj.Transform.Position = at;
        // Unlit, so a pixel's colour tells what drew it.
        return obj.AddComponent(new ShapeRenderer { Shape = kind, Size = size, Color = color, Emission = 1f });
    }

    /// <summary>
    /// The margins let edge or fog blending shift a colour a little: (201, 59, 59) still counts as
    /// red, (200, 0, 0) does not.
    /// </summary>
    private static bool IsRed(Color c) => c.R > 200 && c.G < 60 && c.B < 60;
    private static bool IsGreen(Color c) => c.G > 200 && c.R < 60 && c.B < 60;

    private static int Count(Image image, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (match(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }
}

internal static class ImageExtensions
{
    /// <summary>
    /// Frees the native pixels. The struct is passed by value, so the caller's copy still points at
    /// them and must not be used or unloaded again.
    /// </summary>
    public static void Unload(this Image image) => Raylib.UnloadImage(image);
}
