/*
 * Checks how cups get from the track to the conveyor belt, how the belt carries its items, how a
 * cup volume reports what passes through it and when bubbles drop into a cup. Apart from the
 * allocation test, which uses a bare game, the tests run on a CupRig that supplies the game, a
 * level and its scene. They place a cup or belt item, set it going and step a counted number of
 * frames before looking at it. Sixty steps make a second, so the frame counts and positions depend
 * on the speeds and delays of the cup and the belt.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.InGame.ConveyorBeltSystem;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Cups;

/// <summary>
/// A cup leaves the track for the conveyor belt when its last bubble is in or when the player runs
/// into it; it slides onto the belt lane and only then rides forward with the belt.
/// </summary>
public class CupBeltTests
{
    [Fact]
    public void A_cup_shot_full_leaves_for_the_belt_after_its_last_bubble_and_takes_no_more_bullets()
    {
        using var rig = new CupRig();
        // Three bullets of two bubbles fill this cup, which gives the 6 bubbles expected below.
        var cup = rig.Cup(x: 2.6f, bullets: 3, bubblesPerBullet: 2);
        int texts = rig.Scene.FloatingTexts.Count;
        rig.Shoot(cup);
        rig.Shoot(cup);
        rig.Shoot(cup);
        // The third bullet has hit, but its bubbles drop over the following frames, and the cup
        // may not leave before the last of them.
        Assert.False(cup.InConveyorBelt);
        rig.Game.StepUntil(() => cup.InConveyorBelt, 60, "leaving for the belt");
        Assert.Equal(6, cup.CurrentBubbleAmount);
        Assert.True(cup.ShooterCollected);
        Assert.False(cup.shooterPlayerDetector!.SceneObject.ActiveSelf);
        Assert.False(cup.bulletDetector!.SceneObject.ActiveSelf);
        Assert.False(cup.bubbleCountTextField!.SceneObject.ActiveSelf);
        // There is one text for the whole cup with its total, not one for each bullet.
        Assert.Equal(texts + 1, rig.Scene.FloatingTexts.Count);
        Assert.Equal("+3$", rig.Scene.FloatingTexts.Texts[^1].Text);

        // A fourth shot at a cup that has left must change neither its bullets nor its money.
        rig.Shoot(cup);
        Assert.Equal(3, cup.CurrentBulletAmount);
        Assert.Equal(3f, cup.TotalMoney);
    }

    [Fact]
    public void A_cup_the_player_runs_into_leaves_for_the_belt_however_few_bubbles_it_has()
    {
        using var rig = new CupRig();
        var player = rig.Game.Player;
        // More bullets than the guns can fire before the player gets there: it is the touch that sends it.
        var cup = rig.Cup(x: 0f, z: player.Transform.Position.Z + 9f, bullets: 100, bubblesPerBullet: 1);
        // The level brings cups of its own, so the counts are compared before and after: exactly
        // one cup must pass from track to belt.
        var stages = CupStages.Of(rig.Level.CupManager);
        rig.Game.Handler.ChangeGameState(GameState.InGame);
        rig.Game.StepUntil(() => cup.InConveyorBelt, 300, "running into the cup");
        // The cup was not yet full, so it cannot have left because of its last bubble.
        Assert.True(cup.CurrentBulletAmount < 100);
        Assert.True(MathF.Abs(player.Transform.Position.Z - cup.Transform.Position.Z) < 2.5f);
        var after = CupStages.Of(rig.Level.CupManager);
        Assert.Equal(stages.Track - 1, after.Track);
        Assert.Equal(stages.Belt + 1, after.Belt);
    }

    [Fact]
    public void A_cup_slides_onto_the_lane_in_its_distance_over_the_sideways_speed_and_only_then_rides_with_the_belt()
    {
        using var rig = new CupRig();
        var cup = rig.Cup(x: 2f, z: 20f);
        var belt = rig.Level.ConveyorBeltController!;
        cup.GotoConveyorBelt();
        // 7 units at 15 a second: 0.467 s, 28 frames.
        rig.Step(27);
        // At 15 a second a frame is 0.25 units, so 27 frames bring the cup 6.75 units, from x 2 to
        // x -4.75, just short of the lane. The belt may not have moved it forward yet.
        Assert.Equal(20f, cup.Transform.Position.Z, 3);
        Assert.True(cup.Transform.Position.X > -5f);
        Assert.DoesNotContain(cup.ConveyorBeltItem!, belt.BeltItems);
        rig.Step(2);
        Assert.Equal(-5f, cup.Transform.Position.X, 3);
        Assert.True(cup.ConveyorBeltItem!.InConveyorBelt);
        rig.Step();
        Assert.Contains(cup.ConveyorBeltItem, belt.BeltItems);
        // Measured only once the belt has the item, so that all 30 frames, half a second, are
        // spent riding.
        float z = cup.Transform.Position.Z;
        rig.Step(30);
        Assert.Equal(z + belt.moveSpeed * 0.5f, cup.Transform.Position.Z, 2);
        Assert.Same(belt.Transform, cup.Transform.Parent);
    }

    [Fact]
    public void An_item_removed_in_the_frame_it_was_added_ends_up_off_the_belt_and_one_at_the_end_waits_there()
    {
        using var rig = new CupRig();
        var obj = rig.Scene.CreateObject("Belt");
        // At speed 10 a frame is about 0.167 units and the end at 3 is reached in 18 frames, so
        // the 60 steps further down run well past it.
        var belt = obj.AddComponent(new ConveyorBeltController { length = 3f, moveSpeed = 10f });
        var a = rig.Scene.CreateObject("A").AddComponent(new ConveyorBeltItem());
        var b = rig.Scene.CreateObject("B").AddComponent(new ConveyorBeltItem());
        belt.AddBelt(a);
        // Adding the same item twice must still leave it in the list once.
        belt.AddBelt(a);
        belt.AddBelt(b);
        belt.RemoveBelt(b);
        rig.Step();
        Assert.Equal([a], belt.BeltItems);
        rig.Step(60);
        // It stops within one frame's step past the end.
        Assert.InRange(a.Transform.Position.Z, 3f, 3f + belt.moveSpeed / 60f + 0.01f);
        // A destroyed item that still reaches the belt is passed over, and the items behind it ride on.
        b.SceneObject.Destroy();
        var c = rig.Scene.CreateObject("C").AddComponent(new ConveyorBeltItem());
        belt.AddBelt(b);
        belt.AddBelt(c);
        rig.Step(12);
        Assert.InRange(a.Transform.Position.Z, 3f, 3f + belt.moveSpeed / 60f + 0.01f);
        // Twelve frames are 0.2 s, or 2 units at speed 10. The range of 1.8 to 2.2 allows for
        // about one frame either way.
        Assert.InRange(c.Transform.Position.Z, belt.moveSpeed * 0.18f, belt.moveSpeed * 0.22f);
    }
}

/// <summary>The trace's "cups" field follows the cups from the track onto the belt.</summary>
public class CupTraceTests
{
    [Fact]
    public void Every_trace_line_counts_the_cups_on_the_track_and_on_the_belt()
    {
        using var rig = new CupRig();
        string path = Path.Combine(rig.Game.DataPath, "trace.jsonl");
        // Attached before the trace is opened, because the first line is already expected to have
        // the cups field.
        BriskoGame.InGame.CupSystem.CupTrace.Attach();
        var cup = rig.Cup(x: 2.6f, z: 30f);
        using (new BriskoCore.Diagnostics.GameTrace(rig.Game.Runtime, path))
        {
            rig.Step();
            cup.GotoConveyorBelt();
            rig.Step();
        }
        // Read after the trace has been disposed of. The first line belongs to the step before the
        // cup left and the second to the step after it.
        var lines = File.ReadAllLines(path).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("cups")).ToList();
        int track = lines[0].GetProperty("track").GetInt32();
        Assert.True(track > 1);
        Assert.Equal(0, lines[0].GetProperty("belt").GetInt32());
        Assert.Equal(track - 1, lines[1].GetProperty("track").GetInt32());
        Assert.Equal(1, lines[1].GetProperty("belt").GetInt32());
        foreach (var key in new[] { "points", "stack", "stackValue", "soldValue" }) Assert.Equal(0, lines[1].GetProperty(key).GetSingle());
    }
}

/// <summary>Trigger volumes find cups through their body; interactables hear them through their cup slot.</summary>
[Collection(ProcessWideCollection.Name)]
public class CupDetectorTests
{
    /// <summary>
    /// Keeps the cups themselves and not just a count, so that a repeated report, or one for the
    /// wrong cup, makes the comparison with the single expected cup fail.
    /// </summary>
    private sealed class CupCounter : BriskoGame.Interactables.BaseInteractable
    {
        public readonly List<CupBase> Entered = new();
        public readonly List<CupBase> Left = new();
        protected override void CupTriggerEnter(CupBase cup) => Entered.Add(cup);
        protected override void CupTriggerExit(CupBase cup) => Left.Add(cup);
    }

    [Fact]
    public void A_cup_off_the_track_passing_a_cup_volume_is_reported_once_in_and_once_out_and_other_bodies_not_at_all()
    {
        using var rig = new CupRig();
        var cup = rig.Cup(x: 0f, z: 40f);
        cup.GotoConveyorBelt();
        // The slide of 5 units takes 20 frames, so after 40 the cup is riding on the lane.
        rig.Step(40);
        var volume = rig.Scene.CreateObject("Machine Volume");
        // Set on the lane ahead of the cup. The box is 1 deep, so it reaches from 2.5 to 3.5 units
        // ahead, and the belt has to carry the cup in and out again within the 60 steps.
        volume.Transform.Position = new Vector3(-5f, 0.5f, cup.Transform.Position.Z + 3f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 1f), IsTrigger = true });
        var detector = volume.AddComponent(new CupDetector());
        var counter = volume.AddComponent(new CupCounter { cupDetector = detector });
        // It has a body and a collider and stands in the middle of the volume, so only its not
        // being a cup can keep it out of the reports.
        var other = rig.Scene.CreateObject("Not a cup");
        other.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        other.AddComponent(new SphereCollider { Radius = 0.3f });
        other.Transform.Position = volume.Transform.Position;
        rig.Step(60);
        Assert.Equal([cup], counter.Entered);
        Assert.Equal([cup], counter.Left);
    }

    [Fact]
    public void The_belt_carrying_cups_allocates_nothing_per_frame()
    {
        using var game = GameFixture.Bare();
        var belt = game.Scene.CreateObject("Belt");
        var controller = belt.AddComponent(new ConveyorBeltController());
        ConveyorBeltLook.Build(belt, 100f);
        for (int i = 0; i < 10; i++) controller.AddBelt(game.Scene.CreateObject("Item").AddComponent(new ConveyorBeltItem()));
        // These steps let one-time work, such as compiling methods and growing lists, happen
        // before the measuring starts.
        game.Step(10);
        // The counter covers this thread alone, so allocations on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the belt still had its load, since an empty one would prove nothing about
        // carrying.
        Assert.Equal(10, controller.BeltItems.Count);
    }
}

public class CupPickUpTests
{
    /// <summary>
    /// The slide from x 3 to x -5 is 8 units, 32 frames at 0.25 each. So 10 frames catch the cup
    /// sliding, at about x 0.5, and 60 catch it riding.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    public void A_cup_taken_off_the_belt_while_sliding_or_riding_stays_where_it_was_taken(int framesOnTheWay)
    {
        using var rig = new CupRig();
        var cup = rig.Cup(x: 3f, z: 20f);
        var point = rig.Scene.CreateObject("Cup Point");
        point.Transform.Position = new Vector3(-6f, 0f, 40f);
        cup.GotoConveyorBelt();
        rig.Step(framesOnTheWay);
        cup.InSimulationArea(point.Transform);
        // A slide or a belt that still had hold of the cup would carry it off the point during
        // these 90 frames, and the exact comparison of positions would fail.
        rig.Step(90);
        Assert.DoesNotContain(cup.ConveyorBeltItem!, rig.Level.ConveyorBeltController!.BeltItems);
        Assert.Equal(point.Transform.Position, cup.Transform.Position);
        Assert.True(cup.InSimulation);
        Assert.All(cup.cupContents.Take(1), c => Assert.True(c.ParticleSleeve!.ActiveSelf));
    }
}

public class CupBubbleTimingTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    [InlineData(2, 3)]
    public void The_bubbles_of_a_bullet_come_one_every_tenth_of_a_second_and_the_full_cup_leaves_a_tenth_after_the_last(int bullets, int perBullet)
    {
        using var rig = new CupRig();
        var cup = rig.Cup(bullets: bullets, bubblesPerBullet: perBullet);
        // The bullets are handed to the cup directly in one frame, so no flight time comes into
        // the counts.
        for (int i = 0; i < bullets; i++) cup.AddBubble(BubbleType.Apple);
        // Bullets that hit in the same frame drop their bubbles side by side: the last comes at perBullet tenths.
        for (int tenth = 1; tenth <= perBullet; tenth++)
        {
            // Six frames are a tenth of a second. With 2 bullets of 3 bubbles the amounts are 2, 4
            // and 6 after 6, 12 and 18 frames, and the cup is on its way by frame 24.
            rig.Step(6);
            Assert.Equal(bullets * tenth, cup.CurrentBubbleAmount);
        }
        // The cup is full at this point but has to wait one more tenth before it goes.
        Assert.False(cup.InConveyorBelt);
        rig.Step(6);
        Assert.True(cup.InConveyorBelt);
    }
}
