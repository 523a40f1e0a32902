/*
 * Checks that touch state and hit buffers live in a working copy of the ray-cast catalogue, and
 * that initialising prepares that copy for use. The first test goes the whole way: the rig hands
 * its catalogue to a manager, constructs it and presses on a touchable. The others build items or
 * catalogues by hand and call GetClone or Initialize directly, with no scene. Cloning carries the
 * authored values, while Initialize fills the name map, allocates the buffers and clears the
 * touch.
 */
using Brisko.Engine;
using BriskoGame;
using BriskoCore.Essential.RaycastSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Raycast;

/// <summary>The catalogue's working copy, its name map and the items' buffers.</summary>
[Collection(ProcessWideCollection.Name)]
public class RaycastCatalogTests
{
    [Fact]
    public void The_manager_works_on_a_copy_and_leaves_the_authored_catalogue_untouched()
    {
        using var rig = new RaycastRig(RaycastRig.Item("World", capacity: 3));
        rig.Touchable("cup", 8f, 1);
        // Pressed without a release, so the working item still holds its touch when the flags are
        // compared.
        rig.Press();

        var working = rig.WorkingItem("World");
        var authored = rig.Blueprint.raycastItemList[0];
        Assert.NotSame(authored, working);
        Assert.True(working.HaveRaycastItem);
        Assert.Equal(3, working.HitTouchableArray.Length);
        Assert.False(authored.HaveRaycastItem);
        Assert.Empty(authored.HitTouchableArray);
        // The name map is filled in the copy alone; WorkingItem above has just looked the item up
        // there.
        Assert.Empty(rig.Blueprint.RaycastItemDict);
    }

    [Fact]
    public void The_clone_copies_every_authored_value()
    {
        var catalog = new RaycastCatalog { Name = "Taps" };
        catalog.raycastItemList.Add(new RaycastItem { name = "A", layerMask = LayerMask.FromLayer(GameLayers.Cup), sphereCastRadius = 0.25f, hitArrayCapacity = 4, checkUI = true });
        var item = Assert.Single(catalog.GetClone().RaycastItemList);
        Assert.Equal(("A", LayerMask.FromLayer(GameLayers.Cup), 0.25f, true), (item.Name, item.LayerMask, item.SphereCastRadius, item.CheckUI));
        Assert.Equal(4, item.hitArrayCapacity);
        Assert.Equal("Taps", catalog.GetClone().Name);
    }

    [Fact]
    public void Initialising_allocates_each_buffer_and_forgets_the_touched_object()
    {
        // Starts from a held touch, so the assertions below prove a reset and not just default
        // values.
        var item = new RaycastItem { hitArrayCapacity = 5, HaveRaycastItem = true, CurrentRaycastable = new IgnoreRaycast() };
        item.Initialize();
        Assert.Equal(5, item.HitTouchableArray.Length);
        Assert.False(item.HaveRaycastItem);
        Assert.Null(item.CurrentRaycastable);
        Assert.Equal(1f, new RaycastItem().SphereCastRadius);
    }

    [Fact]
    public void A_negative_capacity_is_refused_by_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new RaycastItem { name = "Broken", hitArrayCapacity = -1 }.Initialize());
        Assert.Contains("'Broken'", error.Message);
    }

    [Fact]
    public void A_repeated_name_keeps_the_first_item_in_the_map_and_warns()
    {
        using var log = new LogCapture();
        var catalog = new RaycastCatalog { Name = "Taps" };
        var first = new RaycastItem { name = "Same" };
        catalog.raycastItemList.AddRange([first, new RaycastItem { name = "Same" }, new RaycastItem { name = "Other" }]);
        catalog.Initialize();

        // Three items under two distinct names leave two entries, and the one warning names the
        // repeated name.
        Assert.Equal(2, catalog.RaycastItemDict.Count);
        Assert.Same(first, catalog.RaycastItemDict["Same"]);
        Assert.Single(log.Lines(LogLevel.Warning, "'Same'"));
        // Every item still runs, the repeated one included.
        Assert.All(catalog.RaycastItemList, i => Assert.NotNull(i.HitTouchableArray));
    }
}
