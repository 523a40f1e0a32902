/*
 * Checks where UiRect elements land in window pixels after a layout pass. The tests build a scene,
 * mostly through UiFixture, set anchors, sizes and offsets in reference units, call Layout on the
 * scene's UI system and then read the ScreenRect it computed. The scale is the smaller of window
 * width over reference width and window height over reference height, so 1280 x 720 against 540 x
 * 960 gives min(2.37, 0.75) = 0.75. Two tests also follow that scale into the laid-out draw items
 * and the fitted reference area.
 */
using System.Numerics;
using Brisko.Engine;

namespace Brisko.Tests.UI;

public class UiLayoutTests
{
    /// <summary>Rect setups by name, so the table below reads as what is placed where.</summary>
    private static void Setup(string name, UiRect r)
    {
        switch (name)
        {
            // Offset and size are measured from the anchored corner: on 540 x 960 the right edge
            // is 540 - 20 = 520 and the left edge 520 - 130 = 390.
            case "top-right badge":
                r.AnchorAt(new Vector2(1f, 0f));
                r.AnchoredPosition = new Vector2(-20f, 20f);
                r.Size = new Vector2(130f, 54f);
                break;
            case "centred dialog":
                r.AnchorAt(new Vector2(0.5f, 0.5f));
                r.Size = new Vector2(200f, 100f);
                break;
            // With the X anchors apart, Size.X is added to the anchored span instead of being the
            // width: 540 - 40 = 500, centred by the pivot to start at 20. The Y anchors coincide,
            // so Size.Y is the height: the bottom is 960 - 10 = 950 and the top 870.
            case "bottom bar":
                r.AnchorMin = new Vector2(0f, 1f);
                r.AnchorMax = new Vector2(1f, 1f);
                r.Pivot = new Vector2(0.5f, 1f);
                r.AnchoredPosition = new Vector2(0f, -10f);
                r.Size = new Vector2(-40f, 80f);
                break;
            case "full screen":
                r.FillParent();
                break;
            // A misspelt name in the table fails here rather than testing a rect left at its
            // defaults.
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// Expected rects are window pixels, while Setup works in reference units. The centred dialog
    /// at 1280 x 720 is 200 x 100 times 0.75, or 150 x 75, so it starts at 640 - 75 = 565 and 360 -
    /// 37.5 = 322.5.
    /// </summary>
    public static TheoryData<string, int, int, ScreenRect> Placements => new()
    {
        { "top-right badge", 540, 960, new ScreenRect(390f, 20f, 130f, 54f) },
        { "top-right badge", 1080, 1920, new ScreenRect(780f, 40f, 260f, 108f) },
        // Wide window: scale 0.75 from the height; the badge still hugs the top-right corner.
        { "top-right badge", 1280, 720, new ScreenRect(1167.5f, 15f, 97.5f, 40.5f) },
        { "centred dialog", 540, 960, new ScreenRect(170f, 430f, 200f, 100f) },
        { "centred dialog", 1280, 720, new ScreenRect(565f, 322.5f, 150f, 75f) },
        { "bottom bar", 540, 960, new ScreenRect(20f, 870f, 500f, 80f) },
        { "bottom bar", 1280, 720, new ScreenRect(15f, 652.5f, 1250f, 60f) },
        { "full screen", 1280, 720, new ScreenRect(0f, 0f, 1280f, 720f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_place_elements_relative_to_the_window(string setup, int width, int height, ScreenRect expected)
    {
        using var ui = new UiFixture(width, height);
        var rect = ui.Scene.CreateObject("Element", ui.Canvas.Transform).AddComponent(new UiRect());
        Setup(setup, rect);

        // ScreenRect is an output of the layout pass, so it is read only after this call.
        ui.Ui.Layout();

        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void A_resized_window_moves_an_anchored_panel_on_the_next_layout()
    {
        using var ui = new UiFixture();
        var rect = ui.Scene.CreateObject("Badge", ui.Canvas.Transform).AddComponent(new UiRect());
        Setup("top-right badge", rect);
        // This first pass gives the badge a position for 540 x 960, which the second pass has to
        // replace.
        ui.Ui.Layout();

        ui.Runtime.Screen.Resize(1280, 720);
        ui.Ui.Layout();

        // Right is 1280 - 20 x 0.75 = 1265 and the top is 20 x 0.75 = 15.
        Assert.Equal(1265f, rect.ScreenRect.Right, 3);
        Assert.Equal(15f, rect.ScreenRect.Y, 3);
    }

    [Fact]
    public void A_child_is_placed_inside_its_parent_rect_not_the_window()
    {
        using var ui = new UiFixture(1280, 720);
        var panel = ui.Element("Panel", new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(200f, 100f));
        var icon = ui.Element("Icon", new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(20f, 20f), panel.Transform);
        var plain = ui.Scene.CreateObject("No rect", panel.Transform);
        var inherits = ui.Element("Deep", new Vector2(1f, 1f), Vector2.Zero, new Vector2(40f, 40f), plain.Transform);

        ui.Ui.Layout();

        // Panel: right edge at 1280 - 15, top at 15, 150 x 75 at scale 0.75.
        AssertRect(new ScreenRect(1115f, 15f, 150f, 75f), panel.GetComponent<UiRect>()!.ScreenRect);
        // The icon's offset of 10 becomes 7.5 pixels from the panel's corner: 1115 + 7.5 and 15 +
        // 7.5.
        AssertRect(new ScreenRect(1122.5f, 22.5f, 15f, 15f), icon.GetComponent<UiRect>()!.ScreenRect);
        // An object without a rect passes its parent's rect down unchanged.
        AssertRect(new ScreenRect(1235f, 60f, 30f, 30f), inherits.GetComponent<UiRect>()!.ScreenRect);
    }

    [Theory]
    [InlineData(540f, 960f, 0.5f)]    // the game's portrait screen, in a window twice as small
    [InlineData(1080f, 1920f, 0.25f)] // a second game's larger reference: its elements shrink more
    [InlineData(270f, 480f, 1f)]
    public void The_interface_scales_from_the_reference_screen_the_game_sets(float referenceWidth, float referenceHeight, float scale)
    {
        // A unique folder name keeps the three cases from sharing saved data.
        var data = Path.Combine(Path.GetTempPath(), "engine-ui-" + Guid.NewGuid().ToString("N"));
        var runtime = new Runtime(new RuntimeOptions { DataFolder = data, ReferenceScreenWidth = referenceWidth, ReferenceScreenHeight = referenceHeight });
        Assert.Equal(((int)referenceWidth, (int)referenceHeight), (runtime.Screen.Width, runtime.Screen.Height)); // headless: the reference size
        // An empty scene is registered and loaded at once because the canvas needs an active scene
        // to live in.
        runtime.Scenes.Register("Test", _ => { });
        runtime.Scenes.LoadNow("Test");
        var scene = runtime.ActiveScene;
        var canvas = scene.CreateObject("Canvas").AddComponent(new UiCanvas());
        var rect = scene.CreateObject("Badge", canvas.Transform).AddComponent(new UiRect { Size = new Vector2(100f, 40f) }.AnchorAt(Vector2.Zero));

        // The window stays the same in all cases, so only the reference size changes the scale:
        // 270 / 1080 = 0.25.
        runtime.Screen.Resize(270, 480);
        scene.Renderables.Ui.Layout();

        Assert.Equal(scale, scene.Renderables.Ui.Scale, 4);
        Assert.Equal(scale, runtime.Screen.UiScale, 4);
        AssertRect(new ScreenRect(0f, 0f, 100f * scale, 40f * scale), rect.ScreenRect);
    }

    /// <summary>
    /// The spare space is split evenly: at 1280 x 720 the area is 540 x 0.75 = 405 wide, leaving
    /// (1280 - 405) / 2 = 437.5 on each side. At 540 x 1200 the width limits the scale to 1,
    /// leaving 120 above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 540f, 960f)]
    [InlineData(1280, 720, 437.5f, 0f, 405f, 720f)]
    [InlineData(540, 1200, 0f, 120f, 540f, 960f)]
    public void The_reference_screen_is_fitted_and_centred(int width, int height, float x, float y, float w, float h)
    {
        AssertRect(new ScreenRect(x, y, w, h), new UiScaler(540f, 960f).SafeArea(width, height));
    }

    [Fact]
    public void Text_size_and_corner_radius_follow_the_window_scale()
    {
        using var ui = new UiFixture(1080, 1920);
        var label = ui.Element("Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 50f));
        label.AddComponent(new UiImage { Shape = UiShape.RoundedRect, CornerRadius = 10f });
        label.AddComponent(new UiText { Text = "hi", FontSize = 32f, OutlineWidth = 3f });

        // The window is twice the reference, so lengths double. The image was added before the
        // text and comes first in the items.
        var items = ui.Ui.Layout().Items;

        Assert.Equal(2, items.Length);
        Assert.Equal(20f, items[0].CornerRadius, 3);
        Assert.Equal(64f, items[1].FontSize, 3);
        Assert.Equal(6f, items[1].OutlineWidth, 3);
    }

    /// <summary>
    /// Compares to three decimals, since scaled float positions need not be exact.
    /// </summary>
    internal static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
