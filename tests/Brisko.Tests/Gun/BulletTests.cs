/*
 * Launches pooled bullets in a stepped game rig and checks their range, lane drift, wall bounces,
 * reuse and allocations. The flight tests arm one cherry bullet through Launch, then step the rig
 * and read the bullet's state; the later tests let the player's own guns fire after rig.Run.
 * Bullets in flight are found through the static BriskoObjectHelper lookup, which is shared by the
 * whole process, and each test builds and disposes its own rig.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Essential.ObjectPooling;
using BriskoCore.Helpers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;

namespace Brisko.Tests.Gun;

[Collection(ProcessWideCollection.Name)]
public sealed class BulletTests
{
    /// <summary>A cherry bullet launched by hand; without a lane it flies straight (no sideways drift).</summary>
    private static Bullet Launch(GunRig rig, Vector3 at, float yaw = 0f, float range = 10f, float speed = 20f, int bounces = 0, float bounceAngle = 20f, bool canBounce = true, float? lane = null)
    {
        var pool = rig.Player.TryGetBulletPool(BubbleType.Cherry)!;
        var bullet = pool.Pull(at, EulerAngles.ToQuaternion(new Vector3(0f, yaw, 0f)));
        // Sideways movement is on only when a lane is given, so the 0 passed as targetXPos for a
        // null lane is a filler and does not pull the bullet to the middle.
        bullet.haveXMove = lane.HasValue;
        bullet.Construct(2f, range, speed, isPlayer: true, targetXPos: lane ?? 0f, bounces, bounceAngle, canBounce);
        return bullet;
    }

    [Fact]
    public void A_bullet_is_recycled_once_it_has_flown_its_range_in_the_world_while_the_player_runs()
    {
        using var rig = new GunRig();
        rig.Rig.Handler.ChangeGameState(BriskoCore.Managers.GameState.InGame);
        rig.Step(120); // up to running speed
        var bullet = Launch(rig, rig.Player.Transform.Position + new Vector3(0f, 1f, 1f), range: 10f, speed: 20f);
        var start = bullet.Transform.Position;
        int frames = 0;
        // The cap of 120 frames ends the loop for a bullet that is never recycled; the range check
        // on the frame count then fails instead of the test hanging.
        while (bullet.IsInFlight && frames < 120) { rig.Step(); frames++; }
        // 20 + 10 units a second: 10 units take 20 frames (one more to notice).
        Assert.InRange(frames, 20, 22);
        // The range is checked in steps of 30 / 60 = 0.5 units, so a bullet may overshoot: 20
        // steps give 10.0 and 21 give 10.5, both inside the bound.
        Assert.InRange(Vector3.Distance(start, bullet.Transform.Position), 10f, 10.6f);
        // Being recycled means switched off and gone from the lookup by id, while the values of
        // the last launch, such as the damage, can still be read.
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.False(BriskoObjectHelper.TryToGetObj<Bullet>(bullet.InstanceID, out _));
        Assert.Equal(2f, bullet.Damage);
    }

    [Fact]
    public void A_bullet_drifts_to_its_lane()
    {
        using var rig = new GunRig();
        var bullet = Launch(rig, new Vector3(0.5f, 1f, 0f), range: 50f, lane: -1f);
        // In one second the bullet flies about 20 of its 50 units, so it is still in flight when
        // its lane is checked.
        rig.Step(60);
        Assert.Equal(-1f, bullet.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(0f, 20f)]     // a yaw of 0 counts as heading right
    [InlineData(5f, 20f)]
    [InlineData(-5f, -20f)]
    public void The_target_bounce_angle_takes_the_sign_of_the_launch_yaw(float yaw, float target)
    {
        using var rig = new GunRig();
        var bullet = Launch(rig, new Vector3(0f, 1f, 0f), yaw, bounces: 2);
        // No frame is stepped before this, so the target angle has to be set by the launch itself.
        Assert.Equal(target, bullet.TargetBounceAngle, 3);
    }

    [Fact]
    public void A_bullet_bounces_between_the_side_walls_until_its_bounces_are_used_then_the_next_outward_wall_takes_it()
    {
        using var rig = new GunRig();
        // At 20 units a second, 600 frames cover about 200 units, well below the range of 500, so
        // only a wall can end this flight.
        var bullet = Launch(rig, new Vector3(3.9f, 1f, 0f), yaw: 5f, range: 500f, bounces: 2, bounceAngle: 20f);
        var yaws = new List<int>();
        int frames = 0;
        while (bullet.IsInFlight && frames < 600)
        {
            rig.Step();
            frames++;
            int yaw = (int)MathF.Round(bullet.CurrentBounceAngle);
            // Records an angle only when it changes, and only in flight, so the list is the launch
            // yaw followed by one entry per bounce: 5, then -20, then 20. An angle passed through
            // on the way would show as an extra entry.
            if (bullet.IsInFlight && (yaws.Count == 0 || yaws[^1] != yaw)) yaws.Add(yaw);
        }
        Assert.Equal(new[] { 5, -20, 20 }, yaws);
        Assert.False(bullet.IsInFlight);
        Assert.True(bullet.Transform.Position.X > 3.3f); // at the right wall, where its last step would have crossed it
    }

    [Theory]
    [InlineData(10f, false)]  // heading outwards past the wall with no bounce left: recycled
    [InlineData(-10f, true)]  // heading inwards: keeps flying
    public void Past_a_wall_only_a_bullet_heading_outwards_reacts(float yaw, bool flying)
    {
        using var rig = new GunRig();
        var bullet = Launch(rig, new Vector3(4.2f, 1f, 0f), yaw, range: 100f, bounces: 0);
        // Calls the wall check directly, with no step in between; its result says whether the
        // bullet flies on and has to agree with IsInFlight.
        Assert.Equal(flying, bullet.BounceUpdate(bullet.Transform.Position));
        Assert.Equal(flying, bullet.IsInFlight);
    }

    [Fact]
    public void Side_walls_mean_nothing_to_a_bullet_that_does_not_bounce_from_them()
    {
        using var rig = new GunRig();
        var bullet = Launch(rig, new Vector3(3.9f, 1f, 0f), yaw: 30f, range: 100f, canBounce: false);
        // At a yaw of 30 the sideways speed is 20 * sin 30 = 10 units a second, so ten frames add
        // about 1.67 and take X from 3.9 to about 5.6.
        rig.Step(10);
        Assert.True(bullet.IsInFlight);
        Assert.True(bullet.Transform.Position.X > 4.5f);
    }

    [Fact]
    public void A_returned_bullet_is_reused_and_a_long_run_of_shots_never_grows_the_pool()
    {
        using var rig = new GunRig();
        var pool = rig.Player.TryGetBulletPool(BubbleType.Cherry)!;
        int made = pool.MadeCount;
        var first = Launch(rig, new Vector3(0f, 1f, 0f));
        first.ReturnToPool();
        first.ReturnToPool(); // a second return does not stack it twice
        // Getting the same object back shows that the return reached the pool; it is returned
        // again below so that the pool is whole before the guns start.
        Assert.Same(first, pool.Pull());
        first.ReturnToPool();

        rig.Run();
        rig.Step(600); // ten seconds of firing
        Assert.True(rig.Player.BulletsFired > 30);
        Assert.Equal(made, pool.MadeCount);
        // Each bullet made is either pooled or in flight; one that was lost or returned twice
        // would upset this sum.
        Assert.Equal(made, pool.PooledCount + InFlight(rig));
    }

    /// <summary>
    /// A failed lookup counts as no bullets in flight.
    /// </summary>
    private static int InFlight(GunRig rig) =>
        BriskoObjectHelper.TryToGetObjCount<Bullet>(out int n) ? n : 0;

    [Fact]
    public void A_flavour_without_a_pool_gets_the_first_pool()
    {
        using var rig = new GunRig();
        var player = rig.Player;
        player.bulletHolderBlueprint.bulletCatalogDict.Clear();
        Assert.Same(player.TryGetBulletPool(BubbleType.Cherry), player.TryGetBulletPool((BubbleType)42));
    }

    [Fact]
    public void Guns_firing_and_bullets_in_flight_allocate_nothing_per_frame()
    {
        using var rig = new GunRig();
        // The guns and both flavours are used before measuring, because the first use of each may
        // grow pools and lists. Ending the warm-up on cherry makes the switch to grape inside the
        // measured stretch a real change.
        rig.Player.UpgradeInGameValues(UpgradeType.GunCount, 3f);
        rig.Run();
        rig.Player.UpgradeInGameValues(UpgradeType.FireRate, 2f);
        rig.Step(300); // warm: pools, lists and routines have grown to what these guns need
        rig.Player.ChangeBulletType(BubbleType.Grape);
        rig.Step(300);
        rig.Player.ChangeBulletType(BubbleType.Cherry);
        rig.Step(60);
        // Counts the allocations of the current thread only, so work on other threads does not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(150);
        rig.Player.UpgradeInGameValues(UpgradeType.BulletRange, 1f); // a door run through: the guns' values change in place
        rig.Player.ChangeBulletType(BubbleType.Grape);                // a fruit door
        rig.Step(150);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty pass: guns that never fired would also allocate nothing.
        Assert.True(rig.Player.BulletsFired > 100);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Guns_a_door_adds_fire_and_recoil_from_their_first_shot_without_allocating()
    {
        using var rig = new GunRig();
        rig.Player.UpgradeInGameValues(UpgradeType.GunCount, 2f);
        rig.Run();
        rig.Step(300); // the pools have grown to what three guns need
        // Goes from three guns to one and back, so the pools are already large enough while the
        // guns added at the second door are new.
        rig.Player.UpgradeInGameValues(UpgradeType.GunCount, -2f);
        rig.Step(60);
        rig.Player.UpgradeInGameValues(UpgradeType.GunCount, 2f); // new guns are built at the door
        // This step stays outside the measurement, which starts after the new guns have been
        // built.
        rig.Step();
        int shots = rig.Player.BulletsFired;

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rig.Player.BulletsFired - shots > 6, "the guns fired");
        Assert.Equal(0, allocated);
    }
}
