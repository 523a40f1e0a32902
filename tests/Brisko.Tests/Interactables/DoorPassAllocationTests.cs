using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Content;
using BriskoGame.Interactables;
using Brisko.Tests.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.Interactables;

/// <summary>
/// Running through a door in the real game, with the player's guns firing: once one door has been
/// passed, the next one costs no allocation from its approach through the pass to the end of the
/// flash that rides on with the player.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class DoorPassAllocationTests
{
    // The flash lasts 0.75 s; a full second after the pass covers its end and its removal.
    private const int FramesAfterPass = 60;

    public static TheoryData<string, (string, object)[]> Doors => new()
    {
        // Damage doors held at their start: the bullets in flight stay as many as before.
        { "UpgradeDoor", [("upgrade", "BulletDamage"), ("start", 1), ("max", 1)] },
        // A power that makes a fraction: the flash shows +1.5.
        { "UpgradeDoor", [("upgrade", "BulletDamage"), ("start", 3), ("max", 3), ("power", 0.5f)] },
        { "StarDoor", [("upgrade", "BulletDamage"), ("stars", 1), ("filled", 1)] },
        { "DualDoor", [
            ("left", new Dictionary<string, object> { ["upgrade"] = "BulletDamage", ["start"] = 1, ["max"] = 1 }),
            ("right", new Dictionary<string, object> { ["upgrade"] = "BulletRange", ["start"] = 0, ["max"] = 0 })] },
        { "FruitDoor", [("flavour", "Grape"), ("health", 2)] },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void Passing_a_door_and_the_end_of_its_flash_allocate_nothing_once_a_door_has_been_passed(string template, (string, object)[] values)
    {
        using var game = GameFixture.Boot();
        game.Step(2);
        ClearTrack(game);
        float z = game.Player.Transform.Position.Z;
        var first = Place(game, template, z + 6f, values);
        var second = Place(game, template, z + 36f, values);
        var player = game.Player.Transform;
        var gyro = game.Player.Gyro!;
        game.Handler.ChangeGameState(GameState.InGame);

        // The first door, its flash and a few seconds of shooting warm up what play does for the first time.
        game.StepUntil(() => !first.IsAlive, 600, "running through the first door");
        game.StepUntil(() => gyro.ChildCount == 0, 120, "the first flash ending");
        float doorZ = second.Transform.Position.Z;
        game.StepUntil(() => player.Position.Z > doorZ - 2f, 600, "coming up to the second door");

        bool flashRode = false;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120 && second.IsAlive; i++) game.Step();
        for (int i = 0; i < FramesAfterPass; i++)
        {
            flashRode |= gyro.ChildCount > 0;
            game.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(second.IsAlive);
        Assert.True(flashRode, "the second door handed its flash to the player");
        Assert.Equal(0, gyro.ChildCount);
        Assert.Equal(0, allocated);
    }

    // The level's own track objects go, so only the doors placed here stand in the player's way.
    private static void ClearTrack(GameFixture game)
    {
        var placed = new List<BaseInteractable>();
        game.Scene.FindAll(placed, includeInactive: true);
        foreach (var piece in placed) piece.SceneObject.Destroy();
        game.Step();
    }

    private static SceneObject Place(GameFixture game, string template, float z, (string, object)[] values)
    {
        TrackObjects.RegisterAll();
        var door = TrackObjectCatalog.Build(PlayerRig.Piece(template, 0f, 0f, values));
        door.Transform.Position = new Vector3(0f, 0f, z);
        return game.Scene.Add(door);
    }
}
