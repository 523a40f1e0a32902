/*
 * Renders scenes through RenderWindow and judges them by counting or locating pixels of a known
 * colour. Stage builds the common camera, light and floor, a helper or the test adds the shape
 * under study, and window.Draw returns an image that Count and TopRow scan with a colour
 * predicate. The images live in raylib's native memory, so each is unloaded in a finally block
 * once its pixels have been read. Comparisons are mostly relative, between weights or between
 * screen sides, with loose pixel thresholds, so small rendering differences do not matter.
 */
using System.Numerics;
using Brisko.Engine.Raylib;
using Brisko.Engine;
using Brisko.Tests.Support;
using Raylib_cs;

namespace Brisko.Tests.Desktop;

/// <summary>
/// Draws small scenes with the real renderer in a hidden window and looks at the pixels: the
/// fill and hole weights change the drawn geometry, a liquid's slosh tilts its top, particles
/// and floating texts appear. Set BRISKO_PREVIEW_DIR to keep the showcase frame as a PNG.
/// </summary>
[Collection(RenderWindow.Collection)]
public class EffectsRenderTests
{
    // Unlit, saturated colours, so a pixel tells what drew it whatever the light.
    private static readonly ColorRgba Blue = new(0f, 0f, 1f);
    private static readonly ColorRgba Green = new(0f, 1f, 0f);
    private static readonly ColorRgba Red = new(1f, 0f, 0f);
    private static readonly ColorRgba Yellow = new(1f, 1f, 0f);

    [NeedsDisplayFact]
    public void The_tea_rises_with_the_fill_weight_and_is_gone_at_0()
    {
        using var window = new RenderWindow();
        var counts = new List<int>();
        var tops = new List<int>();
        foreach (float weight in new[] { 0f, 25f, 50f, 100f })
        {
            // Each weight gets a new scene, so no tea from the previous pass is left in the
            // picture; the window is shared by all passes.
            using var test = Stage(new Vector3(0f, 1.5f, -6f), new Vector3(0f, 1.2f, 0f));
            var tea = Liquid(test, weight);
            var image = window.Draw(test.Scene);
            try
            {
                counts.Add(Count(image, IsBlue));
                // At weight 0 no pixel matches and TopRow gives the image height, which is why the
                // row comparison further down starts at index 1.
                tops.Add(TopRow(image, IsBlue, RenderWindow.Width / 2));
            }
            finally { Raylib.UnloadImage(image); }
            // Index 0 is the "Fill" shape that Liquid added first. Reading it after the draw
            // checks that rendering left the weight as it was set.
            Assert.Equal(weight, tea.GetBlendShapeWeight(0));
        }

        Assert.Equal(0, counts[0]);
        Assert.True(counts[1] > 500, $"a quarter-full cup shows {counts[1]} tea pixels");
        Assert.True(counts[1] < counts[2] && counts[2] < counts[3], $"tea pixels at 25, 50, 100: {counts[1]}, {counts[2]}, {counts[3]}");
        // Rows grow downward on screen: a fuller cup's surface is higher up.
        Assert.True(tops[1] > tops[2] && tops[2] > tops[3], $"surface rows at 25, 50, 100: {tops[1]}, {tops[2]}, {tops[3]}");
    }

    [NeedsDisplayFact]
    public void The_lid_opens_its_hole_as_the_weight_grows()
    {
        using var window = new RenderWindow();
        var results = new List<(bool CentreIsLid, int LidPixels)>();
        foreach (float weight in new[] { 0f, 100f })
        {
            using var test = Stage(new Vector3(0f, 5f, -2.5f), new Vector3(0f, 0.5f, 0f));
            var lid = test.Scene.CreateObject("Lid");
            lid.Transform.Position = new Vector3(0f, 0.4f, 0f);
            var dome = lid.AddComponent(new ShapeRenderer { Shape = ShapeKind.Dome, Size = new Vector3(2f, 0.8f, 2f), Color = Green, Emission = 1f });
            // AddBlendShape returns the index of the new shape, which goes straight into
            // SetBlendShapeWeight, so the call does not depend on how many shapes there are.
            dome.SetBlendShapeWeight(dome.AddBlendShape("Pipette hole", BlendShapeRule.Hole), weight);
            var camera = test.Scene.Renderables.MainCamera!;
            // The lid's centre is at y 0.4 and it is 0.8 high, so its crown is at 0.4 + 0.8 / 2 =
            // 0.8. Projecting that point gives the pixel to sample. Moving or resizing the lid
            // means changing this point too, or the sample lands beside the hole.
            var top = Raylib.GetWorldToScreenEx(GameToRaylib.Point(new Vector3(0f, 0.8f, 0f)), GameToRaylib.Camera(camera), RenderWindow.Width, RenderWindow.Height);
            var image = window.Draw(test.Scene);
            try { results.Add((IsGreen(Raylib.GetImageColor(image, (int)top.X, (int)top.Y)), Count(image, IsGreen))); }
            finally { Raylib.UnloadImage(image); }
        }

        Assert.True(results[0].CentreIsLid, "a closed lid covers its centre");
        Assert.False(results[1].CentreIsLid, "an open lid shows through its centre");
        // The hole has to remove more than a tenth of the visible lid: of 10000 closed pixels,
        // fewer than 9000 may remain. One missing centre pixel would not be enough.
        Assert.True(results[1].LidPixels < results[0].LidPixels * 0.9f, $"lid pixels closed {results[0].LidPixels}, open {results[1].LidPixels}");
    }

