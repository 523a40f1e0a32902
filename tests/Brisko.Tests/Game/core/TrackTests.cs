/*
 * Plays the track with simulated touches and counted steps: falling into a gap, passing one,
 * starting a run and steering to the edge. The gap tests begin on the first shipped level that has
 * a gap. Some run into it, while others set the player's position directly, to reach a spot that
 * normal running would seldom hit.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

public class TrackTests
{
    private static int GapLevel => ShippedLevels.FirstWithGap;

    [Fact]
    public void Running_into_a_gap_loses_the_level_saves_the_money_and_replays_it()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = GapLevel });
        f.Tap(270, 700);
        // Nothing in this test saves the money, so the 15 found in CoreSaveData further down was
        // put there by the loss itself.
        f.ScoreManager.IncreaseScore(15f);
        f.StepUntil(() => f.State == GameState.Finished, 60 * 30, "the fall");
        Assert.True(f.Player.IsFall);
        f.WaitForFailPanel();
        Assert.True(f.Ui.gameOverPanel!.ActiveSelf);
        Assert.Equal(15f, f.GameManager.CoreSaveData.Score);
        // A loss does not advance the level number.
        Assert.Equal(0, f.GameManager.CoreSaveData.LevelNumber);
        Assert.Contains("failed 1", f.Kit.Reports);

        f.Tap(f.Ui.restartButton!);
        f.StepUntil(() => f.State == GameState.Init, 200, "the replay");
        Assert.False(f.Player.IsFall);
        // The replay must put the player back at the start of the track, compared to three
        // decimals.
        Assert.Equal(0f, f.Player.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    public void A_fall_that_starts_at_the_far_lip_of_a_gap_still_loses_the_level(float speed)
    {
        using var f = GameFixture.Boot(new GameOptions { Level = GapLevel });
        var sections = f.Scene.FindFirst<Level>()!.definition!.Sections;
        int gap = sections.ToList().FindIndex(s => s.Kind == BriskoGame.Content.SectionKind.Gap);
        // Sections lie end to end from Z 0, so the lengths up to and including the gap add up to
        // its far edge: a road of 50 and a gap of 6 would give 56.
        float farLip = sections.Take(gap + 1).Sum(s => s.Length);
        f.Tap(270, 700);
        f.Step(2);
        // A hard sideways drag can put the player over the hole a hair before its end, running fast:
        // the drop carries it forward under the next road while it sinks.
        f.Player.Transform.Position = new Vector3(0f, 0f, farLip - 0.15f);
        f.Player.OverrideSpeed(speed, true);
        f.StepUntil(() => f.State == GameState.Finished, 60 * 5, "the loss after the fall");
        Assert.True(f.Player.IsFall);
        f.WaitForFailPanel();
        Assert.True(f.Ui.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void A_player_who_jumped_a_gap_cannot_lose_to_it_afterwards()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = GapLevel });
        var gap = f.Scene.FindFirst<EmptyRoad>()!;
        f.Tap(270, 700);
        // Carry the player over the gap as a ramp jump would.
        var far = gap.myCollider!.Bounds.Max.Z + 6f;
        // Six units past the collider's far edge, so the player is beyond the hole without ever
        // having been over it.
        f.Player.Transform.Position = new Vector3(0f, 0f, far);
        f.Step(5);
        // Within five steps of the player being past it the gap's collider is off, and the run
        // goes on.
        Assert.False(gap.myCollider.Enabled);
        Assert.Equal(GameState.InGame, f.State);
    }

    [Fact]
    public void A_press_on_an_interface_button_in_init_does_not_start_the_run()
    {
        using var f = GameFixture.Boot();
        var button = UiBuild.Button("Test Button", f.Ui.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f), Palette.Mint, "X", 30f);
        f.Scene.Add(button.SceneObject, f.Ui.Transform);
        // The counter proves that the tap reached the button, so a state still at Init is not just
        // a tap that missed.
        int clicks = 0;
        button.Clicked += () => clicks++;
        f.Tap(button);
        Assert.Equal(1, clicks);
        Assert.Equal(GameState.Init, f.State);
        // A tap away from the button does start the run, which shows that the button alone held it
        // back above.
        f.Tap(270, 880);
        Assert.Equal(GameState.InGame, f.State);
    }

    [Fact]
    public void Dragging_right_moves_the_player_to_the_right_bound_and_no_further()
    {
        using var f = GameFixture.Boot();
        f.Press(270, 700);
        // Fourteen moves from 280 to 540 with the finger still down, more than enough to press the
        // player against the bound.
        for (int x = 280; x <= 540; x += 20) f.MoveTo(x, 700);
        f.Step(60);
        float bound = f.Player.PlayerInputController!.RightBound;
        // The player must come within 0.01 of the bound and may pass it only by 1e-4, room for
        // float rounding.
        Assert.InRange(f.Player.Transform.Position.X, bound - 0.01f, bound + 1e-4f);
        f.MoveTo(540, 700);
        // The finger was never lifted, so the same drag turns back: the player must leave the
        // bound by more than two units.
        f.MoveTo(260, 700);
        f.Step(60);
        Assert.True(f.Player.Transform.Position.X < bound - 2f);
    }
}
