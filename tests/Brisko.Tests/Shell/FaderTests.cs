/*
 * Checks the screen fader on its own and as the cover for a level change, where the new level is
 * loaded once the screen is opaque. Both tests boot a game and count fixed frames, so they depend
 * on how long a fade lasts.
 */
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Shell;

[Collection(ProcessWideCollection.Name)]
public class FaderTests
{
    [Fact]
    public void A_fade_goes_opaque_over_its_duration_and_a_toggle_while_fading_is_ignored()
    {
        using var f = GameFixture.Boot();
        // Gives the game a second to settle, so that the test starts from a clear screen.
        f.Step(60);
        var fader = f.Ui.Fader;
        Assert.Equal(0f, fader.Alpha);
        fader.Fade();
        Assert.True(fader.IsFading);
        f.Step(15);
        float half = fader.Alpha;
        Assert.InRange(half, 0.2f, 0.95f);
        fader.Fade(); // ignored: the first fade is still running
        // IsFadedIn tells the direction of the fade: it is already true halfway through.
        Assert.True(fader.IsFadedIn);
        f.Step(20);
        Assert.Equal(1f, fader.Alpha, 3);
        Assert.False(fader.IsFading);
        fader.Fade();
        f.Step(40);
        Assert.Equal(0f, fader.Alpha, 3);
        Assert.False(fader.IsFadedIn);
    }

    [Fact]
    public void The_level_transition_fades_out_loads_then_fades_back_in()
    {
        using var f = GameFixture.Boot();
        f.Step(30);
        f.GameManager.NextLevelButtonClicked();
        f.GameManager.NextLevelButtonClicked(); // a double press starts one fade only
        var before = Singleton.Get<Level>();
        // Brackets the load: the old level is still there after 29 frames and replaced by frame
        // 31.
        f.Step(29);
        Assert.Same(before, Singleton.Get<Level>());
        f.Step(2);
        Assert.NotSame(before, Singleton.Get<Level>());
        Assert.Equal(1f, f.Ui.Fader.Alpha, 2);
        f.StepUntil(() => f.Ui.Fader.Alpha == 0f && !f.Ui.Fader.IsFading, 120, "the fade back");
    }
}
