/*
 * Boots a game and checks that the three base pop-ups start hidden, then follows the cup level one
 * from opening to its claim press.
 */
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Shell;

public class PopUpTests
{
    [Fact]
    public void The_pop_ups_start_hidden_open_with_their_values_and_close_on_claim()
    {
        using var f = GameFixture.Boot();
        var ui = f.Ui;
        Assert.False(ui.cupLevelPopUp!.SceneObject.ActiveSelf);
        Assert.False(ui.pitcherBasePopUp!.SceneObject.ActiveSelf);
        Assert.False(ui.bonusGunBasePopUp!.SceneObject.ActiveSelf);

        // The two texts go in as before and after values and must come out in that order.
        ui.OpenCupLevelPopUp("3", "4");
        Assert.True(ui.cupLevelPopUp.SceneObject.ActiveSelf);
        Assert.Equal(("3", "4"), (ui.cupLevelPopUp.beforeValText!.Text, ui.cupLevelPopUp.afterValText!.Text));
        f.Tap(ui.cupLevelPopUp.claimButton!);
        Assert.False(ui.cupLevelPopUp.SceneObject.ActiveSelf);
        Assert.Equal(GameState.Init, f.State); // claiming is an interface press, not the first touch
    }
}
