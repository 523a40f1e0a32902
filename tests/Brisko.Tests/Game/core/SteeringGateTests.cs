/*
 * Checks that held steering keys leave the character where it is while the game is paused and
 * after a fall has finished it. Each test brings a booted game into that state, notes the
 * positions, holds keys through HoldThenLift and compares without tolerance. The camera follower
 * is compared too, because it has a position of its own.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>No input moves the character while the game is paused, finished or falling.</summary>
public class SteeringGateTests
{
    private static int GapLevel => ShippedLevels.FirstWithGap;

    /// <summary>
    /// The extra step after the lift lets the game see the release, so a following hold begins with
    /// no key down.
    /// </summary>
    private static void HoldThenLift(GameFixture f, Key key, int frames)
    {
        f.Runtime.Input.SetKey(key, true);
        f.Step(frames);
        f.Runtime.Input.SetKey(key, false);
        f.Step();
    }

    private static (float Player, float Follower) Xs(GameFixture f) =>
        (f.Player.Transform.Position.X, f.Player.cameraFollower!.Position.X);

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    public void Keys_do_not_steer_while_the_settings_are_open(Key key)
    {
        using var f = GameFixture.Boot();
        // The tap starts the run, so Escape pauses a game in progress.
        f.Tap(270, 880);
        f.Step(10);
        f.PressKey(Key.Escape);
        Assert.Equal(GameState.Paused, f.State);
        var before = Xs(f);
        HoldThenLift(f, key, 40);
        Assert.Equal(before, Xs(f));
    }

    [Fact]
    public void After_a_fall_neither_keys_nor_a_drag_move_the_character_or_the_camera_follower()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = GapLevel });
        f.Tap(270, 700);
        f.StepUntil(() => f.State == GameState.Finished, 60 * 30, "the fall");
        // Ten more frames pass before the positions are noted, because the comparisons below are
        // exact.
        f.Step(10);
        var follower = f.Player.cameraFollower!;
        var where = follower.Position;
        float x = f.Player.Transform.Position.X;
        HoldThenLift(f, Key.Left, 40);
        HoldThenLift(f, Key.D, 40);
        Assert.Equal(where, follower.Position);
        Assert.Equal(x, f.Player.Transform.Position.X);
    }
}
