using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Helpers;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Interactables;
using BriskoGame.InGame.CupSystem;

namespace Brisko.Tests.Gun;

/// <summary>
/// The bullet pools of a level are filled at load to what the guns can have in the air: firing at
/// the guns' fastest, with the most guns, the widest range and the slowest bullets, on an empty
/// track where no bullet lands early, never makes another bullet.
/// </summary>
public class BulletPoolReserveTests
{
    [Fact]
    public void Guns_at_their_fastest_fire_for_seconds_without_the_pool_growing()
    {
        using var game = GameFixture.Boot();
        game.Step(2);
        var track = new List<BaseInteractable>();
        game.Scene.FindAll(track, includeInactive: true);
        foreach (var piece in track) piece.SceneObject.Destroy();
        game.Step();

        var player = game.Player;
        var pool = player.TryGetBulletPool(player.CurrentBubbleType)!;
        int made = pool.MadeCount;
        player.UpgradeInGameValues(UpgradeType.GunCount, 100f);
        player.UpgradeInGameValues(UpgradeType.FireRate, 1000f);
        player.UpgradeInGameValues(UpgradeType.BulletRange, 1000f);
        player.UpgradeInGameValues(UpgradeType.BulletSpeed, -1000f);
        game.Handler.ChangeGameState(GameState.InGame);
        int mostInAir = 0;
        for (int i = 0; i < 300; i++)
        {
            game.Step();
            BriskoObjectHelper.TryToGetObjCount<Bullet>(out int inAir);
            mostInAir = Math.Max(mostInAir, inAir);
        }

        // Many more than the 15 a pool starts with were in the air together.
        Assert.True(mostInAir > 100, $"only {mostInAir} bullets were in the air at once");
        Assert.Equal(made, pool.MadeCount);
    }

    [Fact]
    public void The_pool_holds_a_flight_of_the_fastest_gun_for_every_gun_the_player_can_carry()
    {
        var gun = new GunSettings { splash = 3 };
        gun.fireRateGunPropertyContainer.realMin = 3f;
        gun.fireRateGunPropertyContainer.realMax = 10f;
        gun.bulletRangeGunPropertyContainer.realMin = 22f;
        gun.bulletRangeGunPropertyContainer.realMax = 46f;
        gun.bulletSpeedGunPropertyContainer.realMin = 22f;
        gun.bulletSpeedGunPropertyContainer.realMax = 40f;
        var still = new GunSettings();
        still.fireRateGunPropertyContainer.realMin = 0f;
        still.fireRateGunPropertyContainer.realMax = 0f;

        // 10 shots a second for 46 / 22 s is 21 shots, one more leaving as the first lands; 4 muzzles; 5 guns.
        Assert.Equal(22 * 4, BulletPoolSizing.MostInFlight(gun));
        Assert.Equal(22 * 4 * 5, BulletPoolSizing.MostInFlight(new[] { still, gun }, 5));
        Assert.Equal(0, BulletPoolSizing.MostInFlight(still));
    }
}
