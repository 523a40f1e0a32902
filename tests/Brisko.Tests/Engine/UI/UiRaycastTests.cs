/*
 * Checks which window points count as being over the interface. Each test places an element,
 * changes at most a few of its properties and asks IsPointerOverUi about a point, without calling
 * Layout first, so the query has to reflect the current scene by itself. The cases cover
 * visibility, raycast flags, rectangle edges, the circle shape and a scene with no canvas.
 */
using System.Numerics;
using Brisko.Engine;

namespace Brisko.Tests.UI;

public class UiRaycastTests
{
    /// <summary>
    /// The centre of the fixture's default 540 x 960 screen, where scale is 1 and window points
    /// equal reference units.
    /// </summary>
    private static readonly Vector2 Inside = new(270f, 480f);

    public enum Hiding { None, GroupAlphaZero, GroupLetsPointerThrough, ObjectInactive, ParentInactive, ImageDisabled, NotRaycastTarget, CanvasDisabled, Destroyed }

    [Theory]
    [InlineData(Hiding.None, true)]
    [InlineData(Hiding.GroupAlphaZero, false)]
    [InlineData(Hiding.GroupLetsPointerThrough, false)]
    [InlineData(Hiding.ObjectInactive, false)]
    [InlineData(Hiding.ParentInactive, false)]
    [InlineData(Hiding.ImageDisabled, false)]
    [InlineData(Hiding.NotRaycastTarget, false)]
    [InlineData(Hiding.CanvasDisabled, false)]
    [InlineData(Hiding.Destroyed, false)]
    public void Only_a_visible_raycast_target_counts_as_over_the_interface(Hiding hiding, bool expected)
    {
        using var ui = new UiFixture();
        var panel = ui.Scene.CreateObject("Panel", ui.Canvas.Transform);
        // The panel fills the canvas but carries no image, so only the child image can be hit. The
        // group sits on the panel to show that its settings reach children.
        panel.AddComponent(new UiRect().FillParent());
        var group = panel.AddComponent(new UiGroup());
        var image = ui.ImageAt("Image", Inside.X, Inside.Y, panel.Transform);

        switch (hiding)
        {
            case Hiding.GroupAlphaZero: group.Alpha = 0f; break;
            case Hiding.GroupLetsPointerThrough: group.BlocksRaycasts = false; break;
            case Hiding.ObjectInactive: image.SetActive(false); break;
            case Hiding.ParentInactive: panel.SetActive(false); break;
            case Hiding.ImageDisabled: image.GetComponent<UiImage>()!.Enabled = false; break;
            case Hiding.NotRaycastTarget: image.GetComponent<UiImage>()!.RaycastTarget = false; break;
            case Hiding.CanvasDisabled: ui.Canvas.Enabled = false; break;
            // The query comes after one frame has run, unlike the other cases, which must take
            // effect at once.
            case Hiding.Destroyed: image.Destroy(); ui.Test.Step(); break;
        }

        Assert.Equal(expected, ui.Ui.IsPointerOverUi(Inside));
    }

    [Fact]
    public void A_faint_group_still_catches_the_pointer()
    {
        using var ui = new UiFixture();
        var image = ui.ImageAt("Image", Inside.X, Inside.Y);
        // Only an alpha of zero hides a group from the pointer in these tests; 0.05 is nearly
        // invisible but still blocks.
        image.AddComponent(new UiGroup { Alpha = 0.05f });

        Assert.True(ui.Ui.IsPointerOverUi(Inside));
    }

    /// <summary>
    /// The image spans 220 to 320 across and 430 to 530 down, so 219 and 531 each miss by one
    /// pixel.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, true)]
    [InlineData(220f, 430f, true)]   // top-left corner, edges count
    [InlineData(219f, 480f, false)]
    [InlineData(270f, 531f, false)]
    [InlineData(10f, 10f, false)]
    public void A_press_outside_every_element_is_not_over_the_interface(float x, float y, bool expected)
    {
        using var ui = new UiFixture();
        ui.ImageAt("Image", 270f, 480f);

        Assert.Equal(expected, ui.Ui.IsPointerOverUi(new Vector2(x, y)));
    }

    [Fact]
    public void Text_lets_the_pointer_through_unless_asked()
    {
        using var ui = new UiFixture();
        // The rect covers Inside, so the first answer is false because of the text's default flag
        // and not its position.
        var label = ui.Element("Label", Vector2.Zero, new Vector2(220f, 430f), new Vector2(100f, 100f));
        var text = label.AddComponent(new UiText { Text = "Score" });

        Assert.False(ui.Ui.IsPointerOverUi(Inside));
        text.RaycastTarget = true;
        Assert.True(ui.Ui.IsPointerOverUi(Inside));
    }

    [Fact]
    public void A_round_image_is_hit_inside_its_circle_only()
    {
        using var ui = new UiFixture();
        // The circle has radius 50. The first point is 30 from the centre; the second is 45 off on
        // both axes, about 63.6 away, yet still inside the square.
        ui.ImageAt("Badge", 270f, 480f).GetComponent<UiImage>()!.Shape = UiShape.Circle;

        Assert.True(ui.Ui.IsPointerOverUi(new Vector2(300f, 480f)));
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(225f, 435f)));
    }

    [Fact]
    public void A_scene_without_a_canvas_has_no_interface_under_the_pointer()
    {
        // UiFixture adds a canvas in its constructor, so this test uses the plain runtime.
        using var test = new Support.TestRuntime();

        Assert.False(test.Scene.Renderables.Ui.IsPointerOverUi(Inside));
    }
}
