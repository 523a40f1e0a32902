/*
 * Tests how an upgrade door reacts to bullets: its number, colours, brick wall, movement and hit
 * effects. A test builds a DoorRig, adds a door through authored key and value pairs, shoots at
 * the door's Z and then reads the door's public parts. Time passes only through the rig, so tests
 * about movement or falling bricks step it explicitly. The class shares an xUnit collection with
 * the other process-wide tests, which keeps them from running in parallel.
 */
using Brisko.Engine;
using BriskoGame.Interactables;
using Brisko.Tests.Support;

namespace Brisko.Tests.Interactables;

[Collection(ProcessWideCollection.Name)]
public class UpgradeDoorTests
{
    private const float DoorZ = 10f;

    /// <summary>
    /// What the door shows after each bullet, the first entry before any. The running value keeps its
    /// fraction, so a multiplier below 1 moves the door and two bullets of 1.5 count 3.
    /// </summary>
    [Theory]
    [InlineData("Positive", "HitCount", 1f, 0, 1f, null, new[] { "0", "+1", "+2" })]
    [InlineData("Positive", "BulletDamage", 1f, 0, 1.5f, null, new[] { "0", "+1", "+3" })]
    [InlineData("Positive", "BulletDamage", 2f, 0, 1.5f, null, new[] { "0", "+3", "+6" })]
    [InlineData("Positive", "HitCount", 0.5f, 0, 1f, null, new[] { "0", "0", "+1", "+1", "+2" })]
    [InlineData("Positive", "HitCount", 1f, -2, 1f, null, new[] { "-2", "-1", "0", "+1" })]
    [InlineData("Negative", "HitCount", 1f, 0, 1f, null, new[] { "0", "-1", "-2" })]
    [InlineData("Negative", "HitCount", 0.5f, 0, 1f, null, new[] { "0", "-1", "-1", "-2" })]
    [InlineData("Positive", "HitCount", 1f, 4, 1f, 5, new[] { "+4", "+5", "+5", "+5" })]
    [InlineData("Negative", "HitCount", 1f, -3, 1f, -4, new[] { "-3", "-4", "-4" })]
    public void A_door_counts_each_bullet_by_one_or_by_its_damage_and_shows_the_whole_number(
        string increase, string hitType, float multiplier, int start, float damage, int? max, string[] shown)
    {
        using var rig = new DoorRig();
        var values = new List<(string, object)> { ("increase", increase), ("hitType", hitType), ("multiplier", multiplier), ("start", start) };
        // The cap works in the direction the door counts: 5 stops a Positive door from above, -4
        // stops a Negative one from below. It is passed only when a row gives one, so the other
        // rows run without an authored cap.
        if (max.HasValue) values.Add(("max", max.Value));
        var door = rig.Add<UpgradeDoor>("UpgradeDoor", DoorZ, 0f, values.ToArray());

        var seen = new List<string> { door.doorValueText!.Text };
        // Entry 0 was read before any bullet, so the loop fires one bullet fewer than there are
        // entries.
        for (int i = 1; i < shown.Length; i++)
        {
            rig.Shoot(DoorZ, damage);
            seen.Add(door.doorValueText.Text);
        }
        // The rows pin rounding down, not towards zero: at 0.5 a hit, 1.5 shows +1, while -0.5
        // shows -1 and -1.5 shows -2.
        Assert.Equal(shown, seen);
    }

    [Theory]
    [InlineData("Negative", 0, 1, false, true)]  // coral from the first bullet
    [InlineData("Positive", -3, 2, true, true)]  // still coral at -1
    [InlineData("Positive", -3, 3, true, false)] // mint from 0 on
    public void A_door_turns_coral_while_its_number_is_below_0_and_mint_from_0(string increase, int start, int hits, bool coralAtStart, bool coralAfter)
    {
        using var rig = new DoorRig();
        var door = rig.Add<UpgradeDoor>("UpgradeDoor", DoorZ, 0f, ("increase", increase), ("start", start));
        // A start of 0 already counts as mint; only a number below 0 gives coral.
        Assert.Equal(coralAtStart ? DoorLook.NegativePlane : DoorLook.PositivePlane, door.doorPlaneMeshRenderer!.Color);

        // An int as second argument is a number of bullets, a float is the damage of a single one.
        // From -3, two bullets leave -1 and three reach 0.
        rig.Shoot(DoorZ, hits);
        Assert.Equal(coralAfter ? DoorLook.NegativePlane : DoorLook.PositivePlane, door.doorPlaneMeshRenderer.Color);
        Assert.Equal(coralAfter ? DoorLook.NegativePole : DoorLook.PositivePole, door.leftPoleMeshRenderer!.Color);
    }

