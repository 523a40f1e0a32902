/*
 * Follows touches from pointer input through the manager to the touchable's callbacks. Most tests
 * place touchables with RaycastRig, drive the pointer frame by frame and then compare the shared
 * journal, whose exact lines prove both the order of calls and that nothing extra was called.
 * Others read the working item, which holds the touched object between press and release. Several
 * catalogue items can be active at once, and each keeps a touch of its own.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame;
using BriskoCore.Essential.RaycastSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Raycast;

/// <summary>Start, hold and end of a touch; the interface, layers, capacity, and objects that go away.</summary>
public class RaycastTouchFlowTests
{
    [Fact]
    public void A_touch_starts_holds_every_frame_and_ends_once_with_the_window_position()
    {
        using var rig = new RaycastRig();
        rig.Touchable("cup", 8f, 1);
        rig.Press();
        rig.Game.MoveTo(300f, 500f);
        rig.Game.Step();
        rig.Game.Release(310f, 520f);
        rig.Game.Step(2);

        // The press frame gives both start and hold. MoveTo runs a frame itself, so the move and
        // the extra Step give two holds at the same point. The release frame gives an end without
        // a hold, and the two idle frames after it add nothing.
        Assert.Equal(
        [
            "cup start 270,480,0", "cup hold 270,480,0",
            "cup hold 300,500,0", "cup hold 300,500,0",
            "cup end 310,520,0",
        ], rig.Journal);
        Assert.False(rig.WorkingItem("World").HaveRaycastItem);
        Assert.Null(rig.WorkingItem("World").CurrentRaycastable);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_starts_and_ends()
    {
        using var rig = new RaycastRig();
        rig.Touchable("cup", 8f, 1);
        var input = rig.Game.Runtime.Input;
        // Both events are queued before one step, because the rig's Press would run a frame in
        // between. With the pointer up again by the end of that frame, no hold is expected.
        input.QueuePointer(PointerPhase.Down, 270f, 480f);
        input.QueuePointer(PointerPhase.Up, 270f, 480f);
        rig.Game.Step();
        Assert.Equal(["cup start 270,480,0", "cup end 270,480,0"], rig.Journal);
    }

    [Fact]
    public void A_touch_that_misses_every_touchable_holds_nothing()
    {
        using var rig = new RaycastRig();
        rig.Touchable("cup", 8f, 1, pixel: new Vector2(100f, 100f));
        rig.Tap();
        Assert.Empty(rig.Journal);
    }

    [Fact]
    public void Over_the_interface_only_the_items_that_ignore_it_reach_the_world()
    {
        using var rig = new RaycastRig(RaycastRig.Item("Checked", checkUI: true), RaycastRig.Item("Free"));
        var canvas = rig.Game.Scene.CreateObject("Canvas").AddComponent(new UiCanvas());
        var panel = rig.Game.Scene.CreateObject("Panel", canvas.Transform);
        // The panel covers the point 100,100 but not the window's centre, so one layout serves
        // both halves of the test.
        panel.AddComponent(new UiRect { AnchoredPosition = Vector2.Zero, Size = new Vector2(200f, 200f) }.AnchorAt(Vector2.Zero));
        panel.AddComponent(new UiImage());
        var overUi = new Vector2(100f, 100f);
        rig.Touchable("under", 8f, 1, pixel: overUi);
        rig.Touchable("beside", 8f, 1);

        rig.Press(overUi);
        Assert.False(rig.WorkingItem("Checked").HaveRaycastItem);
        Assert.True(rig.WorkingItem("Free").HaveRaycastItem);
        // Ends the touch that "Free" holds, so the second press starts clean for both items.
        rig.Release(overUi);

        // Away from the interface both items touch, each on its own.
        rig.Journal.Clear();
        rig.Press();
        // Both items start before either holds: the manager finishes one phase for all items
        // before the next.
        Assert.Equal(["beside start 270,480,0", "beside start 270,480,0", "beside hold 270,480,0", "beside hold 270,480,0"], rig.Journal);
    }

    [Fact]
    public void Items_see_only_their_layers()
    {
        using var rig = new RaycastRig(
            RaycastRig.Item("Cups", mask: LayerMask.FromLayer(GameLayers.Cup)),
            RaycastRig.Item("Obstacles", mask: LayerMask.FromLayer(GameLayers.Obstacle)));
        // Built by hand because the rig's Touchable helper takes no layer.
        var near = new Touchable(1, rig.Journal);
        rig.Box("cup", 5f, near, layer: GameLayers.Cup);
        var far = new Touchable(1, rig.Journal);
        // Stands behind the cup on the same axis, so it can be reached only if the mask keeps the
        // cup out of the second item's cast.
        rig.Box("obstacle", 10f, far, layer: GameLayers.Obstacle);

        rig.Press();

        Assert.Same(near, rig.WorkingItem("Cups").CurrentRaycastable);
        Assert.Same(far, rig.WorkingItem("Obstacles").CurrentRaycastable);
    }

    [Fact]
    public void The_hit_buffer_caps_the_hits_one_cast_sees_keeping_the_nearest()
    {
        using var rig = new RaycastRig(RaycastRig.Item("One hit", capacity: 1), RaycastRig.Item("Two hits", capacity: 2));
        rig.Box("plain", 5f);
        var behind = rig.Touchable("behind", 10f, 1);
        rig.Press();
        // The plain box at 5 takes the single slot, so the touchable at 10 is not seen at all.
        // With two slots both hits fit and the unregistered box is passed over.
        Assert.False(rig.WorkingItem("One hit").HaveRaycastItem);
        Assert.Same(behind, rig.WorkingItem("Two hits").CurrentRaycastable);
        Assert.Single(rig.WorkingItem("One hit").HitTouchableArray);
    }

    [Fact]
    public void A_touched_object_destroyed_mid_touch_is_forgotten_without_further_calls()
    {
        using var rig = new RaycastRig();
        var cup = rig.Touchable("cup", 8f, 1);
        rig.Press();
        cup.SceneObject.Destroy();
        rig.Game.Step();
        rig.Release();
        // No end line follows the release, since the touched object is gone and must not be called
        // again.
        Assert.Equal(["cup start 270,480,0", "cup hold 270,480,0"], rig.Journal);
        Assert.False(rig.WorkingItem("World").HaveRaycastItem);
    }

    [Fact]
    public void Disabling_the_manager_mid_touch_ends_the_touch_and_stops_listening()
    {
        using var rig = new RaycastRig();
        rig.Touchable("cup", 8f, 1);
        rig.Press();
        rig.Manager.Enabled = false;
        rig.Release();
        rig.Tap();
        // One end in all: the release and the whole tap made while the manager is disabled add no
        // lines.
        Assert.Equal(["cup start 270,480,0", "cup hold 270,480,0", "cup end 270,480,0"], rig.Journal);

        rig.Manager.Enabled = true;
        rig.Journal.Clear();
        rig.Tap();
        Assert.Equal(["cup start 270,480,0", "cup hold 270,480,0", "cup end 270,480,0"], rig.Journal);
    }

    [Fact]
    public void A_replaced_camera_is_followed()
    {
        using var rig = new RaycastRig();
        rig.Touchable("cup", 8f, 1);
        rig.Camera.SceneObject.Destroy();
        rig.Game.Step();
        var camera = rig.Game.Scene.CreateObject("Other camera");
        // From z = 20 and turned half round, the new camera looks back along -z, so the cup at z =
        // 8 lies 12 units ahead on its axis. A press at the centre hits it only if the ray comes
        // from this camera.
        camera.Transform.Position = new Vector3(0f, 0f, 20f);
        camera.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        camera.AddComponent(new CameraView { FieldOfView = 60f });
        rig.Press();
        Assert.Equal("cup start 270,480,0", rig.Journal[0]);
    }
}
