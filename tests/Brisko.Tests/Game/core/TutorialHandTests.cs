/*
 * Checks when the tutorial hand shows, first through the static rule TutorialHand.Wanted and then
 * in booted games. The rule weighs the teaching flag, the game state, gun mode and the seconds
 * without steering. The booted tests drive those inputs with touches, keys, the store and counted
 * frames, and read Showing a step or two after each change.
 */
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Reward;

public class TutorialHandTests
{
    /// <summary>
    /// In Init a teaching level is enough, even at 0 idle seconds. InGame also needs gun mode and
    /// at least three idle seconds, so 2.9 hides the hand and 3 shows it. The other states listed
    /// hide it at 10 idle seconds too.
    /// </summary>
    [Theory]
    [InlineData(true, GameState.Init, true, 0f, true)]
    [InlineData(false, GameState.Init, true, 0f, false)]
    [InlineData(true, GameState.InGame, true, 2.9f, false)]
    [InlineData(true, GameState.InGame, true, 3f, true)]
    [InlineData(false, GameState.InGame, true, 10f, false)]
    [InlineData(true, GameState.InGame, false, 10f, false)]
    [InlineData(true, GameState.SimulationInGame, false, 10f, false)]
    [InlineData(true, GameState.Finished, true, 10f, false)]
    [InlineData(true, GameState.Paused, true, 10f, false)]
    [InlineData(true, GameState.Store, true, 0f, false)]
    public void The_hand_shows_on_teaching_levels_before_the_first_touch_and_after_three_idle_seconds_in_gun_mode(bool teaching, GameState state, bool gunMode, float idle, bool shown) =>
        Assert.Equal(shown, TutorialHand.Wanted(teaching, state, gunMode, idle));

    [Fact]
    public void On_the_first_level_the_hand_goes_with_the_touch_and_comes_back_after_three_seconds_without_steering()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = 0 });
        var hand = f.Ui.tutorialHand!;
        f.Step(2);
        Assert.True(hand.Showing, "no hand before the first touch");
        f.Press(270, 700);
        f.Step(2);
        Assert.False(hand.Showing);
        // Holding still keeps the lane: that is steering.
        f.Step(4 * 60);
        Assert.False(hand.Showing);
        f.Release(270, 700);
        f.Step(2 * 60);
        Assert.False(hand.Showing);
        // Idle time runs from the release. The 120 frames above are two seconds; 62 more make 182,
        // just past the 180 frames that are three seconds.
        f.Step(62);
        Assert.True(hand.Showing, "no hand after three seconds without steering");
        // A single frame of a steering key is enough to put the hand away again.
        f.Runtime.Input.SetKey(Brisko.Engine.Key.Left, true);
        f.Step();
        f.Runtime.Input.SetKey(Brisko.Engine.Key.Left, false);
        f.Step();
        Assert.False(hand.Showing);
    }

    [Fact]
    public void The_open_store_puts_the_hand_and_the_start_hint_away_until_it_closes()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = 0 });
        f.Step(2);
        var store = Singleton.Get<BriskoGame.Player.Store.StoreManager>()!;
        store.Open();
        f.Step(2);
        Assert.False(f.Ui.tutorialHand!.Showing);
        Assert.False(f.Ui.tutorialObj!.ActiveSelf);
        store.Close();
        f.Step(2);
        // No touch has started the run, so closing the store brings back both the hand and the
        // hint.
        Assert.True(f.Ui.tutorialHand.Showing);
        Assert.True(f.Ui.tutorialObj.ActiveSelf);
    }

    [Fact]
    public void Past_the_teaching_levels_the_hand_never_shows()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = 2 });
        var hand = f.Ui.tutorialHand!;
        f.Step(2);
        Assert.False(hand.Showing);
        f.Tap(270, 700);
        // Four seconds without steering, longer than the three that bring the hand back on a
        // teaching level.
        f.Step(4 * 60);
        Assert.False(hand.Showing);
    }
}
