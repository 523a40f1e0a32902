using Brisko.Engine;
using BriskoCore.Essential.RaycastSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Raycast;

/// <summary>Which object under the finger a touch goes to.</summary>
public class RaycastPriorityTests
{
    // Each token is kind@distance along the camera's axis: a number is a touchable of that order,
    // "block" an IgnoreRaycast blocker, "plain" a collider nobody registered.
    [Theory]
    [InlineData("1@5 2@10", "2@10")]          // the higher order wins even when farther
    [InlineData("2@10 1@5", "2@10")]
    [InlineData("2@5 2@10", "2@5")]           // within one order the nearest wins
    [InlineData("1@10 1@5", "1@5")]           // whatever the order they were made in
    [InlineData("block@5 2@10", "")]          // a blocker in front hides what is behind it
    [InlineData("2@5 block@10", "2@5")]       // a blocker behind does not
    [InlineData("1@5 block@8 2@10", "1@5")]   // only what lies in front of the blocker competes
    [InlineData("plain@5 1@10", "1@10")]      // an unregistered collider neither counts nor blocks
    [InlineData("plain@5", "")]
    [InlineData("-3@5", "-3@5")]              // any order but the blocker's can be touched
    [InlineData("-3@5 0@10", "0@10")]
    public void A_touch_goes_to_the_highest_order_nearest_object_in_front_of_any_blocker(string layout, string expected)
    {
        using var rig = new RaycastRig();
        foreach (var token in layout.Split(' '))
        {
            var parts = token.Split('@');
            float distance = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] == "block") rig.Box(token, distance, new IgnoreRaycast());
            else if (parts[0] == "plain") rig.Box(token, distance);
            else rig.Touchable(token, distance, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
        }

        rig.Press();

        var item = rig.WorkingItem("World");
        var touched = item.CurrentRaycastable as Component;
        Assert.Equal(expected, touched?.Name ?? "");
        Assert.Equal(expected != "", item.HaveRaycastItem);
    }

    [Fact]
    public void An_object_a_touch_passed_over_is_not_kept_alive_by_the_hit_buffer_once_destroyed()
    {
        using var rig = new RaycastRig();
        var passedOver = MakeAndTouch(rig);
        rig.Game.Step(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // A buffer holding the hit would keep the object, and everything it hangs in (a whole level), alive.
        Assert.False(passedOver.IsAlive, "the hit buffer still holds a destroyed object");
    }

    // Not inlined, so no local of this frame keeps the box alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MakeAndTouch(RaycastRig rig)
    {
        var box = rig.Box("plain", 5f);
        rig.Tap();
        box.Destroy();
        return new WeakReference(box);
    }

    [Fact]
    public void Two_touchables_at_the_same_distance_give_one_touch_to_the_first_found()
    {
        using var rig = new RaycastRig();
        rig.Touchable("first", 6f, 1);
        rig.Touchable("second", 6f, 1);
        rig.Press();
        Assert.Equal(["first start 270,480,0", "first hold 270,480,0"], rig.Journal);
    }

    [Fact]
    public void The_default_orders_are_the_blocker_one_and_two()
    {
        Assert.Equal(RaycastManager.RaycastIgnoreOrder, new IgnoreRaycast().RaycastOrder);
        Assert.Equal(-12345, RaycastManager.RaycastIgnoreOrder);
        Assert.Equal(1, new RaycastableItem1().RaycastOrder);
        Assert.Equal(2, new RaycastableItem2().RaycastOrder);
    }

    [Fact]
    public void A_changed_order_counts_at_the_next_touch()
    {
        using var rig = new RaycastRig();
        var near = rig.Touchable("near", 5f, 1);
        rig.Touchable("far", 10f, 2);
        rig.Tap();
        near.RaycastOrder = 3;
        rig.Journal.Clear();
        rig.Tap();
        Assert.Equal("near start 270,480,0", rig.Journal[0]);
    }

    [Fact]
    public void A_disabled_touchable_leaves_the_registry_and_is_passed_over()
    {
        using var rig = new RaycastRig();
        var top = rig.Touchable("top", 5f, 2);
        rig.Touchable("below", 10f, 1);
        top.Enabled = false;
        rig.Press();
        Assert.Equal("below", (rig.WorkingItem("World").CurrentRaycastable as Component)?.Name);
    }
}
