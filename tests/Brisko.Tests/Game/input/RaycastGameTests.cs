/*
 * Covers the ray-cast system at three levels: the manager that the booted game scene builds, the
 * log lines of the two example touchables, and the physics cast that fills a hit buffer. The first
 * test boots the game, while the others place boxes in a bare rig. The cast test calls the physics
 * directly and bypasses the manager, so order and truncation are checked without touch handling.
 */
using Brisko.Engine;
using BriskoCore.Debugging;
using BriskoCore.Essential.RaycastSystem;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Raycast;

/// <summary>The manager in the game scene, the example touchables' log lines and the engine's multi-hit cast.</summary>
[Collection(ProcessWideCollection.Name)]
public class RaycastGameTests
{
    [Fact]
    public void The_game_scene_builds_the_manager_with_its_world_touch()
    {
        using var game = GameFixture.Boot();
        game.Step();
        var manager = Singleton.Get<RaycastManager>();
        Assert.True(manager.IsAlive());
        var item = Assert.Single(manager!.Catalog!.RaycastItemList);
        Assert.True(item.CheckUI);
        Assert.Equal(item.hitArrayCapacity, item.HitTouchableArray.Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_examples_log_start_and_end_in_their_colours_only_while_debugging(bool debugging)
    {
        using var rig = new RaycastRig();
        using var log = new LogCapture();
        DebugKeys.EnableDebug = debugging;
        rig.Box("Red one", 5f, new RaycastableItem1(), pixel: new(100f, 480f));
        rig.Box("Yellow one", 5f, new RaycastableItem2());
        rig.Tap(new(100f, 480f));
        // A tap without a point lands on the window's centre, where the yellow box lies, while the
        // red box sits under 100,480.
        rig.Tap();

        var lines = log.Lines(LogLevel.Info, " touch");
        if (!debugging)
        {
            Assert.Empty(lines);
            return;
        }
        // Two taps give a start and an end line each; holding adds no line that matches the
        // filter.
        Assert.Equal(4, lines.Count);
        Assert.Contains("Red one start touch", lines[0]);
        Assert.Contains("FF0000FF", lines[0]);
        Assert.Contains("Red one end touch", lines[1]);
        Assert.Contains("Yellow one start touch", lines[2]);
        Assert.Contains("FFEB04FF", lines[2]);
        Assert.Contains("Yellow one end touch", lines[3]);
    }

    [Fact]
    public void Every_sphere_cast_hit_is_reported_nearest_first_up_to_the_buffer_size()
    {
        using var rig = new RaycastRig();
        // Created out of order, so a result in order of creation would fail.
        foreach (float d in new[] { 12f, 4f, 20f, 8f }) rig.Box("at " + d, d);
        var ray = ScreenRay.Through(rig.Camera, RaycastRig.Centre, 540, 960);

        var all = new RaycastHit[8];
        int count = rig.Game.Scene.Physics.SphereCastAll(ray.Origin, 0.1f, ray.Direction, all, float.PositiveInfinity, LayerMask.Everything);
        Assert.Equal(["at 4", "at 8", "at 12", "at 20"], all.Take(count).Select(h => h.SceneObject!.Name));

        // With two slots for four hits, the nearest two must stay, not the first two found.
        var two = new RaycastHit[2];
        count = rig.Game.Scene.Physics.SphereCastAll(ray.Origin, 0.1f, ray.Direction, two, float.PositiveInfinity, LayerMask.Everything);
        Assert.Equal(["at 4", "at 8"], two.Take(count).Select(h => h.SceneObject!.Name));

        // The nearest box is one unit deep and centred at 4, so its face is at 3.5 and a sphere of
        // radius 0.1 meets it after about 3.4 units, beyond the limit of 3.
        Assert.Equal(0, rig.Game.Scene.Physics.SphereCastAll(ray.Origin, 0.1f, ray.Direction, two, 3f, LayerMask.Everything));
    }
}
