/*
 * Checks how the player's costume builds, rebuilds and mounts guns. GunRig supplies a player whose
 * first frame is done, and a test then sends door upgrades through UpgradeInGameValues or asks the
 * costume for bonus guns. A gun count door replaces the guns, so the tests compare the costume's
 * list, the player's holders and the scene to see that the three agree. Upgrades, flavour and the
 * player's hand have to survive that replacement. Building needs a game manager in the scene, and
 * two tests cover its absence.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;

namespace Brisko.Tests.Gun;

public sealed class CostumeTests
{
    [Fact]
    public void The_costume_builds_one_gun_with_the_hand_the_pools_and_the_rolling_body()
    {
        using var rig = new GunRig();
        Assert.Single(rig.Guns);
        var holder = Assert.Single(rig.Holders);
        // With a single gun the mount sits on the right arm, and the player's hand hangs under the
        // gun, not the other way round.
        Assert.Same(rig.Guns[0], holder.GunController);
        Assert.Same(rig.Player.rightArmParent, holder.Transform.Parent);
        Assert.True(rig.Player.hand!.IsChildOf(rig.Guns[0].Transform));
        Assert.Equal(Enum.GetValues<BubbleType>().Length, rig.Player.BulletPools.Count);
        // The start flavour's pool is filled at once to what the guns can keep in the air; the others wait with 15.
        foreach (var (type, pool) in rig.Player.BulletPools)
            if (type == rig.Player.CurrentBubbleType) Assert.True(pool.PooledCount > 15);
            else Assert.Equal(15, pool.PooledCount);
        Assert.Same(rig.Costume.rotationTransform, rig.Rig.Locomotion.rotationTransform);
        Assert.True(rig.Player.IsWeaponInitialized);
        Assert.Equal(rig.Guns[0].GunSettingsInstance!.FireRate, rig.Player.FireRate);
    }

    /// <summary>
    /// No gun means no settings to read an interval from, so the player's fire rate has to come out
    /// as 0 without failing.
    /// </summary>
    [Fact]
    public void Without_a_game_manager_no_guns_are_built_and_the_fire_rate_is_zero()
    {
        using var rig = new GunRig(withGameManager: false);
        Assert.Empty(rig.Guns);
        Assert.Equal(0f, rig.Player.FireRate);
    }

    /// <summary>
    /// The count starts at one gun and is held between 1 and 6. Doors of 1 and -3 give 2 and then
    /// -1, which is raised to 1; doors of 4 and 9 give 5 and then 14, which is cut to 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.9f }, 2)]             // floor(1.9): one more gun
    [InlineData(new[] { 1f, 1f }, 3)]           // two doors of one: the layout for three
    [InlineData(new[] { 1f, -3f }, 1)]          // a negative door stops at one gun
    [InlineData(new[] { -0.5f }, 1)]            // floor(-0.5) is -1: still one gun
    [InlineData(new[] { 4f, 9f }, 6)]           // never more than the largest layout
    public void Gun_count_doors_rebuild_the_guns_within_one_and_the_largest_layout(float[] doors, int guns)
    {
        using var rig = new GunRig();
        rig.Run();
        foreach (var door in doors) rig.Player.UpgradeInGameValues(UpgradeType.GunCount, door);
        rig.Step();
        Assert.Equal(guns, rig.Guns.Count);
        Assert.Equal(guns, rig.Player.WeaponHolders.Count);
        Assert.Equal(guns, rig.Costume.CurrentGunCount);
        Assert.All(rig.Guns, g => Assert.True(g.IsAlive()));
        // Searches the scene and not the player's list, so a mount left behind by an earlier
        // rebuild would show up as one too many.
        var mounted = new List<WeaponHolder>();
        rig.Rig.Scene.FindAll(mounted);
        Assert.Equal(guns, mounted.Count); // the old mounts went with their guns
    }

    [Fact]
    public void Rebuilt_guns_carry_the_runs_door_upgrades_and_flavour_and_keep_the_hand()
    {
        using var rig = new GunRig();
        rig.Run();
        rig.Player.UpgradeInGameValues(UpgradeType.FireRate, 4f);
        rig.Player.UpgradeInGameValues(UpgradeType.BulletDamage, 2f);
        rig.Player.UpgradeInGameValues(UpgradeType.BulletRange, 3f);
        rig.Player.UpgradeInGameValues(UpgradeType.BulletSpeed, 5f);
        rig.Player.ChangeBulletType(BubbleType.Grape);
        // Keeps hold of the first gun's settings, because after the rebuild Guns[0] is another gun
        // and the old settings are still needed for the last check.
        var before = rig.Guns[0].GunSettingsInstance!;
        (float, float, float, float) Values(GunSettings s) => (s.FireRate, s.BulletDamage, s.BulletRange, s.BulletSpeed);
        // Has to be read before the gun count door: the rebuild takes the door upgrades off the
        // old settings, and their values would drop with them.
        var expected = Values(before);

        rig.Player.UpgradeInGameValues(UpgradeType.GunCount, 2f);
        rig.Step();

        Assert.Equal(3, rig.Guns.Count);
        Assert.All(rig.Guns, g => Assert.Equal(expected, Values(g.GunSettingsInstance!)));
        Assert.All(rig.Guns, g => Assert.Equal(BubbleType.Grape, g.BulletHolder!.CurrentBulletType));
        Assert.All(rig.Holders, h => Assert.Same(rig.Player.TryGetBulletPool(BubbleType.Grape), h.BulletCreator!.BulletPool));
        Assert.True(rig.Player.hand!.SceneObject.IsAlive);
        Assert.True(rig.Player.hand!.IsChildOf(rig.Guns[0].Transform));
        // The first gun holds the player's own hand, so only the guns after it have to make one.
        Assert.All(rig.Guns.Skip(1), g => Assert.True(g.HandCreated));
        // The old copy no longer carries the run's door upgrades.
        Assert.Equal(0f, before.FireRateGunPropertyContainer.temporaryUpgrade);
    }

    /// <summary>
    /// A door of 5 on top of the first gun fills the layout for six. Sides alternate right and
    /// left, and both guns of a pair share a lane offset that grows by 0.25 a pair: 0.1, 0.35, 0.6.
    /// </summary>
    [Fact]
    public void Guns_on_the_left_of_the_body_go_on_the_left_arm_and_pairs_further_out_get_wider_lanes()
    {
        using var rig = new GunRig();
        rig.Player.UpgradeInGameValues(UpgradeType.GunCount, 5f);
        rig.Step();
        var holders = rig.Holders.ToList();
        Assert.Equal(new[] { false, true, false, true, false, true }, rig.Guns.Select(g => g.IsLeft));
        Assert.Equal(new[] { 0.1f, 0.1f, 0.35f, 0.35f, 0.6f, 0.6f }, holders.Select(h => MathF.Round(h.BulletCreator!.BulletXOffset, 3)));
        Assert.All(holders, h => Assert.Same(h.GunController!.IsLeft ? rig.Player.leftArmParent : rig.Player.rightArmParent, h.Transform.Parent));
    }

    [Fact]
    public void Without_a_game_manager_a_gun_count_door_leaves_the_guns_and_their_door_upgrades_alone()
    {
        // The rig starts with a game manager so that a gun exists, and the manager is removed only
        // after the fire rate door. A rebuild at this point could not make new guns, so the old
        // one must stay, upgrades included.
        using var rig = new GunRig();
        rig.Player.UpgradeInGameValues(UpgradeType.FireRate, 4f);
        var gun = rig.Guns[0];
        float interval = gun.GunSettingsInstance!.FireRate;
        rig.Rig.Scene.FindFirst<GameManager>()!.SceneObject.Destroy();
        rig.Step();

        rig.Player.UpgradeInGameValues(UpgradeType.GunCount, 2f);
        rig.Step();

        Assert.Same(gun, Assert.Single(rig.Guns));
        Assert.Equal(4f, gun.GunSettingsInstance!.FireRateGunPropertyContainer.temporaryUpgrade);
        Assert.Equal(interval, gun.GunSettingsInstance.FireRate);
        Assert.Equal(1, rig.Costume.CurrentGunCount);
    }

    [Fact]
    public void Bonus_guns_past_the_end_of_the_catalogue_use_its_last_gun()
    {
        using var rig = new GunRig();
        rig.Costume.InitBonusWeapon(gunLevel: 99, gunCount: 2);
        rig.Step();
        // The expected name is read from the catalogue itself, so the test holds however many
        // bonus guns it lists, as long as there is one.
        var last = rig.Costume.bonusGunCatalog.GunList[^1].gunController.Name;
        Assert.Equal(2, rig.Guns.Count);
        Assert.All(rig.Guns, g => Assert.Equal(last, g.Name));
    }

    [Fact]
    public void The_hand_sets_exactly_one_pose_at_a_time()
    {
        using var rig = new GunRig();
        var hand = rig.Player.hand!.SceneObject.GetComponent<PlayerHand>()!;
        // Joins the names of the flags that are set. Two poses at once would read as
        // "HandGun,HandIdle" and fail the comparison, so a pose method has to clear the others
        // too. Six methods share four poses: an empty front stack hand uses the gun pose, and the
        // move section uses the idle one.
        string On() => string.Join(",", new[] { PlayerHand.HandPitcher, PlayerHand.HandFrontStack, PlayerHand.HandGun, PlayerHand.HandIdle }.Where(hand.GetBool));
        hand.PlayPitcherHoldAnimation();
        Assert.Equal("HandPitcher", On());
        hand.PlayFrontStackHandFullAnimation();
        Assert.Equal("HandFrontStack", On());
        hand.PlayFrontStackHandEmptyAnimation();
        Assert.Equal("HandGun", On());
        hand.PlayMoveSectionAnimation();
        Assert.Equal("HandIdle", On());
        hand.PlayGunHoldAnimation();
        Assert.Equal("HandGun", On());
        hand.PlayIdleAnimation();
        Assert.Equal("HandIdle", On());
    }
}