    [Fact]
    public void A_walled_door_drops_its_bricks_in_step_with_the_hits_and_counts_only_once_the_wall_is_gone()
    {
        using var rig = new DoorRig();
        // 12 hits for the 6 bricks of the wall: one brick falls at every second bullet.
        var door = rig.Add<UpgradeDoor>("UpgradeDoor", DoorZ, 0f, ("wall", 12), ("start", 2));
        var wall = door.obstacleAdapter!;
        Assert.True(wall.ObstacleParent!.ActiveSelf);
        // While the wall stands the plane has a third colour, neither mint nor coral, even though
        // the number is already +2.
        Assert.Equal(DoorLook.DeactivePlane, door.doorPlaneMeshRenderer!.Color);

        var standing = new List<int>();
        for (int hit = 1; hit <= 12; hit++)
        {
            rig.Shoot(DoorZ);
            standing.Add(wall.obstaclePieceList.Count);
            // Checked after the twelfth bullet too: the one that fells the last brick is spent on
            // the wall and adds nothing to the number.
            Assert.Equal("+2", door.doorValueText!.Text);
        }
        // Bricks left are the remaining hits divided by 2, rounded up: 11 hits left keep 6 bricks,
        // 10 keep 5, 1 keeps 1 and 0 keeps none.
        Assert.Equal(new[] { 6, 5, 5, 4, 4, 3, 3, 2, 2, 1, 1, 0 }, standing);
        Assert.False(door.HaveObstacle);
        Assert.Equal(DoorLook.PositivePlane, door.doorPlaneMeshRenderer.Color);

        // The thirteenth bullet is the first one to count.
        rig.Shoot(DoorZ);
        Assert.Equal("+3", door.doorValueText!.Text);
    }

    [Fact]
    public void A_fallen_brick_tumbles_towards_the_player_and_is_gone_two_seconds_later()
    {
        using var rig = new DoorRig();
        // Six hits for six bricks, so a single bullet fells exactly one.
        var door = rig.Add<UpgradeDoor>("UpgradeDoor", DoorZ, 0f, ("wall", 6));
        var bricks = new List<DoorObstaclePiece>();
        // The bricks are collected before the shot because a falling brick loses its parent, and a
        // later search below the adapter would miss it.
        door.obstacleAdapter!.SceneObject.GetComponentsInChildren(bricks);
        rig.Shoot(DoorZ);
        var fallen = Assert.Single(bricks, b => b.HasFallen);
        Assert.Null(fallen.Transform.Parent);
        // The track runs towards positive Z, so a negative push sends the brick back to the
        // player.
        Assert.InRange(fallen.ImpactVector.Z, -5f, -3f);
        float startZ = fallen.Transform.Position.Z;

        rig.Rig.Step(30);
        Assert.True(fallen.Transform.Position.Z < startZ);
        Assert.True(fallen.IsAlive());
        // The brick still exists after 30 steps and must be gone after 130 in all.
        rig.Rig.Step(100);
        Assert.False(fallen.IsAlive());
    }

    [Theory]
    [InlineData("Positive", "+0.25")]
    [InlineData("Negative", "-0.25")]
    public void The_title_names_the_upgrade_and_the_notch_shows_what_each_hit_adds(string increase, string notch)
    {
        using var rig = new DoorRig();
        var door = rig.Add<UpgradeDoor>("UpgradeDoor", DoorZ, 0f, ("upgrade", "GunCount"), ("multiplier", 0.25f), ("increase", increase));
        Assert.Equal("Guns", door.doorTitleText!.Text);
        // The notch is the multiplier with the sign of the counting direction, shown before any
        // bullet has landed.
        Assert.Equal(notch, door.doorMultiplierText!.Text);
    }

