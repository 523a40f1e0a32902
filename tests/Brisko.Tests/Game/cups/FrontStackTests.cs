/*
 * Tests the column of slots that carries won cups: how cups join, how a knock removes them, how
 * they rejoin, and how the slots move. Most tests fill a stack through StationRig, act on it with
 * AddItem, DropFromStack or CollectFrontStackItem, and then read the slot of each cup, where -1
 * means none. Joining and being knocked off both take flight time, so the tests step HopFrames
 * before they look at a landed cup. Slot numbers, the item count and the ticket change at once,
 * without that wait. The later tests move the first slot by hand and watch the others follow.
 */
using System.Numerics;
using BriskoGame.InGame.FrontStackSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Stations;

/// <summary>
/// The front stack: cups take the next free slot, the ticket shows the whole part of the stack's
/// value, a knock takes a cup and every cup behind it, the knocked cups land ahead and rejoin when
/// the stack touches them, and the slots sway after one another.
/// </summary>
public class FrontStackTests
{
    [Fact]
    public void A_cup_joins_the_next_free_slot_and_the_ticket_shows_the_whole_part_of_the_sum()
    {
        using var rig = new StationRig();
        var stack = rig.Stack();
        var cups = rig.Fill(stack, 10.6f, 20.7f);

        Assert.Equal(0, StationRig.SlotOf(stack, cups[0]));
        Assert.Equal(1, StationRig.SlotOf(stack, cups[1]));
        Assert.Equal(2, stack.CurrentItemCount);
        Assert.True(cups[0].StackCollected);
        // The values are added before the fraction is cut: 10.6 + 20.7 = 31.3 gives 31, where
        // cutting each first would give 30.
        Assert.Equal("31$", stack.moneyTicket!.moneyTextField!.Text);
        Assert.Equal(Vector3.Zero, cups[1].Transform.LocalPosition);

        // The ticket follows a stacked cup's value.
        cups[1].SetTotalMoney(30.9f);
        // 10.6 + 30.9 = 41.5, and the ticket shows it without a frame being stepped.
        Assert.Equal("41$", stack.moneyTicket.moneyTextField.Text);
    }

    [Fact]
    public void A_full_stack_and_a_cup_already_in_it_take_nothing()
    {
        using var rig = new StationRig();
        var stack = rig.Stack(slots: 2);
        var cups = rig.Fill(stack, 1f, 2f);
        var extra = rig.Cup(5f);

        // Both calls must be ignored quietly: the first because the two slots are taken, the
        // second because the cup already has slot 0.
        stack.AddItem(extra.FrontStackItem!, true);
        stack.AddItem(cups[0].FrontStackItem!, true);

        Assert.Equal(-1, StationRig.SlotOf(stack, extra));
        Assert.False(extra.StackCollected);
        Assert.Equal(2, stack.CurrentItemCount);
        Assert.Equal(0, StationRig.SlotOf(stack, cups[0]));
    }

    [Fact]
    public void A_knock_takes_the_cup_and_every_cup_behind_it_and_they_land_ahead_on_the_road()
    {
        using var rig = new StationRig();
        var stack = rig.Stack();
        var cups = rig.Fill(stack, 1f, 2f, 3f);
        // Read before the knock, as the landing range below is measured from the slot of the cup
        // that was hit.
        float z0 = stack.FrontStackHolders[1].Transform.Position.Z;

        cups[1].DropFromStack();

        Assert.Equal(0, StationRig.SlotOf(stack, cups[0]));
        Assert.Equal(-1, StationRig.SlotOf(stack, cups[1]));
        Assert.Equal(-1, StationRig.SlotOf(stack, cups[2]));
        // Slot, count, flags and ticket are right straight after the knock, while the two cups are
        // still in the air.
        Assert.Equal(1, stack.CurrentItemCount);
        Assert.True(cups[0].StackCollected);
        Assert.True(cups[1].StackDropped && cups[2].StackDropped);
        Assert.Equal("1$", stack.moneyTicket!.moneyTextField!.Text);
        // In the air they cannot be collected yet.
        Assert.False(cups[1].FrontStackItem!.IsStackCollectable);

        rig.Step(StationRig.HopFrames);
        foreach (var cup in cups.Skip(1))
        {
            var p = cup.Transform.Position;
            Assert.Equal(0f, p.Y, 3);
            // Both cups land about 20 ahead of slot 1, at most 3.5 nearer or farther, and within
            // 3.5 of the middle of the road.
            Assert.InRange(p.Z, z0 + 16.5f, z0 + 23.5f);
            Assert.InRange(MathF.Abs(p.X), 0f, 3.5f);
            Assert.True(cup.FrontStackItem!.IsStackCollectable);
            // The cup hangs under the level again; left under its slot it would be carried along
            // with the stack.
            Assert.Same(rig.Level.Transform, cup.Transform.Parent);
        }

        // The next cup that joins goes into slot 1.
        var next = rig.Cup(4f);
        stack.AddItem(next.FrontStackItem!, true);
        Assert.Equal(1, StationRig.SlotOf(stack, next));
    }