    [NeedsDisplayFact]
    public void A_sloshing_liquid_tilts_its_top_to_the_side_of_its_wobble()
    {
        using var window = new RenderWindow();
        var rises = new List<int>();
        foreach (float wobbleX in new[] { 0f, 0.4f, -0.4f })
        {
            using var test = Stage(new Vector3(0f, 1.5f, -6f), new Vector3(0f, 1.2f, 0f));
            var tea = Liquid(test, 60f);
            tea.SetFloat(ShapeRenderer.WobbleXName, wobbleX);
            var image = window.Draw(test.Scene);
            try
            {
                // Game +x is on the right of a camera looking along +z.
                int left = TopRow(image, IsBlue, RenderWindow.Width / 2 - 70);
                int right = TopRow(image, IsBlue, RenderWindow.Width / 2 + 70);
                // Row numbers grow downward, so left minus right is positive when the right side
                // stands higher: a left surface at row 300 and a right one at row 280 give 20.
                rises.Add(left - right);
            }
            finally { Raylib.UnloadImage(image); }
        }

        // Two rows of play allow for edge rounding on a level surface, while a real slosh must
        // pass 15 rows in its own direction.
        Assert.InRange(rises[0], -2, 2);
        Assert.True(rises[1] > 15, $"with the slosh to +x the right side stands {rises[1]} rows higher");
        Assert.True(rises[2] < -15, $"with the slosh to -x the right side stands {rises[2]} rows higher");
    }

