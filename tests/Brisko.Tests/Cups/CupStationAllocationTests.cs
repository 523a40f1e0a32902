using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Cups;

/// <summary>
/// What the simulation area and the front stack's machines do to a cup, allocation-free once one
/// cup has been through it all: poured (with its throb), iced (the cubes fly in), lidded (the lid
/// bounces), given a straw (it slides and grows), stamped, swelled at each topping and grown at a
/// size door (with its lock).
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class CupStationAllocationTests
{
    [Fact]
    public void Pouring_topping_and_growing_a_cup_allocates_nothing_once_a_cup_has_been_through_it()
    {
        using var rig = new CupRig();
        var machine = new TestMachine(rig.Scene, 3);
        var first = rig.Cup(x: -2f);
        var second = rig.Cup(x: 2f);

        void ThroughTheStations(CupBase cup)
        {
            rig.Pour(cup, 40, litresPerSecond: 6f, moneyPerLiter: 2f);
            cup.TriggerEnterWithIceMachine(machine);
            rig.Step(30);
            cup.TriggerEnterWithLidMachine(machine);
            rig.Step(30);
            cup.ChangeSize(CupSizeType.Medium, true);
            rig.Step(30);
            cup.TriggerEnterWithStickerMachine(machine);
            rig.Step(30);
            cup.TriggerEnterWithPipetteMachine(machine);
            rig.Step(60);
            rig.WaitOutSizeLock();
        }

        ThroughTheStations(first);
        long before = GC.GetAllocatedBytesForCurrentThread();
        ThroughTheStations(second);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(second.HasIce && second.HasLid && second.HasPipette);
        Assert.Equal(CupSizeType.Medium, second.SizeType);
        Assert.False(second.SizeChangeLocked);
        Assert.Equal(7, second.CurrentContent.IcePlacer!.CreatedIceCount);
        Assert.Equal(0, allocated);
    }
}
