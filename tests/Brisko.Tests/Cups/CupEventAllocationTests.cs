using BriskoCore.Managers;
using BriskoGame.Interactables;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Cups;

/// <summary>
/// A cup's events in the real game, with the player's gun firing at it: once one cup has been hit,
/// filled or run into and taken by the belt, the next one costs no allocation from its first hit
/// through its slide onto the lane to riding with the belt.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class CupEventAllocationTests
{
    // The slide onto the lane takes well under a second; a second after the belt takes the cup covers it riding along.
    private const int FramesOnTheBelt = 60;

    [Theory]
    // Two bullets fill it: it is shot full and leaves for the belt well before the player gets there.
    [InlineData(2, true)]
    // More bullets than the gun fires before the player gets there: it leaves when the player runs into it.
    [InlineData(100, false)]
    public void A_cup_hit_and_leaving_for_the_belt_allocates_nothing_once_a_cup_has(int bullets, bool shotFull)
    {
        using var rig = new CupRig();
        ClearTrack(rig);
        float z = rig.Game.Player.Transform.Position.Z;
        var first = rig.Cup(x: 0f, z: z + 14f, bullets: bullets, bubblesPerBullet: 2);
        var second = rig.Cup(x: 0f, z: z + 44f, bullets: bullets, bubblesPerBullet: 2);
        rig.Game.Handler.ChangeGameState(GameState.InGame);

        // The first cup warms up what its events do for the first time.
        rig.Game.StepUntil(() => first.ConveyorBeltItem!.InConveyorBelt, 900, "the first cup reaching the belt");
        rig.Step(FramesOnTheBelt);
        Assert.Equal(0, second.CurrentBulletAmount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 900 && !second.ConveyorBeltItem!.InConveyorBelt; i++) rig.Step();
        rig.Step(FramesOnTheBelt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(second.ConveyorBeltItem!.InConveyorBelt, "the second cup reached the belt");
        Assert.Contains(second.ConveyorBeltItem, rig.Level.ConveyorBeltController!.BeltItems);
        Assert.True(second.CurrentBulletAmount > 0, "bullets hit the second cup");
        Assert.Equal(shotFull, second.CurrentBulletAmount == bullets);
        Assert.Equal(0, allocated);
    }

    // The level's own doors, obstacles and cups go, so only the cups placed here stand in the player's way.
    private static void ClearTrack(CupRig rig)
    {
        var pieces = new List<BaseInteractable>();
        rig.Scene.FindAll(pieces, includeInactive: true);
        foreach (var piece in pieces) piece.SceneObject.Destroy();
        var cups = new List<CupBase>(rig.Level.CupManager!.Cups);
        foreach (var cup in cups) cup.SceneObject.Destroy();
        rig.Step();
    }
}