    [Fact]
    public void Knocked_cups_are_collected_again_by_a_carried_slot_or_the_first_and_each_joins_once()
    {
        using var rig = new StationRig();
        var stack = rig.Stack();
        var cups = rig.Fill(stack, 1f, 2f, 3f);
        cups[1].DropFromStack();
        var holders = stack.FrontStackHolders;

        // Still flying: touching a carried slot does nothing.
        holders[0].CollectFrontStackItem(cups[1]);
        Assert.Equal(-1, StationRig.SlotOf(stack, cups[1]));
        rig.Step(StationRig.HopFrames);

        // An empty slot other than the first collects nothing.
        holders[5].CollectFrontStackItem(cups[1]);
        Assert.Equal(-1, StationRig.SlotOf(stack, cups[1]));

        // A carried slot collects it into the first free slot; a second touch, by any slot, adds nothing.
        holders[0].CollectFrontStackItem(cups[2]);
        holders[0].CollectFrontStackItem(cups[2]);
        holders[1].CollectFrontStackItem(cups[2]);
        // Slot 1 is the first free one, so cup 2 takes it. The order in the column is the order of
        // joining, not the one before the knock.
        Assert.Equal(1, StationRig.SlotOf(stack, cups[2]));
        Assert.Equal(2, stack.CurrentItemCount);
        holders[1].CollectFrontStackItem(cups[1]);
        // Cup 1 now goes behind cup 2, into slot 2.
        Assert.Equal(2, StationRig.SlotOf(stack, cups[1]));
        Assert.Equal(3, stack.CurrentItemCount);
        rig.Step(StationRig.HopFrames);
        Assert.All(cups, c => Assert.True(c.StackCollected));
        Assert.Equal("6$", stack.moneyTicket!.moneyTextField!.Text);

        // Knocked off again, it can be collected again.
        cups[1].DropFromStack();
        rig.Step(StationRig.HopFrames);
        // Cup 1 sat last in the column, so this second knock took no other cup with it and slot 2
        // is free for it again.
        Assert.True(cups[1].FrontStackItem!.IsStackCollectable);
        holders[0].CollectFrontStackItem(cups[1]);
        Assert.Equal(2, StationRig.SlotOf(stack, cups[1]));
    }

    [Fact]
    public void A_slot_refilled_while_its_knocked_cup_flies_lets_that_cup_land_and_be_collected()
    {
        using var rig = new StationRig();
        var stack = rig.Stack();
        var cups = rig.Fill(stack, 1f, 2f);
        cups[1].DropFromStack();

        // A lying cup rejoins at once, into the slot the knocked cup is still flying from.
        var lying = rig.Cup(7f);
        // This cup was never knocked off, so it is marked collectable by hand to stand for one
        // lying on the road.
        lying.FrontStackItem!.IsStackCollectable = true;
        stack.FrontStackHolders[0].CollectFrontStackItem(lying);
        Assert.Equal(1, StationRig.SlotOf(stack, lying));

        // The knocked cup still comes down on the road and can rejoin.
        Assert.Equal(0f, cups[1].Transform.Position.Y, 3);
        // The length of the hop is never stepped here, so refilling the slot must itself end the
        // old cup's flight: it is on the ground and collectable already.
        Assert.True(cups[1].FrontStackItem!.IsStackCollectable);
        stack.FrontStackHolders[0].CollectFrontStackItem(cups[1]);
        Assert.Equal(2, StationRig.SlotOf(stack, cups[1]));
    }

    [Fact]
    public void A_cup_knocked_while_it_hops_in_leaves_its_slot()
    {
        using var rig = new StationRig();
        var stack = rig.Stack();
        var cup = rig.Cup(5f);
        stack.AddItem(cup.FrontStackItem!, true);
        rig.Step(5);
        // Five frames are fewer than the hop needs, so the knock below meets a cup that is still
        // on its way in.
        Assert.True(stack.FrontStackHolders[0].IsAdding);

        cup.DropFromStack();

        Assert.Equal(-1, StationRig.SlotOf(stack, cup));
        Assert.Equal(0, stack.CurrentItemCount);
        Assert.Equal("0$", stack.moneyTicket!.moneyTextField!.Text);
        rig.Step(StationRig.HopFrames);
        // The knock replaces the hop in: the cup flies out, lands and can be collected like one
        // that had settled.
        Assert.True(cup.FrontStackItem!.IsStackCollectable);
    }

    [Fact]
    public void The_stack_obstacle_knocks_the_first_stacked_cup_once_and_disappears()
    {
        using var rig = new StationRig();
        var stack = rig.Stack();
        var cups = rig.Fill(stack, 1f, 2f, 3f);
        var knocker = rig.Place(FrontStackPieces.BuildKnocker(2f), 0f, StationRig.Z + 60f).GetComponentInChildren<FrontStackObstacle>()!;
        // Lies beyond the knocker and never joins the stack, so touching the knocker with it must
        // not use up its one knock.
        var lying = rig.Cup(4f, 0f, StationRig.Z + 80f);

        // A cup that is not stacked passes it.
        knocker.TriggerEnterWithCup(lying);
        Assert.False(knocker.IsTriggered);

        // The stacked cup in slot 1 touches it through the physics.
        rig.MoveCup(cups[1], knocker.Transform.Position);

        Assert.True(knocker.IsTriggered);
        Assert.False(knocker.SceneObject.ActiveSelf);
        // The hit was on slot 1, so the cup in front of it stays and the one behind goes too.
        Assert.Equal(0, StationRig.SlotOf(stack, cups[0]));
        Assert.True(cups[1].StackDropped && cups[2].StackDropped);

        // Fired once: a later cup passes.
        knocker.TriggerEnterWithCup(cups[0]);
        Assert.True(cups[0].StackCollected);
    }

