/*
 * Checks what PlayerManager sets off in the rest of the game: camera shots, guns and arms,
 * steering, speed, and the moves that carry the player to a stack, a landing point or a podium.
 * Most tests build a PlayerRig, start the run with Run, call one player method and step at 60
 * frames a second until its effect is due. Recording doubles for the camera and gun mounts log
 * their calls as short words, so the order and number of calls can be compared as text. Several
 * tests clear those logs after set-up, because starting a run writes to them too. The last test
 * boots the full GameFixture, since it needs real level loading.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Content;
using BriskoGame.Player;
using BriskoGame.Utility;
using Brisko.Tests.Support;

namespace Brisko.Tests.Player;

public class PlayerManagerTests
{
    /// <summary>
    /// The camera is added in the configure callback, so it is already there when the player runs
    /// its first frame. The first test reads the camera straight after construction and would find
    /// nothing to check if it were added later.
    /// </summary>
    private static PlayerRig RigWithCamera(Action<PlayerManager>? configure = null) =>
        new(configure: p =>
        {
            p.Scene.CreateObject("Camera").AddComponent(new RecordingCamera());
            configure?.Invoke(p);
        });

    private static RecordingCamera CameraOf(PlayerRig rig) => rig.Scene.FindFirst<RecordingCamera>()!;

    /// <summary>Mounts two arms and gives the player a number of recording gun mounts.</summary>
    private static List<RecordingHolder> ArmUp(PlayerRig rig, int guns)
    {
        // The arms are mounted here because the gun tests also read the arm parents and
        // ArmDistance.
        rig.Player.InitializeArm(rig.Scene.CreateObject("Arm L").Transform, rig.Scene.CreateObject("Arm R").Transform);
        // ToList matters: without it the query would build new holders each time it is read, and
        // the tests would check other objects than the player uses.
        var holders = Enumerable.Range(0, guns).Select(_ => new RecordingHolder()).ToList();
        // Leaves the call logs empty, which the game state test relies on, as it compares them
        // without clearing first.
        rig.Player.InitializeWeapons(holders, stopShooting: false);
        return holders;
    }

    /// <summary>A level object holding a front stack with two cup holders, the given distance ahead of the player.</summary>
    private static StubFrontStack AddFrontStack(PlayerRig rig, float distance)
    {
        var level = rig.Scene.CreateObject("Level");
        level.AddComponent(new Level());
        var stackObject = rig.Scene.CreateObject("Front Stack", level.Transform);
        // The stack stands 1.5 to the side so that a test can see the offset removed when the
        // player takes it. The distance counts from where the player is now, so call this after
        // any movement that should not be included.
        stackObject.Transform.Position = new Vector3(1.5f, 0f, rig.Mover.Position.Z + distance);
        var stack = stackObject.AddComponent(new StubFrontStack());
        for (int i = 0; i < 2; i++)
        {
            var holder = rig.Scene.CreateObject("Cup Holder " + i, stackObject.Transform);
            holder.Transform.LocalPosition = new Vector3(0.4f, 1f, i * 0.5f);
            stack.holders.Add(holder.Transform);
        }
        return stack;
    }

    [Fact]
    public void On_its_first_frame_the_player_gives_the_cameras_its_follower_and_the_preparing_shot()
    {
        using var rig = RigWithCamera();
        var camera = CameraOf(rig);
        Assert.Same(rig.Player.cameraFollower, camera.FollowTarget);
        Assert.Equal(PlayerCameraState.Preparing, camera.CurrentState);
        // One call only, and a forced one: the opening shot is set once, not blended to.
        Assert.Equal(new[] { "force Preparing" }, camera.Calls);
    }

    [Theory]
    [InlineData(GameState.InGame, PlayerCameraState.Game, "show")]
    [InlineData(GameState.SimulationInGame, PlayerCameraState.Special2, "hide")]
    [InlineData(GameState.Bonus, PlayerCameraState.Preparing, "show")]
    [InlineData(GameState.Init, PlayerCameraState.Preparing, "show stop")]
    [InlineData(GameState.Paused, PlayerCameraState.Preparing, "stop")]
    [InlineData(GameState.Finished, PlayerCameraState.Preparing, "stop")]
    [InlineData(GameState.Store, PlayerCameraState.Preparing, "hide")]
    public void Each_game_state_sets_the_shot_and_the_guns(GameState state, PlayerCameraState shot, string guns)
    {
        using var rig = RigWithCamera();
        var holders = ArmUp(rig, 2);
        rig.Handler.ChangeGameState(state);
        var camera = CameraOf(rig);
        Assert.Equal(shot, camera.CurrentState);
        // Only a state that changes the shot sets the blend time; the others leave the camera in
        // its opening shot.
        if (shot != PlayerCameraState.Preparing) Assert.Equal(0.5f, camera.BlendSeconds);
        // The whole log is compared, so an extra or misplaced call fails too: Init must show the
        // guns first and then stop them.
        Assert.All(holders, h => Assert.Equal(guns, string.Join(" ", h.Calls)));
        // Matches both "show" and "show stop". States that show the guns also spread the arms.
        if (guns.StartsWith("show"))
        {
            // 15 frames are a quarter of a second, enough for the arms to reach their places,
            // mirrored about the centre.
            rig.Step(15);
            Assert.Equal(-rig.Player.ArmDistance, rig.Player.leftArmParent!.LocalPosition.X, 4);
            Assert.Equal(rig.Player.ArmDistance, rig.Player.rightArmParent!.LocalPosition.X, 4);
        }
    }

    [Fact]
    public void The_simulation_area_takes_its_shot_at_once_and_the_front_stack_shot_comes_when_the_glide_ends()
    {
        using var rig = RigWithCamera();
        var camera = CameraOf(rig);
        var stack = AddFrontStack(rig, 6f);
        rig.Run();
        rig.Step(5);

        // The state, the shot and the speed are checked with no step in between, so all three must
        // change within this call.
        rig.Player.SwitchToPitcher(new BriskoGame.InGame.PitcherSystem.PitcherContainer());
        Assert.Equal(GameState.SimulationInGame, rig.Handler.CurrentState);
        Assert.Equal(PlayerCameraState.Special2, camera.CurrentState);
        Assert.True(rig.Locomotion.IsSpeedOverridden);
        Assert.Equal(rig.Player.playerUnitSettings.SimulationSpeed, rig.Locomotion.OverriddenSpeed);
        rig.Step(10);
        // Cleared so that the log below holds only what the switch to the front stack causes.
        camera.Calls.Clear();

        rig.Player.SwitchToFrontStack();
        Assert.Equal(GameState.InGame, rig.Handler.CurrentState);
        rig.StepUntil(() => rig.Player.ReachedFrontStack, 120, "the stack");
        // Entering InGame normally asks for the Game shot. A log holding just this one call shows
        // that the shot is left out here and that Special3 is not asked for twice.
        Assert.Equal(new[] { "change Special3" }, camera.Calls);

        Assert.Equal(1, stack.ticketOpened);
        // The stack is split up on arrival: the first cup holder goes to one parent on the player
        // and the second to another, while the stack object itself sits under the first holder's
        // parent.
        Assert.Same(rig.Player.firstFrontStackHolder, stack.holders[0].Parent);
        // The holder was built 0.4 to the side, so 0 means it has been centred on its new parent.
        Assert.Equal(0f, stack.holders[0].LocalPosition.X, 4);
        Assert.Same(rig.Player.frontStackHolders, stack.holders[1].Parent);
        Assert.Same(rig.Player.firstFrontStackHolder, stack.Transform.Parent);
        // The stack's own transform (the ticket's) rides over the column, not where the stack stood sideways.
        Assert.Equal(0f, stack.Transform.LocalPosition.X, 4);
        // After the glide the player must be running and steerable again, at the front stack's own
        // speed.
        Assert.Equal(rig.Player.playerUnitSettings.FrontStackSpeed, rig.Locomotion.OverriddenSpeed);
        Assert.True(rig.Unit.IsMoving);
        Assert.All(rig.Player.SwerveInputControllers, c => Assert.False(c.DisableInput));
    }

    [Fact]
    public void After_the_glide_the_bonus_transition_closes_the_ticket_of_the_stack_the_player_carries()
    {
        using var rig = new PlayerRig();
        var stack = AddFrontStack(rig, 6f);
        rig.Run();
        rig.Player.SwitchToFrontStack();
        rig.StepUntil(() => rig.Player.ReachedFrontStack, 120, "the stack");
        // The stack has left the level's hierarchy by now, so code that looked for it under the
        // level would not find it to close its ticket.
        Assert.NotSame(rig.Scene.FindFirst<Level>()!.Transform, stack.Transform.Parent);

        rig.Player.TransitionToBonus();

        Assert.Equal(1, stack.ticketClosed);
    }

    [Fact]
    public void A_second_switch_to_the_front_stack_does_nothing()
    {
        using var rig = new PlayerRig();
        var stack = AddFrontStack(rig, 6f);
        rig.Run();
        rig.Player.SwitchToFrontStack();
        rig.StepUntil(() => rig.Player.ReachedFrontStack, 120, "the stack");
        rig.Step(10);
        float z = rig.Mover.Position.Z;

        rig.Player.SwitchToFrontStack();
        rig.Step(10);
        Assert.Equal(1, stack.ticketOpened);
        // More than 1 unit in 10 frames is over 6 units a second, so the second call neither stops
        // the player nor starts another glide.
        Assert.True(rig.Mover.Position.Z > z + 1f, "the player runs on");
    }

    [Theory]
    [InlineData(30f, false, 1f)]
    [InlineData(30f, true, 5f)]
    [InlineData(90f, true, 15f)]
    public void The_glide_onto_the_stack_takes_a_third_of_distance_over_speed_with_a_floor_under_the_speed(float distance, bool knockedBack, float seconds)
    {
        // The glide lasts distance / speed / 3. At the running speed of 10, 30 units take 1 s.
        // After a knock-back the speed is negative and a floor of 2 is used instead, giving 30 / 2
        // / 3 = 5 s and 90 / 2 / 3 = 15 s.
        using var rig = new PlayerRig();
        rig.Run();
        rig.Step(5);
        if (knockedBack)
        {
            rig.Player.TakeImpact(true, false);
            rig.Step();
            Assert.True(rig.Player.CurrentSpeed < 0f);
        }
        // Added after the knock-back step, so the distance is exact at the moment the glide
        // starts.
        var stack = AddFrontStack(rig, distance);
        rig.Player.SwitchToFrontStack();
        int frames = 0;
        while (!rig.Player.ReachedFrontStack)
        {
            Assert.True(rig.Player.PlayerInputController!.DisableInput, "steering stays off during the glide");
            // 1200 frames are 20 s, above the longest case of 15 s, so a glide that never ends
            // fails instead of hanging the run.
            Assert.True(frames++ < 1200, "the glide never arrived");
            rig.Step();
        }
        // The cases come to 60, 300 and 900 frames, with a little room for the frame on which
        // arrival is noticed.
        Assert.InRange(frames, seconds * 60f - 2f, seconds * 60f + 1f);
        Assert.True(Vector3.Distance(stack.Transform.Position, rig.Mover.Position) < PlayerManager.FrontStackReachDistance);
    }

    [Fact]
    public void The_bonus_speed_ramps_up_by_its_increment_and_holds_at_the_limit()
    {
        using var rig = new PlayerRig(configure: p =>
        {
            // Small round numbers make the steps easy to follow: from 1, the calls give 2, then 3,
            // and the third stays at the limit of 3.
            p.playerUnitSettings.frontStackSpeed = 1f;
            p.playerUnitSettings.bonusSpeedBoostIncrement = 1f;
            p.playerUnitSettings.bonusSpeedBoostLimit = 3f;
        });
        var speeds = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            rig.Player.BonusSpeedBoostIncremental();
            speeds.Add(rig.Locomotion.OverriddenSpeed);
        }
        Assert.Equal(new[] { 2f, 3f, 3f }, speeds);
        Assert.True(rig.Locomotion.IsSpeedOverridden);
        // BonusSpeed is not held at the limit: it reads 4 while the speed in force stays at 3.
        Assert.Equal(4f, rig.Player.BonusSpeed);
    }

    [Theory]
    [InlineData(false, false, false, "")]
    [InlineData(false, true, false, "")]
    [InlineData(true, false, true, "")]
    [InlineData(true, true, true, "hide show")]
    public void An_impact_knocks_back_only_when_it_goes_back_and_puts_the_guns_away_until_the_run_resumes(bool goBack, bool hideWeapons, bool knocked, string guns)
    {
        using var rig = new PlayerRig();
        var holders = ArmUp(rig, 2);
        rig.Run();
        rig.Step(20);
        // Starting the run already showed the guns; clearing leaves only the calls the impact
        // causes.
        holders.ForEach(h => h.Calls.Clear());

        rig.Player.TakeImpact(goBack, hideWeapons);
        // Checked before any step, so the speed must flip at once. Without goBack the run keeps
        // its speed of 10, and hideWeapons has no effect either.
        Assert.Equal(knocked ? -15f : 10f, rig.Locomotion.ActualSpeed);
        // 90 frames are 1.5 s, long enough for the knock-back to end and the guns to come back.
        rig.Step(90);
        Assert.All(holders, h => Assert.Equal(guns, string.Join(" ", h.Calls)));
    }

    [Fact]
    public void After_a_fall_the_camera_follower_stays_where_the_fall_began_and_steering_is_off()
    {
        using var rig = new PlayerRig(road: false);
        // The default road is left out so that the run meets a real gap, 6 units wide, after 20
        // units of road.
        var level = rig.AddLevel(
            PlayerRig.Section(SectionKind.Road, 20f),
            PlayerRig.Section(SectionKind.Gap, 6f),
            PlayerRig.Section(SectionKind.Road, 20f),
            PlayerRig.Section(SectionKind.Finish, 20f));
        rig.Run();
        rig.StepUntil(() => rig.Player.IsFall, 300, "the fall");
        var follower = rig.Player.cameraFollower!;
        // The follower is handed to the level, so the sinking player no longer drags it, and the
        // cameras with it, downwards.
        Assert.Same(level.Transform, follower.Parent);
        var where = follower.Position;
        float y = rig.Player.Transform.Position.Y;
        rig.Step(3);
        Assert.True(rig.Player.Transform.Position.Y < y, "the player sinks");

        // The fall ends the level; from then on no steering input reaches the character or the cameras.
        rig.StepUntil(() => rig.Handler.CurrentState == GameState.Finished, 300, "the loss");
        rig.Step(5);
        float x = rig.Player.Transform.Position.X;
        // Keyboard and pointer are tried separately, as either could still reach the character:
        // first both arrow keys, then a long swipe to the left.
        foreach (var key in new[] { Key.Left, Key.Right })
        {
            rig.Runtime.Input.SetKey(key, true);
            rig.Step(30);
            rig.Runtime.Input.SetKey(key, false);
            rig.Step();
        }
        rig.Game.Press(270f, 700f);
        rig.Game.MoveTo(100f, 700f);
        rig.Game.MoveTo(20f, 700f);
        rig.Game.Release(20f, 700f);
        // Still the place recorded when the fall began, many frames and inputs ago.
        Assert.Equal(where, follower.Position);
        Assert.Equal(x, rig.Player.Transform.Position.X);
        Assert.All(rig.Player.SwerveInputControllers, c => Assert.True(c.DisableInput));
    }

    [Fact]
    public void A_ramp_jump_puts_the_guns_away_hands_over_the_profile_halfway_and_brings_the_guns_back_at_seventy_percent_of_unscaled_time()
    {
        using var rig = new PlayerRig();
        var holders = ArmUp(rig, 2);
        rig.Run();
        rig.Step(2);
        holders.ForEach(h => h.Calls.Clear());
        var landing = rig.Scene.CreateObject("Landing");
        landing.Transform.Position = new Vector3(0f, 0f, 20f);
        // These values put the player at a local height of 0.2 once the profile is in use, which
        // is checked after the handover.
        var profile = new CartesianGetter { MultiplierFactor = 0f, BetweenOffset = 0f, OffsetY = 0.2f };
        // A slowed game slows the jump, not its timers.
        rig.Runtime.Clock.TimeScale = 0.5f;

        rig.Player.Jump(landing.Transform, profile, 3f, changeCamera: false);
        rig.Step();
        Assert.Equal("hide", string.Join(" ", holders[0].Calls));

        // The jump at 10 units a second lasts 1.533 s: halfway is frame 46, 70 % is frame 64.4.
        rig.Step(44);
        // Frame 45, one before halfway: the profile must still be waiting.
        Assert.NotSame(profile, rig.Player.PlayerInputController!.Cartesian);
        // Now at frame 47, just past halfway. Timers that followed the halved game time would not
        // get here until frame 92.
        rig.Step(2);
        Assert.All(rig.Player.SwerveInputControllers, c => Assert.Same(profile, c.Cartesian));
        // Nothing may stay pending, or the same profile could be handed over again.
        Assert.Null(rig.Player.PendingCartesian);
        Assert.Equal(0.2f, rig.Player.Transform.LocalPosition.Y, 3);

        // Frame 63, just short of 64.4; the next three frames cross it.
        rig.Step(16);
        Assert.Equal("hide", string.Join(" ", holders[0].Calls));
        rig.Step(3);
        Assert.Equal("hide show", string.Join(" ", holders[0].Calls));
    }

    [Fact]
    public void Opening_and_closing_gun_pairs_enables_the_pair_respaces_the_bullets_and_moves_the_arms()
    {
        using var rig = new PlayerRig();
        var holders = ArmUp(rig, 6);
        // Six guns are three pairs. At the starting level both guns of a pair share an offset, and
        // the pairs lie 0.25 apart.
        Assert.Equal(new[] { 0.1f, 0.1f, 0.35f, 0.35f, 0.6f, 0.6f }, holders.Select(h => MathF.Round(h.BulletXOffset, 3)));
        // All guns are switched off first, so the checks below show exactly which ones
        // OpenNewWeapon turns on.
        holders.ForEach(h => h.DisableWeapon());
        float arms = rig.Player.ArmDistance;

        rig.Player.OpenNewWeapon();
        Assert.Equal(2, rig.Player.WeaponLevel);
        Assert.Equal(arms - 0.12f, rig.Player.ArmDistance, 4);
        Assert.Equal(new[] { false, false, true, true, false, false }, holders.Select(h => h.Enabled));
        // Offsets run inwards in steps of 0.15, with the newest gun at 0.1. Opening another pair
        // pushes the earlier guns out by one step, so the first gun goes from 0.4 to 0.55.
        Assert.Equal(new[] { 0.4f, 0.25f, 0.25f, 0.1f }, holders.Take(4).Select(h => MathF.Round(h.BulletXOffset, 3)));

        rig.Player.OpenNewWeapon();
        // The call above already reached level 3, the last of the three pairs, so this one must
        // change nothing.
        rig.Player.OpenNewWeapon();
        Assert.Equal(3, rig.Player.WeaponLevel);
        Assert.Equal(new[] { 0.55f, 0.4f, 0.4f, 0.25f, 0.25f, 0.1f }, holders.Select(h => MathF.Round(h.BulletXOffset, 3)));

        rig.Player.CloseWeapon();
        Assert.Equal(2, rig.Player.WeaponLevel);
        // Closing puts the arms back exactly where level 2 had them, so opening and closing do not
        // drift.
        Assert.Equal(arms - 0.12f, rig.Player.ArmDistance, 4);
        Assert.False(holders[5].Enabled);
        Assert.False(holders[4].Enabled);
    }

    [Theory]
    [InlineData(-3.3f, 3.3f, -1.1f, 1.1f)]
    [InlineData(0f, 6f, 2f, 4f)]
    [InlineData(-6f, -3f, -5f, -4f)]
    public void The_steering_band_splits_into_thirds(float left, float right, float leftEnd, float midEnd)
    {
        using var rig = new PlayerRig();
        // The areas are worked out from the current bounds, so the override has to come first.
        rig.Player.OverrideBounds(left, right);
        Assert.All(rig.Player.SwerveInputControllers, c => Assert.Equal(right, c.RightBound));
        rig.Player.CalculateBoundsAndAreasForEvolveArea();
        // An area holds its left edge in X and its right edge in Y. From 0 to 6 a third is 2 wide,
        // giving 0 to 2, 2 to 4 and 4 to 6.
        Assert.Equal(left, rig.Player.LeftArea.X);
        Assert.Equal(leftEnd, rig.Player.LeftArea.Y, 4);
        // Neighbouring areas share their border, so no position in the band falls between two of
        // them.
        Assert.Equal(leftEnd, rig.Player.MidArea.X, 4);
        Assert.Equal(midEnd, rig.Player.MidArea.Y, 4);
        Assert.Equal(midEnd, rig.Player.RightArea.X, 4);
        Assert.Equal(right, rig.Player.RightArea.Y);

        rig.Player.SetBoundsToDefault();
        Assert.Equal(PlayerTemplate.HorizontalSwerveControllerBound, rig.Player.PlayerInputController!.RightBound);
    }

    [Fact]
    public void A_column_not_broken_finishes_the_level_and_bounces_the_player_four_units_back()
    {
        using var rig = new PlayerRig();
        rig.Run();
        rig.Step(30);
        var before = rig.Mover.Position;
        rig.Player.HitLevelEndColumn();
        Assert.Equal(GameState.Finished, rig.Handler.CurrentState);
        float highest = 0f;
        // 62 frames are just over a second, enough for the whole bounce.
        for (int i = 0; i < 62; i++)
        {
            rig.Step();
            highest = MathF.Max(highest, rig.Mover.Position.Y);
        }
        // The height must rise and stay near 1 at most, so the way back is an arc and not a slide
        // along the ground.
        Assert.InRange(highest, 0.3f, 1.01f);
        // Exact equality: the bounce ends on its target, back on the starting height and line, and
        // no forward running is added on top.
        Assert.Equal(before with { Z = before.Z - 4f }, rig.Mover.Position);
    }

    [Fact]
    public void Winning_takes_the_podium_shot_finishes_and_lands_the_player_on_the_podium_point_to_ride_it()
    {
        using var rig = RigWithCamera();
        rig.Run();
        rig.Step(30);
        var podium = rig.Scene.CreateObject("Podium Point");
        // The point differs from the player on all three axes, so a landing that ignored one of
        // them would fail the distance check.
        podium.Transform.Position = rig.Mover.Position + new Vector3(1f, 2f, 6f);

        rig.Player.LevelEndSuccess(podium.Transform);
        Assert.Equal(GameState.Finished, rig.Handler.CurrentState);
        Assert.Equal(PlayerCameraState.Special2, CameraOf(rig).CurrentState);
        rig.Step(43);
        Assert.Same(podium.Transform, rig.Mover.Parent);
        Assert.True(Vector3.Distance(podium.Transform.Position, rig.Mover.Position) < 1e-3f);
        // No step follows this move, so the player can only keep up by being a child of the podium
        // point.
        podium.Transform.Position += Vector3.UnitY;
        Assert.True(Vector3.Distance(podium.Transform.Position, rig.Mover.Position) < 1e-3f);
    }

    [Fact]
    public void Every_level_load_brings_a_fresh_player_to_the_start_line()
    {
        using var f = GameFixture.Boot();
        var first = f.Player;
        f.Tap(270, 700);
        f.Step(60);
        // The old player is changed by the run and a knock-back, so anything carried over to the
        // next one would show.
        first.TakeImpact(true, false);

        f.GameManager.RestartLevelClicked();
        // Both conditions are needed: the state alone could be read while the old player is still
        // there. f.Player is looked up again on each check, while first keeps the old one.
        f.StepUntil(() => f.State == GameState.Init && f.Player != first, 200, "the new level");
        Assert.False(first.IsAlive());
        // The static instance must have moved on to the new player and not still point at the
        // destroyed one.
        Assert.Same(f.Player, PlayerManager.Instance);
        Assert.Equal(0f, f.Player.Transform.Position.Z);
        // Exactly one in the scene: the old player is gone and the load did not create two.
        Assert.Single(FindAll<PlayerManager>(f.Scene));
    }

    private static List<T> FindAll<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindAll(found);
        return found;
    }
}
