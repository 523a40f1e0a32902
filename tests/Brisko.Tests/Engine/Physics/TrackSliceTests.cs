using System.Numerics;
using Brisko.Engine;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Physics;

/// <summary>
/// Colliders sit in slices of the track and move between them as they move: a step looks only
/// near the bodies that moved, and casts only along their path, so a longer track costs nothing more; and
/// whatever moved since the last step is where it is now, for triggers and casts alike.
/// </summary>
public class TrackSliceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_step_tests_the_same_pairs_however_long_the_track(int repeats)
    {
        using var t = new TestRuntime();
        BuildTrack(t.Scene, repeats);
        var bullet = PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(0f, 0.5f, 30f));
        t.PhysicsSteps();
        long before = t.Scene.Physics.PairsTested;
        for (int i = 1; i <= 10; i++)
        {
            bullet.Transform.Position = new Vector3(0f, 0.5f, 30f + 0.3f * i); // in flight
            t.PhysicsSteps();
        }

        // The bullet meets the road under it and the doors of its slices; the rest of the track is never looked at.
        long perStep = (t.Scene.Physics.PairsTested - before) / 10;
        Assert.InRange(perStep, 1, 12);
    }

    public enum RestChange { None, OtherLayerIgnored, OtherStopsBeingTrigger, BodyRemoved, LayerMatrix }

    /// <summary>
    /// Nothing moved: the resting pair is not looked at again and its contact stands, with no second
    /// enter; a change that is not a move (layer, trigger flag, the body, the layer matrix) still ends it.
    /// </summary>
    [Theory]
    [InlineData(RestChange.None)]
    [InlineData(RestChange.OtherLayerIgnored)]
    [InlineData(RestChange.OtherStopsBeingTrigger)]
    [InlineData(RestChange.BodyRemoved)]
    [InlineData(RestChange.LayerMatrix)]
    public void A_resting_contact_stands_without_being_tested_until_something_about_it_changes(RestChange change)
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var door = PhysicsFixture.Box(t.Scene, "Door", new Vector3(0f, 0.5f, 20f), new Vector3(2f, 2f, 1f), trigger: true, layer: 3);
        door.Probe(journal);
        var bullet = PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(0f, 0.5f, 20f));
        t.PhysicsSteps(2);
        Assert.Equal(new[] { "Door.enter:Bullet" }, journal);
        journal.Clear();
        long before = t.Scene.Physics.PairsTested;
        t.PhysicsSteps(5);
        Assert.Equal(before, t.Scene.Physics.PairsTested);
        Assert.Empty(journal);

        switch (change)
        {
            case RestChange.OtherLayerIgnored:
                t.Scene.Physics.IgnoreLayerCollision(4, GameLayers.Bullet);
                t.PhysicsSteps();
                Assert.Empty(journal); // ignoring a layer nobody is on changes nothing
                door.Layer = 4;
                break;
            case RestChange.OtherStopsBeingTrigger: door.GetComponent<BoxCollider>()!.IsTrigger = false; break;
            case RestChange.BodyRemoved: bullet.GetComponent<Rigidbody>()!.Enabled = false; break;
            case RestChange.LayerMatrix: t.Scene.Physics.IgnoreLayerCollision(3, GameLayers.Bullet); break;
        }
        t.PhysicsSteps();
        Assert.Equal(change == RestChange.None ? Array.Empty<string>() : new[] { "Door.exit:Bullet" }, journal);
    }

    [Fact]
    public void A_trigger_moved_by_game_code_onto_a_resting_bullet_reports_it()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var door = PhysicsFixture.Box(t.Scene, "Door", new Vector3(0f, 0f, 400f), new Vector3(2f, 2f, 1f), trigger: true);
        door.Probe(journal);
        PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(0f, 0f, 12f));
        t.PhysicsSteps(2);
        Assert.Empty(journal);

        door.Transform.Position = new Vector3(0f, 0f, 12f);
        t.PhysicsSteps();
        Assert.Equal(new[] { "Door.enter:Bullet" }, journal);

        journal.Clear();
        door.Transform.Parent?.SetParent(null);
        var holder = t.Scene.CreateObject("Holder");
        door.Transform.SetParent(holder.Transform);
        holder.Transform.Position = new Vector3(0f, 0f, -300f); // the door goes with its parent
        t.PhysicsSteps();
        Assert.Equal(new[] { "Door.exit:Bullet" }, journal);
    }

    public enum Mover { Position, ParentPosition, ColliderSize }

    [Theory]
    [InlineData(Mover.Position)]
    [InlineData(Mover.ParentPosition)]
    [InlineData(Mover.ColliderSize)]
    public void A_cast_right_after_a_move_sees_the_collider_where_it_is_now(Mover how)
    {
        using var t = new TestRuntime();
        var parent = t.Scene.CreateObject("Parent");
        var wall = PhysicsFixture.Box(t.Scene, "Wall", new Vector3(0f, 0.5f, 10f), new Vector3(2f, 1f, 1f));
        wall.Transform.SetParent(parent.Transform);
        t.PhysicsSteps();
        Assert.True(t.Scene.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out var first, 100f, LayerMask.Everything));
        Assert.Equal(9.5f, first.Distance, 3);

        switch (how)
        {
            case Mover.Position: wall.Transform.Position = new Vector3(0f, 0.5f, 60f); break;
            case Mover.ParentPosition: parent.Transform.Position = new Vector3(0f, 0f, 50f); break;
            case Mover.ColliderSize: wall.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 1f, 5f); break;
        }

        Assert.True(t.Scene.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out var hit, 100f, LayerMask.Everything));
        Assert.Equal(how == Mover.ColliderSize ? 7.5f : 59.5f, hit.Distance, 3);
        Assert.True(how == Mover.ColliderSize || !t.Scene.Physics.CheckSphere(new Vector3(0f, 0.5f, 10f), 0.6f, LayerMask.Everything));
    }

    [Fact]
    public void Colliders_far_behind_the_start_and_longer_than_any_slice_count_are_found()
    {
        using var t = new TestRuntime();
        PhysicsFixture.Box(t.Scene, "Behind", new Vector3(0f, 0.5f, -5000f), new Vector3(2f, 1f, 2f));
        PhysicsFixture.Box(t.Scene, "Endless", new Vector3(5f, 0.5f, 0f), new Vector3(1f, 1f, 100000f));
        var overlaps = new List<Collider>();

        Assert.Equal(1, t.Scene.Physics.OverlapSphere(new Vector3(0f, 0.5f, -5000f), 0.5f, overlaps, LayerMask.Everything));
        Assert.Equal(1, t.Scene.Physics.OverlapSphere(new Vector3(5f, 0.5f, 31000f), 0.5f, overlaps, LayerMask.Everything));
        Assert.True(t.Scene.Physics.Raycast(new Vector3(0f, 0.5f, 0f), -Vector3.UnitZ, out var hit, float.PositiveInfinity, LayerMask.Everything));
        Assert.Equal("Behind", hit.Collider.SceneObject.Name);
    }

    /// <summary>A road and a door every 3 units on each 100 units of track, repeated.</summary>
    private static void BuildTrack(Scene scene, int repeats)
    {
        for (int r = 0; r < repeats; r++)
        {
            float start = r * 100f;
            PhysicsFixture.Box(scene, "Road", new Vector3(0f, -0.5f, start + 50f), new Vector3(8f, 1f, 100f), layer: GameLayers.Road);
            for (float z = 2f; z < 100f; z += 3f)
                PhysicsFixture.Box(scene, "Door", new Vector3(2f, 1f, start + z), new Vector3(2f, 2f, 0.4f), trigger: true);
        }
    }
}

/// <summary>A level's bodies gone from a world that lives on (the game scene keeps its world from level to level) are not held by it.</summary>
public class PhysicsWorldHoldsNothingTests
{
    [Fact]
    public void Bodies_destroyed_while_the_world_lives_on_are_not_kept_alive_by_it()
    {
        using var t = new TestRuntime();
        PhysicsFixture.Bullet(t.Scene, "Stays", new Vector3(0f, 0.5f, 0f));
        var gone = MakeAndDestroy(t);
        t.PhysicsSteps(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // A buffer slot past the step's count would keep the bodies, and the level around them, alive.
        Assert.False(gone.IsAlive, "the world still holds a destroyed body's collider");
    }

    // Not inlined, so no local of this frame keeps the bullets alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MakeAndDestroy(TestRuntime t)
    {
        var bullets = new List<SceneObject>();
        for (int i = 0; i < 8; i++) bullets.Add(PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(0f, 0.5f, 2f + i)));
        t.PhysicsSteps(2); // each looked for partners
        var last = bullets[^1].GetComponent<SphereCollider>()!;
        foreach (var b in bullets) t.Scene.Destroy(b);
        return new WeakReference(last);
    }
}