    [Fact]
    public void Every_hit_punches_the_door_and_plays_its_splash_at_the_bullet()
    {
        using var rig = new DoorRig();
        var door = rig.Add<UpgradeDoor>("UpgradeDoor", DoorZ, 1.5f);
        var bullet = rig.Shoot(DoorZ, x: 1.5f);
        rig.Shoot(DoorZ, x: 1.5f);
        Assert.Equal(2, door.animator!.PunchCount);
        Assert.Equal(2, door.bulletEnterParticle!.PlayCount);
        Assert.Equal(1.5f, door.bulletEnterParticle.Transform.Position.X, 3);
        // The splash has to sit near the door's face, between 9 and 10.5 on the track.
        Assert.InRange(door.bulletEnterParticle.Transform.Position.Z, DoorZ - 1f, DoorZ + 0.5f);
        Assert.False(bullet.IsInFlight);
    }

    [Fact]
    public void A_moving_door_that_stops_on_its_first_shot_goes_back_to_its_place_and_stays_there()
    {
        using var rig = new DoorRig();
        var door = rig.Add<UpgradeDoor>("UpgradeDoor", DoorZ, 0f, ("move", 1.5f), ("moveSpeed", 3f), ("moveMode", "UntilFirstShot"));
        rig.Rig.Step(20);
        float away = door.Transform.Position.X;
        Assert.NotEqual(0f, away);
        // The door has left the middle by now, so the bullet is aimed at its current X; one fired
        // at 0 could miss.
        rig.Shoot(DoorZ, x: away);
        Assert.True(door.HasFirstShot);
        rig.Rig.Step(120);
        Assert.Equal(0f, door.Transform.Position.X, 3);
        // The further 60 steps tell a door at rest from one that merely passes through 0 at the
        // moment of the first check.
        rig.Rig.Step(60);
        Assert.Equal(0f, door.Transform.Position.X, 3);
    }

    [Fact]
    public void A_door_that_waits_for_its_first_shot_starts_moving_then()
    {
        using var rig = new DoorRig();
        var door = rig.Add<UpgradeDoor>("UpgradeDoor", DoorZ, 0f, ("move", 1.5f), ("moveMode", "AfterFirstShot"));
        rig.Rig.Step(30);
        // Compared without a tolerance: before its first shot the door may not have moved at all.
        Assert.Equal(0f, door.Transform.Position.X);
        rig.Shoot(DoorZ);
        rig.Rig.Step(30);
        Assert.NotEqual(0f, door.Transform.Position.X);
    }

    [Fact]
    public void A_finished_level_makes_a_door_deaf_to_bullets_though_they_are_still_used_up()
    {
        using var rig = new DoorRig();
        var door = rig.Add<UpgradeDoor>("UpgradeDoor", DoorZ, 0f, ("start", 1));
        // Set on the handler directly, so no level has to be played to its end first.
        rig.Rig.Handler.ChangeGameState(BriskoCore.Managers.GameState.Finished);
        var bullet = rig.Shoot(DoorZ);
        // The bullet is consumed, yet the number and the punch count below stay as they were.
        Assert.False(bullet.IsInFlight);
        Assert.Equal("+1", door.doorValueText!.Text);
        Assert.Equal(0, door.animator!.PunchCount);
    }

    [Fact]
    public void Hitting_a_door_allocates_nothing_once_its_numbers_have_been_seen()
    {
        using var rig = new DoorRig();
        // The five warm-up bullets take the number from 0 to the cap of 3, so the ten measured
        // ones meet no new text.
        var door = rig.Add<UpgradeDoor>("UpgradeDoor", DoorZ, 0f, ("max", 3));
        // Warm up: the pool, the numbers up to the cap, the splash and the punch.
        rig.Shoot(DoorZ, 5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Shoot(DoorZ, 10);
        // Taken before the asserts, whose own allocations would otherwise be counted. The counter
        // covers the current thread only, so the hits must run on the test's thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("+3", door.doorValueText!.Text);
        Assert.Equal(0, allocated);
    }
}
