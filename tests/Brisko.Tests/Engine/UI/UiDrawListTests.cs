/*
 * These tests check the list of items the UI hands over for painting: their order, colour and
 * alpha, what is left out, and that building it again costs no memory. Elements are placed through
 * a UiFixture, Layout builds the list, and its Items are read in paint order. Order tests go
 * through Names, which recolours the images so that a painted item can be traced back to its
 * element. MakeCanvas adds further canvases beside the fixture's own.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.UI;

public class UiDrawListTests
{
    [Fact]
    public void Canvases_paint_by_sort_order_then_in_the_order_they_were_enabled()
    {
        using var ui = new UiFixture();
        // The fixture's canvas exists before the two made below. It ties with one of them at 5 and
        // paints first because it was enabled first, while -1 puts the other behind both.
        ui.Canvas.SortOrder = 5;
        ui.ImageAt("First canvas", 100f, 100f);
        var back = MakeCanvas(ui, "Back", -1);
        var tie = MakeCanvas(ui, "Tie", 5);

        var order = Names(ui);

        Assert.Equal(new[] { "Back", "First canvas", "Tie" }, order);
        Assert.Contains(back, ui.Scene.Renderables.Canvases);
        Assert.Contains(tie, ui.Scene.Renderables.Canvases);
    }

    [Fact]
    public void Changing_a_sort_order_repaints_in_the_new_order()
    {
        using var ui = new UiFixture();
        ui.ImageAt("Main", 100f, 100f);
        var overlay = MakeCanvas(ui, "Overlay", 1);
        Assert.Equal(new[] { "Main", "Overlay" }, Names(ui));

        // A layout has already been built with the old order, so this also shows that the change
        // reaches a list that was sorted before.
        overlay.SortOrder = -1;

        Assert.Equal(new[] { "Overlay", "Main" }, Names(ui));
    }

    [Fact]
    public void Within_a_canvas_parents_paint_before_children_depth_first()
    {
        using var ui = new UiFixture();
        var a = ui.ImageAt("A", 100f, 100f);
        var a1 = ui.ImageAt("A1", 100f, 100f, a.Transform);
        ui.ImageAt("A1a", 100f, 100f, a1.Transform);
        ui.ImageAt("A2", 100f, 100f, a.Transform);
        ui.ImageAt("B", 100f, 100f);

        // A1a comes before A2 because a child's whole subtree is painted before its next sibling.
        Assert.Equal(new[] { "A", "A1", "A1a", "A2", "B" }, Names(ui));
    }

    /// <summary>
    /// The inner image has its own alpha of 0.8 under two groups of 0.5, so it is painted at 0.8 *
    /// 0.5 * 0.5 = 0.2. A group at 0 drops both its image and the child, leaving two items of the
    /// four.
    /// </summary>
    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_zero_hides_the_subtree()
    {
        using var ui = new UiFixture();
        var outer = ui.ImageAt("Outer", 100f, 100f);
        outer.AddComponent(new UiGroup { Alpha = 0.5f });
        var inner = ui.ImageAt("Inner", 100f, 100f, outer.Transform);
        inner.AddComponent(new UiGroup { Alpha = 0.5f });
        inner.GetComponent<UiImage>()!.Color = ColorRgba.White.WithAlpha(0.8f);
        var hidden = ui.ImageAt("Hidden", 300f, 300f);
        hidden.AddComponent(new UiGroup { Alpha = 0f });
        ui.ImageAt("Under hidden", 300f, 300f, hidden.Transform);

        var items = ui.Ui.Layout().Items;

        Assert.Equal(2, items.Length);
        Assert.Equal(0.5f, items[0].Color.A, 4);
        Assert.Equal(0.2f, items[1].Color.A, 4);
    }

    [Fact]
    public void Empty_or_invisible_elements_are_not_painted()
    {
        using var ui = new UiFixture();
        ui.ImageAt("Empty fill", 100f, 100f).GetComponent<UiImage>()!.FillAmount = 0f;
        ui.ImageAt("Clear", 100f, 100f).GetComponent<UiImage>()!.Color = ColorRgba.Clear;
        ui.Element("Blank text", default, new System.Numerics.Vector2(50f, 50f), new System.Numerics.Vector2(100f, 100f))
            .AddComponent(new UiText { Text = "" });

        Assert.Equal(0, ui.Ui.Layout().Count);
        // The invisible images still catch the pointer, as a transparent blocker should.
        Assert.True(ui.Ui.IsPointerOverUi(new System.Numerics.Vector2(100f, 100f)));
    }

    [Fact]
    public void A_repeated_layout_reuses_its_buffers()
    {
        using var ui = new UiFixture();
        for (int i = 0; i < 100; i++)
        {
            var item = ui.ImageAt("Item", 10f + i, 10f + i);
            item.AddComponent(new UiText { Text = "label" });
            item.AddComponent(new UiButton());
        }
        // The first layout grows the buffers to their full size, so the measured calls find room
        // already there.
        var first = ui.Ui.Layout();
        long allocated = SteadyAllocation.BytesOver(() =>
        {
            ui.Ui.Layout();
            ui.Ui.IsPointerOverUi(new System.Numerics.Vector2(50f, 50f));
        });

        // Layout returns the same list object on repeated calls, so a caller must not treat an
        // earlier result as a separate snapshot.
        Assert.Same(first, ui.Ui.Layout());
        // 100 elements with one image and one text each make 200 items. The buttons add none of
        // their own.
        Assert.Equal(200, first.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Makes a canvas with one image at a fixed point, so in the painted order the image's name
    /// stands for its canvas.
    /// </summary>
    private static UiCanvas MakeCanvas(UiFixture ui, string imageName, int sortOrder)
    {
        var canvas = ui.Scene.CreateObject("Canvas " + imageName).AddComponent(new UiCanvas { SortOrder = sortOrder });
        ui.ImageAt(imageName, 100f, 100f, canvas.Transform);
        return canvas;
    }

    /// <summary>Names of the painted images in paint order: each image is tagged with a unique red channel first.</summary>
    private static string[] Names(UiFixture ui)
    {
        var images = new List<UiImage>();
        ui.Scene.FindAll(images);
        // The index is stored as red in steps of 1/255 and read back by multiplying and rounding:
        // image 2 gets 2/255, which returns as 2. This holds for up to 256 images, and it
        // overwrites their colours, so a test that checks colour cannot use it.
        for (int i = 0; i < images.Count; i++) images[i].Color = new ColorRgba(i / 255f, 0f, 0f);
        var items = ui.Ui.Layout().Items;
        var names = new string[items.Length];
        for (int i = 0; i < items.Length; i++)
            names[i] = images[(int)MathF.Round(items[i].Color.R * 255f)].Name;
        return names;
    }
}
