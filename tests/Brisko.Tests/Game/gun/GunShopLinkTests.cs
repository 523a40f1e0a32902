/*
 * Checks how a gun combines levels bought in the shop with levels gained from doors. Each test
 * fills a blueprint with easy numbers, copies it and calls Init on the copy, which links it to the
 * shop when there is one. Purchases made on the shop's records must then show in the live guns
 * until they are disposed.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoGame.GunSystem;

namespace Brisko.Tests.Gun;

[Collection(ProcessWideCollection.Name)]
public sealed class GunShopLinkTests
{
    private static UpgradeData Record(string name) => new() { upgradeName = name, beginCost = 0f, costIncreaseValue = 0f, maxLevel = 10, curvePrecision = 0.25f };

    /// <summary>Fire rate and range over levels 0..10 onto values 0..10, straight.</summary>
    private static GunSettings Gun(string fireRateName, string rangeName) => new()
    {
        Name = "Gun",
        fireRateUpgradeData = fireRateName,
        bulletRangeUpgradeData = rangeName,
        fireRateGunPropertyContainer = new() { upgradeType = UpgradeType.FireRate, rangeMax = 10f, realMin = 1f, realMax = 11f, curvePrecision = 0.25f },
        bulletRangeGunPropertyContainer = new() { upgradeType = UpgradeType.BulletRange, rangeMax = 10f, realMin = 10f, realMax = 20f, curvePrecision = 0.25f },
    };

    /// <summary>
    /// With these straight ranges, n fire-rate levels give an interval of 1 / (1 + n) and n range
    /// levels give a range of 10 + n.
    /// </summary>
    [Fact]
    public void Every_live_gun_takes_a_shop_purchase_at_once_as_its_permanent_part()
    {
        using var rig = new ShopRig(Record(UpgradeKeys.FireRate), Record(UpgradeKeys.BulletPower));
        // Set before the guns exist, so Init has to fetch it: 10 + 2 gives the 12 below.
        rig.Shop.GetUpgradeData(UpgradeKeys.BulletPower)!.UpgradeLevel = 2;
        rig.Shop.GetUpgradeData(UpgradeKeys.BulletPower)!.SyncCurrentCost();
        var a = Gun(UpgradeKeys.FireRate, UpgradeKeys.BulletPower).Copy();
        var b = Gun(UpgradeKeys.FireRate, UpgradeKeys.BulletPower).Copy();
        a.Init();
        b.Init();
        a.ApplyTemporaryUpgrade(1f, UpgradeType.FireRate);
        Assert.Equal(12f, a.BulletRange, 3);

        rig.Shop.GetUpgradeData(UpgradeKeys.FireRate)!.Upgrade();
        Assert.Equal(1f / 3f, a.FireRate, 4); // door 1 + shop 1
        Assert.Equal(1f / 2f, b.FireRate, 4);

        a.Dispose(); // a gun rebuilt away no longer follows the shop
        // Dispose takes a back from two levels to one, so it reads 1 / 2, and this purchase moves
        // only b, to 1 / 3.
        rig.Shop.GetUpgradeData(UpgradeKeys.FireRate)!.Upgrade();
        Assert.Equal(1f / 2f, a.FireRate, 4);
        Assert.Equal(1f / 3f, b.FireRate, 4);
    }

    [Fact]
    public void A_shop_name_that_does_not_exist_leaves_that_value_alone_with_one_warning()
    {
        using var rig = new ShopRig(Record(UpgradeKeys.FireRate));
        rig.Shop.GetUpgradeData(UpgradeKeys.FireRate)!.Upgrade();
        // Capture starts after the purchase, and the single warning has to cover two Init calls on
        // one gun and one on another.
        using var log = new LogCapture();
        var blueprint = Gun(UpgradeKeys.FireRate, "Range_Typo");
        var gun = blueprint.Copy();
        gun.Init();
        gun.Init();
        blueprint.Copy().Init(); // a second gun of the same kind

        Assert.Equal(1f / 2f, gun.FireRate, 4); // the known record still reaches the gun
        Assert.Equal(10f, gun.BulletRange, 3);
        var warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains("Range_Typo", warning);
    }

    /// <summary>
    /// With no upgrade manager in the bare game, both values sit at their realMin: interval 1 / 1
    /// and range 10.
    /// </summary>
    [Fact]
    public void Without_a_shop_the_permanent_parts_stay_at_zero()
    {
        using var game = GameFixture.Bare();
        var gun = Gun(UpgradeKeys.FireRate, UpgradeKeys.BulletPower).Copy();
        gun.Init();
        Assert.Equal(1f, gun.FireRate, 4);
        Assert.Equal(10f, gun.BulletRange, 3);
    }
}