    /// <summary>
    /// The smoothing time drops by 0.005 per slot: 0.12 - 0.005 = 0.115 for slot 1 and 0.12 - 0.045
    /// = 0.075 for slot 9. For 0.05 at slot 3 the result would be 0.035, so the floor of 0.04
    /// applies.
    /// </summary>
    [Theory]
    [InlineData(0.12f, 1, 0.115f)]
    [InlineData(0.12f, 9, 0.075f)]
    [InlineData(0.05f, 3, 0.04f)]
    public void Each_slot_sways_after_the_one_before_with_less_smoothing_but_never_under_0_04_s(float smoothTime, int slot, float damp)
    {
        using var rig = new StationRig();
        var stack = rig.Stack(slots: 10, smoothTime: smoothTime);
        var holder = stack.FrontStackHolders[slot];
        Assert.True(holder.IsInitialized);
        // The first slot has none before it to follow, so it is not set up for swaying.
        Assert.False(stack.FrontStackHolders[0].IsInitialized);
        Assert.Equal(damp, holder.DampValue, 4);
    }

    [Fact]
    public void The_column_bends_after_its_first_slot_and_straightens_again()
    {
        using var rig = new StationRig();
        var stack = rig.Stack(slots: 6);
        var holders = stack.FrontStackHolders;
        var first = holders[0].Transform;
        float z5 = holders[5].Transform.Position.Z;

        // Only the first slot is moved; the others must come after it by their own smoothing.
        first.Position = first.Position with { X = 2f };
        rig.Step(3);
        float x1 = holders[1].Transform.Position.X, x5 = holders[5].Transform.Position.X;
        Assert.InRange(x1, 0.01f, 2f);
        Assert.True(x5 < x1, "the far end of the column lags behind");
        // The slots follow sideways only; their spacing along the road must not change.
        Assert.Equal(z5, holders[5].Transform.Position.Z, 4);

        // Two seconds at 60 frames a second is enough for the last slot to arrive within the two
        // decimals checked.
        rig.Step(120);
        Assert.All(holders, h => Assert.Equal(2f, h.Transform.Position.X, 2));
    }

    [Fact]
    public void A_column_that_has_caught_up_stands_still_so_its_slots_look_for_no_contacts()
    {
        using var rig = new StationRig();
        var stack = rig.Stack(slots: 6);
        var holders = stack.FrontStackHolders;
        holders[0].Transform.Position = holders[0].Transform.Position with { X = 1.5f };
        rig.Step(240);
        var versions = holders.Select(h => h.Transform.Version).ToArray();
        rig.Step(30);
        // Equal versions over 30 frames show that the slots stop being moved once they arrive.
        // Smoothing that kept creeping closer would look still but go on changing them.
        Assert.Equal(versions, holders.Select(h => h.Transform.Version).ToArray());
        Assert.All(holders, h => Assert.Equal(1.5f, h.Transform.Position.X, 3));
    }

    [Fact]
    public void A_joining_cup_makes_every_stacked_cup_pulse_in_turn_a_twentieth_of_a_second_apart()
    {
        using var rig = new StationRig();
        var stack = rig.Stack(slots: 4);
        var cups = rig.Fill(stack, 1f, 2f, 3f);
        var pulses = new List<(int Slot, float Time)>();
        for (int i = 0; i < cups.Count; i++)
        {
            // A for loop shares one variable between its closures, so without this copy each
            // handler would record the final value of i.
            int slot = i;
            cups[i].FrontStackItem!.OnNewCupAnimation += () => pulses.Add((slot, rig.Cups.Game.Runtime.Clock.UnscaledTime));
        }
        float start = rig.Cups.Game.Runtime.Clock.UnscaledTime;

        stack.AddItem(rig.Cup(4f).FrontStackItem!, true);
        rig.Step(30);

        // The joining cup has no handler, so only the three cups already stacked are recorded.
        Assert.Equal(new[] { 0, 1, 2 }, pulses.Select(p => p.Slot).Take(3));
        // Pulse i is due 0.05 × (i + 1) seconds after the start: 0.05, 0.10, 0.15. It can fire up
        // to one frame late, hence the extra 1/60, and 0.001 covers rounding.
        for (int i = 0; i < 3; i++) Assert.InRange(pulses[i].Time - start, 0.05f * (i + 1) - 0.001f, 0.05f * (i + 1) + 1f / 60f + 0.001f);
    }
}