    [NeedsDisplayFact]
    public void The_showcase_draws_particles_and_floating_texts()
    {
        using var window = new RenderWindow();
        using var test = Stage(new Vector3(0f, 6f, -13f), new Vector3(0f, 1.6f, 0f));
        Showcase(test);
        var burst = test.Scene.CreateObject("Burst").AddComponent(new ParticleSystem
        {
            Bursts = [new ParticleBurst(0f, 30)], SpreadAngle = 180f, StartSpeed = 1.2f, StartLifetime = 10f, StartSize = 0.22f, StartColor = Red, Emission = 1f, Looping = false,
        });
        burst.Transform.Position = new Vector3(-2.6f, 3.4f, 0f);
        burst.Play();
        // The burst is stepped well before the popup is shown, so its particles have had 40 steps
        // to spread out from their common origin by the time of the draw, and the popup only 6.
        test.Step(34);
        test.Scene.FloatingTexts.Show(new Vector3(2.1f, 3.6f, 0f), "+25$", Yellow);
        test.Step(6);

        var camera = test.Scene.Renderables.MainCamera!;
        // Read the position after the last Step and project it with the size of the drawn image; a
        // position taken earlier could miss a popup that has moved since.
        var textAt = Raylib.GetWorldToScreenEx(GameToRaylib.Point(test.Scene.FloatingTexts.Texts[0].Position), GameToRaylib.Camera(camera), RenderWindow.Width, RenderWindow.Height);
        var image = window.Draw(test.Scene);
        try
        {
            // The preview is written before the assertions, so a frame that fails them can still
            // be looked at.
            KeepPreview(image, "effects-showcase.png");
            Assert.True(Count(image, IsRed) > 200, "the burst's particles are drawn");
            // The search box is 160 by 80 pixels centred on the projected point, so yellow drawn
            // elsewhere in the frame cannot satisfy the check.
            int yellowNearText = Count(image, IsYellow, (int)textAt.X - 80, (int)textAt.Y - 40, 160, 80);
            Assert.True(yellowNearText > 100, $"only {yellowNearText} text pixels where the popup is");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>A scene with a camera, a light and a floor.</summary>
    private static TestRuntime Stage(Vector3 eye, Vector3 target)
    {
        // The caller owns the returned runtime and disposes it, which the tests do with a using
        // declaration.
        var test = new TestRuntime();
        var camera = test.Scene.CreateObject("Camera");
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        camera.AddComponent(new CameraView { FieldOfView = 50f });
        var sun = test.Scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight { Intensity = 0.6f });
        var floor = test.Scene.CreateObject("Floor");
        // The slab is 0.2 thick and centred at y -0.1, so its upper face lies at y 0, the height
        // the cups stand on.
        floor.Transform.Position = new Vector3(0f, -0.1f, 4f);
        floor.AddComponent(new ShapeRenderer { Size = new Vector3(30f, 0.2f, 30f), Color = ColorRgba.FromHex("#F3D9B8") });
        return test;
    }

    /// <summary>Unlit blue tea in a frustum standing on the floor, filled to a weight.</summary>
    private static ShapeRenderer Liquid(TestRuntime test, float weight)
    {
        var obj = test.Scene.CreateObject("Tea");
        // Half of the 2.4 height, so the frustum reaches from y 0 to y 2.4 with its base on the
        // floor.
        obj.Transform.Position = new Vector3(0f, 1.2f, 0f);
        var tea = obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.Frustum, Size = new Vector3(1.6f, 2.4f, 1.6f), Color = Blue, Emission = 1f });
        tea.SetBlendShapeWeight(tea.AddBlendShape("Fill", BlendShapeRule.Fill), weight);
        return tea;
    }

    /// <summary>Three bubble-tea cups filled to different heights, one sloshing, one with an open lid and a straw, and a pour stream.</summary>
    private static void Showcase(TestRuntime test)
    {
        var tea = ColorRgba.FromHex("#C9925E");
        var taro = ColorRgba.FromHex("#B79AD9");
        var matcha = ColorRgba.FromHex("#9CC46B");
        Cup(test, new Vector3(-2.6f, 0f, 0f), tea, 35f, 0f, lidOpen: null);
        Cup(test, new Vector3(0f, 0f, 0f), taro, 70f, 0.25f, lidOpen: null);
        Cup(test, new Vector3(2.6f, 0f, 0f), matcha, 100f, 0f, lidOpen: 100f);

        var spout = test.Scene.CreateObject("Pour");
        // The spout hangs above the middle cup and pours in that cup's colour, so the stream and
        // the liquid below it look like one.
        spout.Transform.Position = new Vector3(0.1f, 3.6f, 0f);
        var pour = spout.AddComponent(new ParticleSystem
        {
            Capacity = 120, EmissionRate = 90f, Direction = -Vector3.UnitY, SpreadAngle = 4f, StartSpeed = 1.5f, Gravity = 1f,
            StartLifetime = 0.6f, StartSize = new ParticleRange(0.12f, 0.18f), StartColor = taro, Emission = 0.35f,
        });
        pour.Play();
    }

    /// <summary>
    /// The parts are children of one root, so moving the root moves the whole cup. A null lidOpen
    /// leaves out both lid and straw, whereas 0 would give a closed lid with a straw through it.
    /// </summary>
    private static void Cup(TestRuntime test, Vector3 at, ColorRgba color, float fill, float slosh, float? lidOpen)
    {
        var root = test.Scene.CreateObject("Cup");
        root.Transform.Position = at;
        var liquid = test.Scene.CreateObject("Tea", root.Transform);
        // The liquid is slightly smaller than the glass: 2.2 high around 1.12 spans 0.02 to 2.22,
        // inside the glass's 0 to 2.4. The gap keeps the surfaces from coinciding, which would
        // make them flicker.
        liquid.Transform.LocalPosition = new Vector3(0f, 1.12f, 0f);
        var tea = liquid.AddComponent(new ShapeRenderer { Shape = ShapeKind.Frustum, Size = new Vector3(1.5f, 2.2f, 1.5f), Color = color.WithAlpha(0.92f) });
        tea.SetBlendShapeWeight(tea.AddBlendShape("Fill", BlendShapeRule.Fill), fill);
        tea.SetFloat(ShapeRenderer.WobbleXName, slosh);
        for (int i = 0; i < 7; i++)
        {
            // Spaces seven pearls evenly on a circle of radius 0.4, odd ones 0.2 higher. For i = 1
            // the angle is about 0.898, giving roughly (0.25, 0.4, 0.31). Pearls 6 and 0 are
            // neighbours and both sit low, since seven is odd.
            float a = i * MathF.Tau / 7f;
            var pearl = test.Scene.CreateObject("Pearl", root.Transform);
            pearl.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 0.4f, 0.2f + (i % 2) * 0.2f, MathF.Sin(a) * 0.4f);
            pearl.AddComponent(new ShapeRenderer { Shape = ShapeKind.Sphere, Size = new Vector3(0.28f), Color = ColorRgba.FromHex("#3B2418") });
        }
        var glass = test.Scene.CreateObject("Glass", root.Transform);
        glass.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        glass.AddComponent(new ShapeRenderer { Shape = ShapeKind.OpenFrustum, Size = new Vector3(1.65f, 2.4f, 1.65f), Color = ColorRgba.White.WithAlpha(0.3f) });
        if (lidOpen is float open)
        {
            var lid = test.Scene.CreateObject("Lid", root.Transform);
            // The dome is 0.55 high around 2.62, so its lower edge is at 2.345, a little below the
            // glass rim at 2.4, and no gap shows between them.
            lid.Transform.LocalPosition = new Vector3(0f, 2.62f, 0f);
            var dome = lid.AddComponent(new ShapeRenderer { Shape = ShapeKind.Dome, Size = new Vector3(1.7f, 0.55f, 1.7f), Color = ColorRgba.White.WithAlpha(0.55f) });
            dome.SetBlendShapeWeight(dome.AddBlendShape("Pipette hole", BlendShapeRule.Hole), open);
            var straw = test.Scene.CreateObject("Straw", root.Transform);
            // At 2.6 long around y 2.4 the straw runs from about 1.1 to 3.7, from inside the cup
            // out through the lid's opening.
            straw.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
            straw.Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
            straw.AddComponent(new ShapeRenderer { Shape = ShapeKind.Cylinder, Size = new Vector3(0.2f, 2.6f, 0.2f), Color = ColorRgba.FromHex("#F08BA8") });
        }
    }

    /// <summary>
    /// The limits of 200 and 60 leave room for slight blending at edges, yet no pixel can match two
    /// of these four tests. White and the beige floor colour match none, as all three of their
    /// channels are high.
    /// </summary>
    private static bool IsBlue(Color c) => c.B > 200 && c.R < 60 && c.G < 60;
    private static bool IsGreen(Color c) => c.G > 200 && c.R < 60 && c.B < 60;
    private static bool IsRed(Color c) => c.R > 200 && c.G < 60 && c.B < 60;
    private static bool IsYellow(Color c) => c.R > 200 && c.G > 200 && c.B < 60;

    private static int Count(Image image, Func<Color, bool> match, int x0 = 0, int y0 = 0, int width = int.MaxValue, int height = int.MaxValue)
    {
        // Clips the box to the image. The inner Min is needed because the default size is
        // int.MaxValue: with x0 = 10 a plain sum would wrap to a negative number and nothing would
        // be counted, but 10 + image.Width is simply cut back to image.Width. A box starting left
        // of the image keeps its right edge and loses the part outside.
        int x1 = Math.Min(image.Width, x0 + Math.Min(width, image.Width)), y1 = Math.Min(image.Height, y0 + Math.Min(height, image.Height));
        int n = 0;
        for (int y = Math.Max(0, y0); y < y1; y++)
            for (int x = Math.Max(0, x0); x < x1; x++)
                if (match(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }

    /// <summary>The first row from the top where a column matches, or the image height when none does.</summary>
    private static int TopRow(Image image, Func<Color, bool> match, int x)
    {
        for (int y = 0; y < image.Height; y++) if (match(Raylib.GetImageColor(image, x, y))) return y;
        // The height is one past the last row, so a column without a match compares as lower than
        // any real surface.
        return image.Height;
    }

    private static void KeepPreview(Image image, string name)
    {
        var dir = Environment.GetEnvironmentVariable("BRISKO_PREVIEW_DIR");
        // Without the variable nothing is written, so ordinary test runs leave no files behind.
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        Raylib.ExportImage(image, Path.Combine(dir, name));
    }
}
