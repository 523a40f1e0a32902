/*
 * Checks a built gun in play: its muzzle fan, recoil, hand, flavour and visibility. The tests take
 * the first gun of a GunRig, change its settings or call it directly, and step frames where the
 * effect needs time. Shots come only once the run has started, so the recoil and hiding tests call
 * Run first. The last test needs no player and looks up gun layouts on their own.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;

namespace Brisko.Tests.Gun;

public sealed class GunControllerTests
{
    private static GunController Gun(GunRig rig) => rig.Guns[0];

    /// <summary>
    /// A splash of n gives n + 1 muzzles, spaced by the splash angle and centred on zero. With an
    /// angle of 2, a splash of 2 gives -2, 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f })]
    [InlineData(1f, new[] { -1f, 1f })]           // the shipped fan: two muzzles at -1 and +1 degrees
    [InlineData(2f, new[] { -2f, 0f, 2f })]
    public void Muzzles_fan_out_around_straight_ahead(float splash, float[] yaws)
    {
        using var rig = new GunRig();
        var gun = Gun(rig);
        var settings = gun.GunSettingsInstance!;
        // UpgradeSplash adds to what is there, so the gun's own splash is cleared first and the
        // row's value becomes the total.
        settings.splash = 0f;
        settings.splashAngle = 2f;
        settings.UpgradeSplash(splash);
        rig.Step();
        Assert.Equal(yaws, gun.MuzzlePointList.Select(m => MathF.Round(Yaw(m), 2)));
    }

    /// <summary>
    /// Brings an angle from the 0 to 360 range to a signed one, so that 359 reads as -1 and can be
    /// compared with the left half of the fan.
    /// </summary>
    private static float Yaw(Transform t)
    {
        float y = t.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    [Fact]
    public void A_splash_of_thirty_makes_twenty_one_muzzles_and_old_muzzles_go()
    {
        using var rig = new GunRig();
        var gun = Gun(rig);
        var old = gun.MuzzlePointList.ToList();
        // Adding 29 takes the splash past 20, the highest value Splash reads, and one more muzzle
        // than that makes 21.
        gun.GunSettingsInstance!.UpgradeSplash(29f);
        Assert.Equal(21, gun.MuzzlePointList.Count);
        Assert.All(old, m => Assert.False(m.SceneObject.IsAlive));
    }

    /// <summary>
    /// The wait is what remains of the interval after 0.25 s of motion, and not less than 0: 0.6 -
    /// 0.25 = 0.35, while 0.1 - 0.25 is negative and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.75f)]    // the start: a one-second cycle
    [InlineData(0.25f, 0f)]    // four shots a second: no wait
    [InlineData(0.1f, 0f)]     // ten a second: the cycle stays at its 0.25 s of motion
    [InlineData(0.6f, 0.35f)]
    public void The_recoil_cycle_keeps_in_step_with_the_fire_interval(float interval, float wait)
    {
        using var rig = new GunRig();
        var gun = Gun(rig);
        // A precision below a hundredth switches the curve off, so the value written next is used
        // as it stands. It is in shots per second, hence the inverse of the interval.
        gun.GunSettingsInstance!.FireRateGunPropertyContainer.curvePrecision = 0f;
        gun.GunSettingsInstance.FireRateGunPropertyContainer.realValue = 1f / interval;
        gun.PlayShootAnimation(rig.Holders.First().BulletCreator!);
        Assert.Equal(wait, gun.AnimWaitDuration, 4);
    }

    [Fact]
    public void A_shot_kicks_the_gun_back_and_it_returns_and_stopped_recoil_starts_again_at_the_next_shot()
    {
        using var rig = new GunRig();
        var gun = Gun(rig);
        var recoil = gun.shotAnimObject!;
        rig.Run();
        rig.Step(1);
        // Backwards is negative Z, so the lowest Z over the 30 frames is the depth of the kick. A
        // single frame could catch the gun on its way back.
        float deepest = 0f;
        for (int i = 0; i < 30; i++)
        {
            rig.Step();
            deepest = MathF.Min(deepest, recoil.LocalPosition.Z);
        }
        Assert.True(deepest < -0.1f, $"recoil reached only {deepest}");
        Assert.True(gun.IsRecoiling);

        gun.StopAnimations();
        Assert.False(gun.IsRecoiling);
        // Nothing restarts the recoil by hand: 40 frames are enough for the next shot to do it.
        rig.Step(40);
        Assert.True(gun.IsRecoiling);
    }

    [Fact]
    public void A_gun_makes_its_own_hand_only_once()
    {
        using var rig = new GunRig();
        var gun = Gun(rig);
        var template = PlayerHandTemplate.Create();
        gun.CreateHand(template);
        gun.CreateHand(template);
        rig.Step();
        var hands = new List<PlayerHand>();
        gun.SceneObject.GetComponentsInChildren(hands);
        Assert.Equal(2, hands.Count); // the player's own hand and one made by the gun
        // Single also fails when there is no other hand or more than one, so it confirms that the
        // second CreateHand call added nothing.
        Assert.Equal(HandPose.Gun, hands.Single(h => h.Transform != rig.Player.hand).Pose);
    }

    [Fact]
    public void A_flavour_change_colours_the_tea_and_a_flavour_without_a_bullet_takes_the_first()
    {
        using var rig = new GunRig();
        var gun = Gun(rig);
        gun.ChangeBubbleType(BubbleType.Blueberry);
        Assert.Equal(BubbleType.Blueberry, gun.BulletHolder!.CurrentBulletType);
        Assert.Equal(FlavourPalette.ColorOf(BubbleType.Blueberry), gun.fillMeshRenderer!.Color);

        // Takes the grape bullet out of this gun's catalogue to force the fallback, then asks the
        // holder directly.
        gun.BulletHolder.bulletCatalogDict.Remove(BubbleType.Grape);
        gun.BulletHolder.ChangeBubbleType(BubbleType.Grape);
        Assert.Equal(BubbleType.Cherry, gun.BulletHolder.CurrentBulletType);
    }

    [Fact]
    public void Hiding_keeps_the_guns_status_and_showing_brings_back_what_it_says()
    {
        using var rig = new GunRig();
        var gun = Gun(rig);
        var holder = rig.Holders.First();
        rig.Run();
        rig.Step();
        // Hiding leaves IsActive set, and ShowWeapon goes by that status. DisableWeapon clears it,
        // which is why the same ShowWeapon call further down brings back neither the body nor the
        // firing.
        holder.HideWeapon();
        rig.Step(10); // the body goes a moment later
        Assert.False(gun.MeshRoot!.SceneObject.ActiveSelf);
        Assert.False(holder.BulletCreator!.CanFire);
        Assert.True(gun.IsActive);
        holder.ShowWeapon();
        Assert.True(gun.MeshRoot.SceneObject.ActiveSelf);
        Assert.True(holder.BulletCreator.CanFire);

        holder.DisableWeapon();
        holder.ShowWeapon();
        rig.Step(10);
        Assert.False(gun.MeshRoot.SceneObject.ActiveSelf);
        Assert.False(holder.BulletCreator.CanFire);
    }

    [Fact]
    public void The_layout_for_a_count_without_one_is_the_last_layout()
    {
        // Layouts exist for 1, 2 and 3 guns, so a request for 5 gets the one for 3, while 2 is
        // matched exactly.
        var controller = new GunPointsController();
        for (int n = 1; n <= 3; n++) controller.gunPointsContainerList.Add(new GunPointsContainer { GunCount = n });
        Assert.Equal(3, controller.GetGunPoints(5)!.GunCount);
        Assert.Equal(2, controller.GetGunPoints(2)!.GunCount);
        Assert.Equal(3, controller.LargestGunCount);
    }
}
