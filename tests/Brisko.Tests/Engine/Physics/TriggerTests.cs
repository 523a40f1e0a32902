/*
 * Checks when a physics step reports that a collider has entered or left a trigger volume, who
 * hears of it and in what order. Each test builds a scene in its own TestRuntime, places boxes and
 * bullets through PhysicsFixture, and attaches probes that write lines such as "Door.enter:Bullet"
 * to one journal. Changes are made between steps, and PhysicsSteps has to run before the journal
 * is read. The journal grows until it is cleared, so an expected list covers everything since the
 * last Clear. TriggerOrderTests records z positions instead of names and checks their order over
 * many random moves.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Width, height and depth. With a depth of 1, a door centred at z = 5 spans z 4.5 to 5.5, and
    /// the bullet positions in the tests are chosen against those two faces.
    /// </summary>
    private static readonly Vector3 DoorSize = new(2f, 2f, 1f);

    /// <summary>
    /// Follows one contact through its whole life: outside, entering, staying and leaving. Both
    /// objects carry a probe, so each change must give two lines, the trigger's side first.
    /// </summary>
    [Fact]
    public void Moving_kinematic_body_enters_and_leaves_with_callbacks_on_both_sides()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        PhysicsFixture.Box(t.Scene, "Door", new Vector3(0, 0, 5), DoorSize, trigger: true).Probe(journal);
        var bullet = PhysicsFixture.Bullet(t.Scene, "Bullet", Vector3.Zero);
        bullet.Probe(journal);

        // A step with the bullet still at the origin shows that the later enter comes from the
        // move and not from the setup.
        t.PhysicsSteps();
        Assert.Empty(journal);

        bullet.Transform.Position = new Vector3(0, 0, 4.4f); // 0.1 inside the door's near face with radius 0.2
        t.PhysicsSteps();
        Assert.Equal(new[] { "Door.enter:Bullet", "Bullet.enter:Door" }, journal);

        journal.Clear();
        bullet.Transform.Position = new Vector3(0, 0, 5.2f);
        t.PhysicsSteps(3);
        Assert.Empty(journal); // staying inside says nothing

        // The back of the bullet is now at 5.8 - 0.2 = 5.6, which is 0.1 past the door's far face
        // at 5.5.
        bullet.Transform.Position = new Vector3(0, 0, 5.8f);
        t.PhysicsSteps();
        Assert.Equal(new[] { "Door.exit:Bullet", "Bullet.exit:Door" }, journal);
    }

    /// <summary>
    /// Overlap alone is not enough: at least one of the two colliders must belong to a Rigidbody.
    /// The ball sits in the middle of the door and then leaves it, so both a wrong enter and a
    /// wrong exit would show up in the journal.
    /// </summary>
    [Fact]
    public void Colliders_without_any_rigid_body_never_report()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        PhysicsFixture.Box(t.Scene, "Door", new Vector3(0, 0, 5), DoorSize, trigger: true).Probe(journal);
        var ball = PhysicsFixture.Sphere(t.Scene, "Ball", new Vector3(0, 0, 5), 0.5f);
        ball.Probe(journal);
        t.PhysicsSteps(2);
        ball.Transform.Position = new Vector3(0, 0, 20);
        t.PhysicsSteps(2);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The sensor has no Rigidbody of its own and is parented to the player, so both colliders
    /// count as the player's body. They overlap at the origin and one is a trigger, which leaves
    /// the shared body as the reason for the silence.
    /// </summary>
    [Fact]
    public void Colliders_of_one_body_do_not_trigger_each_other()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var player = new SceneObject("Player");
        player.AddComponent(new Rigidbody { IsKinematic = true });
        player.AddComponent(new BoxCollider());
        player.Probe(journal);
        var sensor = new SceneObject("Sensor");
        sensor.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        sensor.Probe(journal);
        t.Scene.Add(player);
        t.Scene.Add(sensor, player.Transform);
        t.PhysicsSteps(2);
        Assert.Empty(journal);
    }

    /// <summary>
    /// A contact is reported to the trigger's object, to the object that holds the touching
    /// collider, and to the object that holds the body, in that order. The name after the colon is
    /// the other collider's object, so the zone hears of the Hitbox and not of the Player.
    /// </summary>
    [Fact]
    public void A_body_on_a_parent_hears_the_contacts_of_its_child_collider()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        PhysicsFixture.Box(t.Scene, "Zone", new Vector3(0, 0, 5), DoorSize, trigger: true).Probe(journal);
        var player = new SceneObject("Player");
        var body = player.AddComponent(new Rigidbody { IsKinematic = true });
        player.Probe(journal);
        var hitbox = new SceneObject("Hitbox");
        var collider = hitbox.AddComponent(new SphereCollider { Radius = 0.3f });
        hitbox.Probe(journal);
        t.Scene.Add(player);
        t.Scene.Add(hitbox, player.Transform);
        // The collider finds its body by way of the parent, and the link is already there once
        // both objects are in the scene, before a step has run.
        Assert.Same(body, collider.AttachedBody);

        player.Transform.Position = new Vector3(0, 0, 5); // the child moves with its parent
        t.PhysicsSteps();
        Assert.Equal(new[] { "Zone.enter:Hitbox", "Hitbox.enter:Zone", "Player.enter:Zone" }, journal);
    }

    /// <summary>
    /// The world positions stay the same throughout, so each event must come from a change in
    /// parent, active state or body. A broad phase that looked only at moved colliders would miss
    /// them all. Only the zone has a probe, hence one line for each change.
    /// </summary>
    [Fact]
    public void Contacts_follow_a_collider_onto_and_off_a_body_while_nothing_moves()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        PhysicsFixture.Box(t.Scene, "Zone", new Vector3(0, 0, 5), DoorSize, trigger: true).Probe(journal);
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0, 0, 5);
        player.AddComponent(new Rigidbody { IsKinematic = true });
        t.Scene.Add(player);
        var hitbox = new SceneObject("Hitbox");
        hitbox.Transform.Position = new Vector3(0, 0, 5);
        hitbox.AddComponent(new SphereCollider { Radius = 0.3f });
        t.Scene.Add(hitbox);
        t.PhysicsSteps(3);
        Assert.Empty(journal); // no body, no contact

        // The hitbox has to keep its world position when it gets a parent. If its z of 5 were
        // taken as local to the player, who is also at z = 5, it would land at z = 10, outside the
        // zone.
        hitbox.Transform.SetParent(player.Transform); // same place, now the body's
        t.PhysicsSteps(2);
        Assert.Equal(new[] { "Zone.enter:Hitbox" }, journal);

        journal.Clear();
        hitbox.SetActive(false);
        // The steps between the two calls let the exit be reported while the hitbox is inactive,
        // before it comes back and enters anew.
        t.PhysicsSteps(2);
        hitbox.SetActive(true);
        t.PhysicsSteps(2);
        Assert.Equal(new[] { "Zone.exit:Hitbox", "Zone.enter:Hitbox" }, journal);

        journal.Clear();
        hitbox.Transform.SetParent(null); // off the body again, still in the zone
        t.PhysicsSteps(2);
        Assert.Equal(new[] { "Zone.exit:Hitbox" }, journal);

        journal.Clear();
        hitbox.Transform.SetParent(player.Transform);
        t.PhysicsSteps(2);
        // Removing only the Rigidbody leaves the hitbox active, parented and inside the zone, yet
        // the contact ends because the collider no longer belongs to a body. The steps before this
        // line let the enter come first.
        player.GetComponent<Rigidbody>()!.DestroySelf();
        t.PhysicsSteps(2);
        Assert.Equal(new[] { "Zone.enter:Hitbox", "Zone.exit:Hitbox" }, journal);
    }

    /// <summary>
    /// ProbeGathers counts how often the physics world collects its colliders anew. Ten steps with
    /// movement must leave the count alone, and one added bullet must raise it by exactly one.
    /// </summary>
    [Fact]
    public void Steps_where_nothing_came_went_or_changed_parent_keep_the_last_gather_of_colliders()
    {
        using var t = new TestRuntime();
        var bullet = PhysicsFixture.Bullet(t.Scene, "B", new Vector3(0, 0, 0));
        // Lets the gather caused by creating the bullet happen before the count is read; otherwise
        // it would be counted against the loop.
        t.PhysicsSteps(2);
        long before = t.Scene.Physics.ProbeGathers;
        for (int i = 0; i < 10; i++)
        {
            bullet.Transform.Position += new Vector3(0, 0, 1); // moving is no change of structure
            t.PhysicsSteps();
        }
        Assert.Equal(before, t.Scene.Physics.ProbeGathers);
        PhysicsFixture.Bullet(t.Scene, "B2", new Vector3(0, 0, 3));
        t.PhysicsSteps();
        Assert.Equal(before + 1, t.Scene.Physics.ProbeGathers);
    }

    /// <summary>
    /// The bullet spans z 2.8 to 3.2 and the door starts at 4.5. With a depth of 5 the door spans
    /// 2.5 to 7.5 and covers the bullet, though neither object has moved, so a change of size must
    /// also lead to a new overlap test.
    /// </summary>
    [Fact]
    public void A_trigger_that_grows_over_a_body_reports_enter()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var door = PhysicsFixture.Box(t.Scene, "Door", new Vector3(0, 0, 5), DoorSize, trigger: true);
        door.Probe(journal);
        PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(0, 0, 3));
        t.PhysicsSteps();
        Assert.Empty(journal);
        door.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 5);
        t.PhysicsSteps();
        Assert.Equal(new[] { "Door.enter:Bullet" }, journal);
    }

    /// <summary>
    /// Each row names an action and the lines it must leave in the journal. The names are matched
    /// as text by the switch in Ending_a_contact_without_moving_gives_one_exit, so a new row needs
    /// a case there too.
    /// </summary>
    public static TheoryData<string, string[]> WaysToLeaveWhileInside => new()
    {
        // The trigger's own probe hears its collider's exit: the object is still active.
        { "disable trigger collider", new[] { "Door.exit:Bullet", "Bullet.exit:Door" } },
        // A deactivated or destroyed object's components hear nothing more; the other side does.
        { "deactivate bullet", new[] { "Door.exit:Bullet" } },
        { "destroy bullet", new[] { "Door.exit:Bullet" } },
        { "destroy door", new[] { "Bullet.exit:Door" } },
        { "disable bullet body", new[] { "Door.exit:Bullet", "Bullet.exit:Door" } },
    };

    [Theory]
    [MemberData(nameof(WaysToLeaveWhileInside))]
    public void Ending_a_contact_without_moving_gives_one_exit(string how, string[] expected)
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var door = PhysicsFixture.Box(t.Scene, "Door", new Vector3(0, 0, 5), DoorSize, trigger: true);
        door.Probe(journal);
        var bullet = PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(0, 0, 5));
        bullet.Probe(journal);
        // The contact must exist on both sides before it is ended, which the count of two enters
        // confirms. They are then cleared so that only exits are compared.
        t.PhysicsSteps();
        Assert.Equal(2, journal.Count);
        journal.Clear();

        switch (how)
        {
            case "disable trigger collider": door.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate bullet": bullet.SetActive(false); break;
            case "destroy bullet": bullet.Destroy(); break;
            case "destroy door": door.Destroy(); break;
            case "disable bullet body": bullet.GetComponent<Rigidbody>()!.Enabled = false; break;
        }
        // Several steps are run so that an exit repeated in a later step would fail the
        // comparison. The contact count then shows that the pair is also gone from the physics
        // world's own records.
        t.PhysicsSteps(3);
        Assert.Equal(expected, journal);
        Assert.Equal(0, t.Scene.Physics.ContactCount);
    }

    /// <summary>
    /// The collider is off and on again before the next step, so a comparison of the overlaps at
    /// two steps would see no difference. The contact must still end and begin again, giving an
    /// exit and a second enter.
    /// </summary>
    [Fact]
    public void Reenabling_a_trigger_while_inside_enters_again()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var door = PhysicsFixture.Box(t.Scene, "Door", new Vector3(0, 0, 5), DoorSize, trigger: true);
        door.Probe(journal);
        PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(0, 0, 5));
        t.PhysicsSteps();
        var collider = door.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        collider.Enabled = true;
        t.PhysicsSteps();
        Assert.Equal(new[] { "Door.enter:Bullet", "Door.exit:Bullet", "Door.enter:Bullet" }, journal);
    }

    /// <summary>
    /// The door is 0.2 thick and spans z 4.9 to 5.1. The bullet is at 0 in one step and at 10 in
    /// the next, so it overlaps the door at neither.
    /// </summary>
    [Fact]
    public void A_body_that_crosses_a_thin_trigger_within_one_step_is_not_seen()
    {
        // Detection is discrete: fast bullets may pass through thin volumes. The game keeps volumes thick enough.
        using var t = new TestRuntime();
        var journal = new List<string>();
        PhysicsFixture.Box(t.Scene, "Door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f), trigger: true).Probe(journal);
        var bullet = PhysicsFixture.Bullet(t.Scene, "Bullet", Vector3.Zero);
        t.PhysicsSteps();
        bullet.Transform.Position = new Vector3(0, 0, 10);
        t.PhysicsSteps(2);
        Assert.Empty(journal);
    }

    /// <summary>
    /// Cup1 spans z 4 to 5 and Cup2 spans 5 to 6, so the bullet at z = 5 with radius 0.2 has a
    /// contact with both pending when the first callback runs. Destroying it there must cancel what
    /// is still to be reported.
    /// </summary>
    [Fact]
    public void A_callback_that_destroys_the_other_object_ends_its_contacts_cleanly()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var first = PhysicsFixture.Box(t.Scene, "Cup1", new Vector3(0, 0, 4.5f), DoorSize, trigger: true).Probe(journal);
        PhysicsFixture.Box(t.Scene, "Cup2", new Vector3(0, 0, 5.5f), DoorSize, trigger: true).Probe(journal);
        first.OnEnter = other => other.SceneObject.Destroy();
        var bullet = PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(0, 0, 5)); // inside both cups
        bullet.Probe(journal);

        t.PhysicsSteps();
        // The nearer cup hears the bullet first and destroys it; the bullet and the second cup then hear
        // nothing, and the first cup gets its exit when the bullet is removed at the end of the frame.
        Assert.Equal(new[] { "Cup1.enter:Bullet", "Cup1.exit:Bullet" }, journal);
        Assert.False(bullet.IsAlive);
        // Further steps must neither repeat the exit nor bring a late event from Cup2.
        t.PhysicsSteps(2);
        Assert.Equal(2, journal.Count);
        Assert.Equal(0, t.Scene.Physics.ContactCount);
    }

    /// <summary>
    /// Changes the set of colliders while events are being handed out. A collider created in a
    /// callback takes part from the next step on, and one disabled there loses the enter it was
    /// waiting for.
    /// </summary>
    [Fact]
    public void A_callback_may_create_colliders_and_disable_others()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var door = PhysicsFixture.Box(t.Scene, "Door", new Vector3(0, 0, 5), DoorSize, trigger: true).Probe(journal);
        var wall = PhysicsFixture.Box(t.Scene, "Wall", new Vector3(0, 0, 5), DoorSize, trigger: true);
        wall.Probe(journal);
        // This relies on the door being reported before the wall, which stands in the same place;
        // otherwise Wall.enter would already be in the journal when the callback disables the
        // wall.
        door.OnEnter = other =>
        {
            PhysicsFixture.Box(t.Scene, "Spawned", new Vector3(0, 0, 5), DoorSize, trigger: true).Probe(journal);
            wall.GetComponent<BoxCollider>()!.Enabled = false; // its pending enter is dropped, so no lone exit
        };
        PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(0, 0, 5));

        t.PhysicsSteps();
        Assert.Equal(new[] { "Door.enter:Bullet" }, journal);
        t.PhysicsSteps();
        Assert.Equal(new[] { "Door.enter:Bullet", "Spawned.enter:Bullet" }, journal);
    }

    /// <summary>
    /// The pair is ignored as (Bullet, Cup) but read and restored as (Cup, Bullet), so the order of
    /// the layers must not matter. Restoring it must report the overlap that was there all along,
    /// without any move.
    /// </summary>
    [Fact]
    public void Ignored_layer_pairs_do_not_report_until_restored()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        PhysicsFixture.Box(t.Scene, "Cup", new Vector3(0, 0, 5), DoorSize, trigger: true, layer: GameLayers.Cup).Probe(journal);
        PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(0, 0, 5));
        t.Scene.Physics.IgnoreLayerCollision(GameLayers.Bullet, GameLayers.Cup);
        Assert.True(t.Scene.Physics.GetIgnoreLayerCollision(GameLayers.Cup, GameLayers.Bullet));
        t.PhysicsSteps(2);
        Assert.Empty(journal);
        t.Scene.Physics.IgnoreLayerCollision(GameLayers.Cup, GameLayers.Bullet, false);
        t.PhysicsSteps();
        Assert.Equal(new[] { "Cup.enter:Bullet" }, journal);
    }

    /// <summary>
    /// The zone is a 2-unit box at the origin. In the skew rows the deciding axis is (1, 1, 1)
    /// scaled to length 1, along which each box reaches 1.39, together 2.79. The offset (2.1, 2.1,
    /// 1.2) measures 5.4 / 1.73 = 3.12 along it, so the boxes are apart; (1.7, 1.7, 1) measures
    /// 2.54, so they overlap. In the corner rows a face lies 1 from the centre along the diagonal,
    /// while the bounds reach 1.41 on each axis.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, bool> TurnedBoxes => new()
    {
        // zone turn, other box position, other box size, other box turn, touching?
        // A 2-unit box turned 45° about y reaches 1.41 along z at its corner, but only 0.71 halfway along a face.
        { "near the corner, inside the bounds only", new Vector3(0, 45, 0), new Vector3(1.1f, 0, -1.1f), new Vector3(0.2f), Vector3.Zero, false },
        { "touching the corner", new Vector3(0, 45, 0), new Vector3(0, 0, -1.5f), new Vector3(0.2f), Vector3.Zero, true },
        { "pitched box, bounds overlap only", new Vector3(45, 0, 0), new Vector3(0, 1.1f, 1.1f), new Vector3(0.2f), Vector3.Zero, false },
        { "pitched box, face overlap", new Vector3(45, 0, 0), new Vector3(0, 0.7f, 0.7f), new Vector3(0.2f), Vector3.Zero, true },
        { "corner edge inside the other box", new Vector3(0, 45, 0), new Vector3(1.2f, 0, 0), new Vector3(0.6f, 2f, 0.6f), Vector3.Zero, true },
        // Both turned: every face axis sees overlap, only an edge-by-edge axis separates them (by 0.33).
        { "skew edges apart", new Vector3(0, 45, 0), new Vector3(2.1f, 2.1f, 1.2f), new Vector3(2f), new Vector3(45, 0, 0), false },
        { "skew edges crossed", new Vector3(0, 45, 0), new Vector3(1.7f, 1.7f, 1f), new Vector3(2f), new Vector3(45, 0, 0), true },
    };

    /// <summary>
    /// Only the zone has a probe, so a touch gives one line and a miss gives none. The row's name
    /// serves as the failure message, since the numbers alone would not tell which case broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(TurnedBoxes))]
    public void Turned_boxes_touch_only_where_their_shapes_meet(string name, Vector3 euler, Vector3 otherPosition, Vector3 otherSize, Vector3 otherEuler, bool touches)
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var zone = PhysicsFixture.Box(t.Scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.Transform.LocalEulerAngles = euler;
        zone.Probe(journal);
        var mover = new SceneObject("Mover");
        mover.Transform.LocalPosition = otherPosition;
        mover.Transform.LocalEulerAngles = otherEuler;
        mover.AddComponent(new BoxCollider { Size = otherSize });
        mover.AddComponent(new Rigidbody { IsKinematic = true });
        t.Scene.Add(mover);
        t.PhysicsSteps();
        Assert.True(touches == (journal.Count == 1), name);
    }

    /// <summary>
    /// The sphere at (1.1, 0, -1.1) reaches in to 0.8 on both axes, well within the turned box's
    /// bounds of 1.41, so a test against the bounds would wrongly report it. Its radius of 0.3 lies
    /// between the two distances from the face, 0.56 and 0.13.
    /// </summary>
    [Fact]
    public void Sphere_against_a_turned_box_uses_the_box_shape_not_its_bounds()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var zone = PhysicsFixture.Box(t.Scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        zone.Probe(journal);
        var bullet = PhysicsFixture.Bullet(t.Scene, "Bullet", new Vector3(1.1f, 0, -1.1f), radius: 0.3f);
        t.PhysicsSteps();
        Assert.Empty(journal); // 1.56 from the centre, 0.56 from the face: outside
        bullet.Transform.Position = new Vector3(0.8f, 0, -0.8f); // 0.13 from the face
        t.PhysicsSteps();
        Assert.Equal(new[] { "Zone.enter:Bullet" }, journal);
    }

    /// <summary>
    /// Five pairs begin in the same step, each a door and a bullet at the same z, 10 apart.
    /// Creating the doors in reverse makes an order by creation differ from the order along z.
    /// </summary>
    [Fact]
    public void Events_of_one_step_come_in_order_along_the_track()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        // Registered far first, near last; the report follows z, not creation.
        for (int i = 4; i >= 0; i--)
            PhysicsFixture.Box(t.Scene, $"Door{i}", new Vector3(0, 0, i * 10), DoorSize, trigger: true).Probe(journal);
        for (int i = 0; i < 5; i++) PhysicsFixture.Bullet(t.Scene, $"B{i}", new Vector3(0, 0, i * 10));
        t.PhysicsSteps();
        Assert.Equal(new[] { "Door0.enter:B0", "Door1.enter:B1", "Door2.enter:B2", "Door3.enter:B3", "Door4.enter:B4" }, journal);
    }
}

/// <summary>Event order along the track when many things move at once, some far, most not at all.</summary>
public class TriggerOrderTests
{
    /// <summary>Records each event with where the pair stood along z: now for an enter, at the last step for an exit.</summary>
    private sealed class OrderRecorder : Component
    {
        /// <summary>
        /// The lists and the dictionary are shared by the recorders of all doors and are set where
        /// each recorder is created. They must be in place before the first callback.
        /// </summary>
        public List<(float Low, float High)> Enters = null!;
        public List<(float Low, float High)> Exits = null!;
        public Dictionary<Collider, float> LastMinZ = null!;

        protected override void OnTriggerEnter(Collider other) => Enters.Add(Ends(Mine.Bounds.Min.Z, other.Bounds.Min.Z));

        /// <summary>
        /// By the time of the exit the other collider has already moved, so its current bounds
        /// would tell where it went and not where the contact was. The test therefore stores its
        /// old position before each step. The door itself stays put, so its current bounds will do.
        /// </summary>
        protected override void OnTriggerExit(Collider other) => Exits.Add(Ends(Mine.Bounds.Min.Z, LastMinZ[other]));

        private Collider Mine => SceneObject.GetComponent<Collider>()!;

        /// <summary>
        /// Puts the smaller z first, so the pair compares the same whichever side is the door:
        /// (8.2, 7.4) becomes (7.4, 8.2).
        /// </summary>
        private static (float, float) Ends(float a, float b) => a <= b ? (a, b) : (b, a);
    }

    /// <summary>
    /// Checks the order over 200 steps of random movement. The fixed seeds make a failure
    /// repeatable, and the step number in the message tells where it happened.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Events_of_each_step_come_in_order_along_z_while_bodies_come_and_go(int seed)
    {
        using var t = new TestRuntime();
        var random = new Random(seed);
        var enters = new List<(float Low, float High)>();
        var exits = new List<(float Low, float High)>();
        var last = new Dictionary<Collider, float>();
        // As 37 and 40 share no factor, (i * 37) % 40 gives each slot from 0 to 39 once, in mixed
        // order: 0, 37, 34, 31 and so on. Doors stand 8 apart and are at most 3.5 deep, so they
        // never overlap each other.
        for (int i = 0; i < 40; i++)
            PhysicsFixture.Box(t.Scene, $"Door{i}", new Vector3(0, 0, (i * 37) % 40 * 8f), new Vector3(6f, 2f, 1.5f + i % 3), trigger: true)
                .AddComponent(new OrderRecorder { Enters = enters, Exits = exits, LastMinZ = last });
        var bullets = new List<SceneObject>();
        for (int i = 0; i < 30; i++) bullets.Add(PhysicsFixture.Bullet(t.Scene, $"B{i}", new Vector3(0, 0, random.Next(0, 320)), radius: 0.6f));
        t.PhysicsSteps();
        for (int step = 0; step < 200; step++)
        {
            // Order is promised within one step only, so events of earlier steps must not stay in
            // the lists.
            enters.Clear();
            exits.Clear();
            // Has to run before the moves below, because OrderRecorder reads these values for
            // exits. Every bullet is stored, since any of them may be picked and leave a door.
            foreach (var b in bullets) last[b.GetComponent<Collider>()!] = b.GetComponent<Collider>()!.Bounds.Min.Z;
            // A few move a little, some jump anywhere; the rest rest where they are.
            for (int k = 0; k < 3; k++)
                bullets[random.Next(bullets.Count)].Transform.Position += new Vector3(0, 0, (float)random.NextDouble() * 3f - 1f);
            for (int k = 0; k < 3; k++)
                bullets[random.Next(bullets.Count)].Transform.Position = new Vector3(0, 0, random.Next(0, 320));
            // A bullet that jumps from one door to another gives an exit and an enter in the same
            // step. The two kinds are checked apart, so nothing is said about their order among
            // each other.
            t.PhysicsSteps();
            AssertInOrder(enters, step, "enter");
            AssertInOrder(exits, step, "exit");
        }
    }

    /// <summary>
    /// Compares neighbours by Low and, where that is equal, by High. Full ties may come in either
    /// order, and a list with fewer than two events passes.
    /// </summary>
    private static void AssertInOrder(List<(float Low, float High)> events, int step, string kind)
    {
        for (int i = 1; i < events.Count; i++)
            Assert.True(events[i - 1].Low < events[i].Low || (events[i - 1].Low == events[i].Low && events[i - 1].High <= events[i].High),
                $"step {step}: {kind} at z {events[i - 1]} reported before {events[i]}");
    }
}
