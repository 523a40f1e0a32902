using System.Numerics;
using BriskoGame.InGame.CupSystem;
using BriskoGame.InGame.PitcherSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Stations;

/// <summary>
/// The stations' frames allocate nothing: a pitcher pouring into the cups under it, and a carried
/// column swaying after its first slot. (The idle game around them allocates nothing either.)
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class StationAllocationTests
{
    private static long BytesOver(StationRig rig, int frames, Action? eachFrame = null)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            rig.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Pouring_into_the_cups_under_the_pitcher_allocates_nothing_per_frame()
    {
        // The game stays in its start state: a state change sets other systems going for a while.
        using var rig = new StationRig();
        var pitcher = rig.Place(PitcherTemplates.Held("Test Pitcher", 1f).Build(), -PitcherTemplates.PourVolumeCentre.X, StationRig.Z).GetComponent<Pitcher>()!;
        pitcher.Transform.Position = pitcher.Transform.Position with { Y = 1.4f };
        pitcher.Init(6f, 2f);
        pitcher.Show();
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            var cup = rig.Cups.Cup(x, StationRig.Z + PitcherTemplates.PourVolumeCentre.Z, litres: 1000f);
            rig.Step(2);
            Assert.Contains(cup, pitcher.PouringCups);
        }
        // Past the game's own start-up, and long enough for every amount the rising numbers show to
        // have been shown once.
        rig.Step(240);

        Assert.Equal(0, BytesOver(rig, 120));
    }

    [Fact]
    public void Cups_joining_the_stack_and_rippling_the_column_allocate_nothing_once_one_has()
    {
        using var rig = new StationRig();
        var stack = rig.Stack(slots: 8);
        var cups = new List<CupBase>();
        for (int i = 0; i < 4; i++) cups.Add(rig.Cup(money: 5f + i, x: i - 2f));
        // The first joins and every cup of the column pulses once.
        stack.AddItem(cups[0].FrontStackItem!, true);
        rig.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < cups.Count; i++)
        {
            stack.AddItem(cups[i].FrontStackItem!, true);
            rig.Step(60);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(cups.Count, stack.CurrentItemCount);
        Assert.Equal(5f + 6f + 7f + 8f, stack.CurrentMoney, 3);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_carried_column_swaying_after_its_first_slot_allocates_nothing_per_frame()
    {
        using var rig = new StationRig();
        var stack = rig.Stack(slots: 8);
        rig.Fill(stack, 1f, 2f, 3f, 4f, 5f);
        var first = stack.FrontStackHolders[0].Transform;
        int frame = 0;
        void Sway() => first.Position = first.Position with { X = 2f * MathF.Sin(frame++ * 0.08f) };
        BytesOver(rig, 180, Sway);

        Assert.Equal(0, BytesOver(rig, 120, Sway));
    }
}
