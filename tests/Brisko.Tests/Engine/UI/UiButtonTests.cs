/*
 * These tests fix the rules by which pointer events become button presses and clicks. A UiFixture
 * places buttons and images, and ButtonAt gives back a button with a function that reads its click
 * count so far. Pointer sends one phase at a position, and its effect on IsPressed and the count
 * can be read straight afterwards. A click takes a Down and an Up of the same finger on the same
 * button, and the tests vary where the finger goes in between, what locks or covers the button,
 * and how many fingers there are.
 */
using Brisko.Engine;

namespace Brisko.Tests.UI;

public class UiButtonTests
{
    [Fact]
    public void A_click_needs_the_finger_to_go_down_and_up_on_the_button()
    {
        using var ui = new UiFixture();
        var (button, clicks) = ui.ButtonAt("Play", 270f, 480f);

        ui.Pointer(PointerPhase.Down, 270f, 480f);
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks());

        // The release is 5 units off the press in both directions. The two points need not match,
        // they just both have to lie on the button.
        ui.Pointer(PointerPhase.Up, 275f, 485f);
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Down_on_one_button_and_up_on_another_clicks_neither()
    {
        using var ui = new UiFixture();
        var (_, playClicks) = ui.ButtonAt("Play", 270f, 300f);
        var (_, shopClicks) = ui.ButtonAt("Shop", 270f, 700f);

        ui.Pointer(PointerPhase.Down, 270f, 300f);
        // The finger is over the second button when it lifts, but the press began on the first, so
        // neither has both halves of a click.
        ui.Pointer(PointerPhase.Move, 270f, 700f);
        ui.Pointer(PointerPhase.Up, 270f, 700f);

        Assert.Equal(0, playClicks());
        Assert.Equal(0, shopClicks());
    }

    [Fact]
    public void A_finger_that_went_down_elsewhere_does_not_click_on_release_over_the_button()
    {
        using var ui = new UiFixture();
        var (button, clicks) = ui.ButtonAt("Play", 270f, 480f);

        ui.Pointer(PointerPhase.Down, 50f, 50f);
        // Moving onto a button with a finger already down does not press it, since a press can
        // begin only with a Down.
        ui.Pointer(PointerPhase.Move, 270f, 480f);
        Assert.False(button.IsPressed);
        ui.Pointer(PointerPhase.Up, 270f, 480f);

        Assert.Equal(0, clicks());
    }

    /// <summary>
    /// Leaving the button clears IsPressed but does not end the press. The finger still belongs to
    /// this button, so returning before the Up restores the look and the release counts as one
    /// click.
    /// </summary>
    [Fact]
    public void Dragging_off_releases_the_pressed_look_and_coming_back_restores_it()
    {
        using var ui = new UiFixture();
        var (button, clicks) = ui.ButtonAt("Play", 270f, 480f);

        ui.Pointer(PointerPhase.Down, 270f, 480f);
        ui.Pointer(PointerPhase.Move, 50f, 50f);
        Assert.False(button.IsPressed);
        ui.Pointer(PointerPhase.Move, 260f, 470f);
        Assert.True(button.IsPressed);
        ui.Pointer(PointerPhase.Up, 260f, 470f);

        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The ways a click is prevented. The first three are set up before the finger goes down, while
    /// Deactivated happens during the press.
    /// </summary>
    public enum Lock { Button, Group, Covered, Deactivated }

    [Theory]
    [InlineData(Lock.Button)]
    [InlineData(Lock.Group)]
    [InlineData(Lock.Covered)]
    [InlineData(Lock.Deactivated)]
    public void A_locked_or_covered_button_does_not_click(Lock how)
    {
        using var ui = new UiFixture();
        var (button, clicks) = ui.ButtonAt("Play", 270f, 480f);
        switch (how)
        {
            case Lock.Button: button.Interactable = false; break;
            case Lock.Group: button.SceneObject.AddComponent(new UiGroup { Interactable = false }); break;
            // A later sibling paints on top and takes the hit.
            case Lock.Covered: ui.ImageAt("Cover", 270f, 480f); break;
        }

        ui.Pointer(PointerPhase.Down, 270f, 480f);
        // Switching the object off between Down and Up checks that a press already begun is
        // dropped, with no click and no pressed state left behind.
        if (how == Lock.Deactivated) button.SceneObject.SetActive(false);
        ui.Pointer(PointerPhase.Up, 270f, 480f);

        Assert.Equal(0, clicks());
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Two queries differ here: the locked button still counts as UI under the pointer, so a touch
    /// does not fall through to what lies behind, but ButtonAt does not offer it as a button to
    /// press.
    /// </summary>
    [Fact]
    public void A_locked_button_still_blocks_the_pointer()
    {
        using var ui = new UiFixture();
        var (button, _) = ui.ButtonAt("Play", 270f, 480f);
        button.Interactable = false;

        Assert.True(ui.Ui.IsPointerOverUi(new System.Numerics.Vector2(270f, 480f)));
        Assert.Null(ui.Ui.ButtonAt(new System.Numerics.Vector2(270f, 480f)));
    }

    [Fact]
    public void A_press_on_a_child_of_the_button_presses_the_button()
    {
        using var ui = new UiFixture();
        var (button, clicks) = ui.ButtonAt("Play", 270f, 480f);
        var icon = ui.ImageAt("Icon", 270f, 480f, button.Transform);
        // Anchoring at the parent's middle with no offset centres the icon on the button. The icon
        // is then what the pointer hits, and the press has to pass up to its parent.
        icon.GetComponent<UiRect>()!.AnchorAt(new System.Numerics.Vector2(0.5f, 0.5f)).AnchoredPosition = default;

        ui.Pointer(PointerPhase.Down, 270f, 480f);
        ui.Pointer(PointerPhase.Up, 270f, 480f);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_pressed_button_image_is_marked_in_the_draw_list()
    {
        using var ui = new UiFixture();
        ui.ImageAt("Backdrop", 100f, 100f);
        var (button, _) = ui.ButtonAt("Play", 270f, 480f);

        ui.Pointer(PointerPhase.Down, 270f, 480f);
        // Items are in paint order, so the backdrop made first is item 0 and the button's image is
        // item 1. The mark is read from a new Layout after each pointer change.
        var items = ui.Ui.Layout().Items;

        Assert.False(items[0].Pressed);
        Assert.True(items[1].Pressed);
        ui.Pointer(PointerPhase.Up, 270f, 480f);
        Assert.False(ui.Ui.Layout().Items[1].Pressed);
    }

    [Fact]
    public void Two_fingers_on_two_buttons_click_each_once()
    {
        using var ui = new UiFixture();
        var (_, left) = ui.ButtonAt("Left", 100f, 480f);
        var (_, right) = ui.ButtonAt("Right", 440f, 480f);

        // Both touches are queued before one step, so they are handled in the same frame. They
        // lift in the opposite order, which shows that each press is tracked by its touch id.
        ui.Runtime.Input.QueueTouch(1, PointerPhase.Down, 100f, 480f);
        ui.Runtime.Input.QueueTouch(2, PointerPhase.Down, 440f, 480f);
        ui.Test.Step();
        ui.Runtime.Input.QueueTouch(2, PointerPhase.Up, 440f, 480f);
        ui.Runtime.Input.QueueTouch(1, PointerPhase.Up, 100f, 480f);
        ui.Test.Step();

        Assert.Equal(1, left());
        Assert.Equal(1, right());
    }
}
