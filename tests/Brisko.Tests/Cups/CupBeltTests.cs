/*
 * Follows cups from the track to the conveyor belt in a booted level, which each test builds for
 * itself through CupRig and disposes at the end. The first two tests cover the ways a cup leaves,
 * shot full or touched by the player; the third times the slide and the ride, and the last drives
 * a bare belt with its own items. Frames are stepped by hand, so the frame counts stand for exact
 * times at 60 a second.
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
[Collection(ProcessWideCollection.Name)]
public class CupBeltTests
{
    [Fact]
    public void A_cup_shot_full_leaves_for_the_belt_after_its_last_bubble_and_takes_no_more_bullets()
    {
        using var rig = new CupRig();
        var cup = rig.Cup(x: 2.6f, bullets: 3, bubblesPerBullet: 2);
        int texts = rig.Scene.FloatingTexts.Count;
        rig.Shoot(cup);
        rig.Shoot(cup);
        rig.Shoot(cup);
        // The last bullet has hit, but the cup stays until its bubbles are in, which is why the
        // next line has to step frames.
        Assert.False(cup.InConveyorBelt);
        rig.Game.StepUntil(() => cup.InConveyorBelt, 60, "leaving for the belt");
        // Three bullets of two bubbles each make 6.
        Assert.Equal(6, cup.CurrentBubbleAmount);
        Assert.True(cup.ShooterCollected);
        Assert.False(cup.shooterPlayerDetector!.SceneObject.ActiveSelf);
        Assert.False(cup.bulletDetector!.SceneObject.ActiveSelf);
        Assert.False(cup.bubbleCountTextField!.SceneObject.ActiveSelf);
        Assert.Equal(texts + 1, rig.Scene.FloatingTexts.Count);
        Assert.Equal("+3$", rig.Scene.FloatingTexts.Texts[^1].Text);

        // A shot after leaving must add neither a bullet nor money.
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
        // Taken after the cup is placed, so it is counted on the track and exactly one cup should
        // move from Track to Belt.
        var stages = CupStages.Of(rig.Level.CupManager);
        rig.Game.Handler.ChangeGameState(GameState.InGame);
        rig.Game.StepUntil(() => cup.InConveyorBelt, 300, "running into the cup");
        // Fewer than 100 bullets rules out that the cup left because it was full.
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
        // After 27 frames the cup has slid 27 / 60 * 15 = 6.75 of its 7 units, to about x = -4.75:
        // not on the lane yet, and not moved forward either.
        Assert.Equal(20f, cup.Transform.Position.Z, 3);
        Assert.True(cup.Transform.Position.X > -5f);
        Assert.DoesNotContain(cup.ConveyorBeltItem!, belt.BeltItems);
        rig.Step(2);
        Assert.Equal(-5f, cup.Transform.Position.X, 3);
        Assert.True(cup.ConveyorBeltItem!.InConveyorBelt);
        // The item is marked as on the belt before the belt lists it, so one more frame is needed.
        rig.Step();
        Assert.Contains(cup.ConveyorBeltItem, belt.BeltItems);
        float z = cup.Transform.Position.Z;
        rig.Step(30);
        // 30 frames are half a second of the belt's speed.
        Assert.Equal(z + belt.moveSpeed * 0.5f, cup.Transform.Position.Z, 2);
        Assert.Same(belt.Transform, cup.Transform.Parent);
    }

    [Fact]
    public void An_item_removed_in_the_frame_it_was_added_ends_up_off_the_belt_and_one_at_the_end_waits_there()
    {
        using var rig = new CupRig();
        var obj = rig.Scene.CreateObject("Belt");
        var belt = obj.AddComponent(new ConveyorBeltController { length = 3f });
        var a = rig.Scene.CreateObject("A").AddComponent(new ConveyorBeltItem());
        var b = rig.Scene.CreateObject("B").AddComponent(new ConveyorBeltItem());
        belt.AddBelt(a);
        // Adding the same item twice must list it once.
        belt.AddBelt(a);
        belt.AddBelt(b);
        belt.RemoveBelt(b);
        rig.Step();
        Assert.Equal([a], belt.BeltItems);
        rig.Step(60);
        // The margin of 0.2 leaves room for the last frame's move to carry the item slightly past
        // the belt's length of 3.
        Assert.InRange(a.Transform.Position.Z, 3f, 3.2f);
        // Nothing is asserted after this: the test passes if the belt takes a destroyed item and
        // steps on without throwing.
        b.SceneObject.Destroy();
        belt.AddBelt(b);
        rig.Step(2);
    }
}
