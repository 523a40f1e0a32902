using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Content;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Interactables;
using Brisko.Tests.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.Interactables;

/// <summary>
/// Doors in the real game: the player's own guns shoot them and the player runs through them, so
/// what a door gives is read back from the guns themselves.
/// </summary>
public class DoorRunTests
{
    /// <summary>The booted game with a door placed in front of the player; the run has not started.</summary>
    private static (GameFixture Game, SceneObject Door) Boot(string template, float ahead, float x, params (string Key, object Value)[] values)
    {
        var game = GameFixture.Boot();
        game.Step(2);
        TrackObjects.RegisterAll();
        var door = TrackObjectCatalog.Build(PlayerRig.Piece(template, 0f, x, values));
        door.Transform.Position = new Vector3(x, 0f, game.Player.Transform.Position.Z + ahead);
        game.Scene.Add(door);
        return (game, door);
    }

    private static GunSettings FirstGun(GameFixture game) =>
        ((WeaponHolder)game.Player.WeaponHolders[0]).GunController!.GunSettingsInstance!;

    private static void RunThrough(GameFixture game, SceneObject door)
    {
        game.Handler.ChangeGameState(GameState.InGame);
        game.StepUntil(() => !door.IsAlive(), 900, "running through the door");
        game.Step();
    }

    [Fact]
    public void Running_through_a_fire_rate_door_adds_its_number_times_its_power_to_every_gun_and_shortens_the_interval()
    {
        // A capped door: the guns shoot it up to +6 long before the player gets there.
        var (game, obj) = Boot("UpgradeDoor", 14f, 0f, ("upgrade", "FireRate"), ("start", 2), ("max", 6), ("power", 0.5f));
        using var _ = game;
        var door = obj.GetComponent<UpgradeDoor>()!;
        float interval = FirstGun(game).FireRate;
        int shownAtPass = int.MinValue;
        door.OnPlayerEnter += () => shownAtPass = door.ShownValue;

        RunThrough(game, obj);
        Assert.Equal(6, shownAtPass);
        foreach (var holder in game.Player.WeaponHolders)
            Assert.Equal(3f, ((WeaponHolder)holder).GunController!.GunSettingsInstance!.FireRateGunPropertyContainer.temporaryUpgrade);
        Assert.True(FirstGun(game).FireRate < interval);
    }

    [Fact]
    public void Running_through_a_walled_door_removes_it_and_gives_nothing()
    {
        var (game, obj) = Boot("UpgradeDoor", 6f, 0f, ("upgrade", "BulletDamage"), ("start", 5), ("wall", 400));
        using var _ = game;
        RunThrough(game, obj);
        Assert.Equal(0f, FirstGun(game).BulletDamageGunPropertyContainer.temporaryUpgrade);
    }

    [Theory]
    [InlineData(19, 2)]   // 1.9 guns: one more
    [InlineData(-19, 1)]  // -1.9 guns: never fewer than one
    public void A_gun_count_door_adds_the_whole_guns_of_its_value_and_never_leaves_fewer_than_one(int start, int guns)
    {
        // Power 0.1 and a door held at its start by its cap: it gives start x 0.1 whatever is shot into it.
        var increase = start > 0 ? "Positive" : "Negative";
        var (game, obj) = Boot("UpgradeDoor", 10f, 0f, ("upgrade", "GunCount"), ("start", start), ("max", start), ("increase", increase), ("power", 0.1f));
        using var _ = game;
        Assert.Equal(1, game.Player.CurrentCostume!.CurrentGunCount);

        RunThrough(game, obj);
        Assert.Equal(guns, game.Player.CurrentCostume.CurrentGunCount);
        Assert.Equal(guns, game.Player.WeaponHolders.Count);
    }

    [Fact]
    public void A_dual_door_gives_only_the_side_the_player_touches_first_even_when_it_touches_both()
    {
        // The player runs down the middle, where the two doors meet.
        var (game, obj) = Boot("DualDoor", 12f, 0f,
            ("left", new Dictionary<string, object> { ["upgrade"] = "FireRate", ["start"] = 4, ["max"] = 4 }),
            ("right", new Dictionary<string, object> { ["upgrade"] = "BulletDamage", ["start"] = 4, ["max"] = 4 }));
        using var _ = game;
        var dual = obj.GetComponent<DualUpgradeDoor>()!;
        int passed = 0;
        dual.upgradeDoorLeft!.OnPlayerEnter += () => passed++;
        dual.upgradeDoorRight!.OnPlayerEnter += () => passed++;

        RunThrough(game, obj);
        Assert.Equal(1, passed);
        var gun = FirstGun(game);
        float fireRate = gun.FireRateGunPropertyContainer.temporaryUpgrade;
        float damage = gun.BulletDamageGunPropertyContainer.temporaryUpgrade;
        Assert.Equal(4f, fireRate + damage);
        Assert.True(fireRate == 0f || damage == 0f);
        Assert.False(dual.upgradeDoorLeft.IsListening);
        Assert.False(dual.upgradeDoorRight.IsListening);
    }

    [Fact]
    public void A_full_fruit_door_switches_every_gun_to_its_flavour_and_raises_the_bubble_money()
    {
        var (game, obj) = Boot("FruitDoor", 14f, 0f, ("flavour", "Grape"), ("health", 3));
        using var _ = game;
        var door = obj.GetComponent<FruitDoor>()!;
        var level = Singleton.Get<Level>()!;
        Assert.Equal(0, level.FruitDoorTriggerCount);
        Assert.NotEqual(BubbleType.Grape, game.Player.CurrentBubbleType);

        game.Handler.ChangeGameState(GameState.InGame);
        game.StepUntil(() => door.IsFilled, 600, "shooting the door full");
        game.StepUntil(() => !door.IsAlive(), 900, "running through the door");
        game.Step();
        Assert.Equal(BubbleType.Grape, game.Player.CurrentBubbleType);
        Assert.Equal(1, level.FruitDoorTriggerCount);

        // The next shots are grapes.
        game.StepUntil(() => game.Player.BulletPools[BubbleType.Grape].PooledCount < 15, 120, "a grape shot");
    }
}
