/*
 * Checks the screen fader's two modes and the level change built on them: Fade toggles between
 * clear and opaque, while FadeInOut rises, holds and falls in one run. Each test boots a full
 * game, usually waits for the opening to settle, then steps 1/60 s frames and compares alpha with
 * a computed curve. While either mode runs, further calls are ignored, and several tests rely on
 * that.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Shell;

public class FaderTests
{
    [Fact]
    public void A_fade_goes_opaque_over_its_duration_and_a_toggle_while_fading_is_ignored()
    {
        using var f = GameFixture.Boot();
        f.Step(60);
        var fader = f.Ui.Fader;
        Assert.Equal(0f, fader.Alpha);
        fader.Fade();
        Assert.True(fader.IsFading);
        f.Step(15);
        float half = fader.Alpha;
        // After 0.25 s the fade must be partly done; the wide range leaves the exact curve to the
        // tests below.
        Assert.InRange(half, 0.2f, 0.95f);
        fader.Fade(); // ignored: the first fade is still running
        // IsFadedIn tells where the fade is heading, so it is true although alpha is still short
        // of 1. Had the second call been accepted, it would have turned false.
        Assert.True(fader.IsFadedIn);
        f.Step(20);
        Assert.Equal(1f, fader.Alpha, 3);
        Assert.False(fader.IsFading);
        fader.Fade();
        f.Step(40);
        Assert.Equal(0f, fader.Alpha, 3);
        Assert.False(fader.IsFadedIn);
    }

    private const float Frame = 1f / 60f;

    /// <summary>
    /// Expects u from 0 to 1 and does not clamp. It is flat at both ends: 0.25 gives 0.15625 and
    /// 0.5 gives 0.5.
    /// </summary>
    private static float Smoothstep(float u) => u * u * (3f - 2f * u);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toggle_follows_the_smooth_curve_driven_through_the_default_ease(bool towardsOpaque)
    {
        using var f = GameFixture.Boot();
        f.Step(60);
        var fader = f.Ui.Fader;
        // Read from the runtime, so the expected curve follows the default ease in use.
        var ease = f.Runtime.Tweens.DefaultEase;
        if (!towardsOpaque)
        {
            // The downward case needs an opaque start, so a full fade in runs first.
            fader.Fade();
            f.StepUntil(() => !fader.IsFading, 120, "the fade in");
        }
        float duration = towardsOpaque ? fader.FadeInDuration : fader.FadeOutDuration;
        float start = fader.Alpha, target = towardsOpaque ? 1f : 0f;
        fader.Fade();
        // Stops short of the full duration, which keeps the progress handed to the curve below 1.
        for (int frame = 1; frame * Frame < duration; frame++)
        {
            f.Step();
            // The tween's eased progress is the time handed to the smoothstep: the two shapes compose.
            float expected = start + (target - start) * Smoothstep(Eases.Evaluate(ease, frame * Frame / duration));
            Assert.Equal(expected, fader.Alpha, 3);
        }
    }

    [Fact]
    public void A_fade_in_and_out_rises_along_the_curve_holds_then_falls_back_to_clear()
    {
        using var f = GameFixture.Boot();
        f.Step(60);
        var fader = f.Ui.Fader;
        float fadeIn = fader.FadeInDuration, hold = fader.WaitDuration, fadeOut = fader.FadeOutDuration;
        fader.FadeInOut();
        Assert.True(fader.IsFadingInOut);
        var alphas = new List<float>();
        // Ten frames beyond the three phases leave room for rounding to whole frames before the
        // final checks.
        for (int i = 0; i < (int)((fadeIn + hold + fadeOut) * 60f) + 10; i++)
        {
            f.Step();
            alphas.Add(fader.Alpha);
        }
        // Frame-driven: after n frames the counter is n frames of time.
        for (int n = 1; n * Frame < fadeIn; n++) Assert.Equal(Smoothstep(n * Frame / fadeIn), alphas[n - 1], 3);
        // One frame less than the hold, so the sample ends before the fall begins. Entry k holds
        // frame k + 1, so after a fade-in of 0.5 s skipping 30 entries starts at frame 31.
        int holdFrames = (int)(hold * 60f) - 1;
        Assert.All(alphas.Skip((int)(fadeIn * 60f)).Take(holdFrames), a => Assert.Equal(1f, a));
        Assert.Equal(0f, alphas[^1]);
        Assert.False(fader.IsFadingInOut);
        Assert.False(fader.IsFading);
        Assert.False(fader.IsFadedIn);
    }

    [Fact]
    public void A_toggle_or_a_second_dip_during_a_fade_in_and_out_is_ignored()
    {
        using var f = GameFixture.Boot();
        f.Step(60);
        var fader = f.Ui.Fader;
        fader.FadeInOut();
        // 0.05 s is three frames, which puts the test just inside the hold.
        f.Step((int)((fader.FadeInDuration + 0.05f) * 60f));
        Assert.Equal(1f, fader.Alpha, 3);
        // In the hold no fade runs, yet the dip owns the fader.
        fader.Fade();
        fader.FadeInOut();
        Assert.False(fader.IsFadedIn);
        f.StepUntil(() => !fader.IsFadingInOut, 240, "the dip");
        Assert.Equal(0f, fader.Alpha);
        // Another second at clear shows that the ignored calls were dropped, not queued for after
        // the dip.
        f.Step(60);
        Assert.Equal(0f, fader.Alpha);
        // Afterwards a toggle fades in as usual.
        fader.Fade();
        Assert.True(fader.IsFadedIn);
    }

    [Fact]
    public void The_level_transition_fades_out_loads_then_fades_back_in()
    {
        using var f = GameFixture.Boot();
        f.Step(30);
        f.GameManager.NextLevelButtonClicked();
        f.GameManager.NextLevelButtonClicked(); // a double press starts one fade only
        var before = Singleton.Get<Level>();
        // The level is still the old one after 29 frames and a new one after 31, so the swap comes
        // about half a second in, once the screen is opaque.
        f.Step(29);
        Assert.Same(before, Singleton.Get<Level>());
        f.Step(2);
        Assert.NotSame(before, Singleton.Get<Level>());
        Assert.Equal(1f, f.Ui.Fader.Alpha, 2);
        f.StepUntil(() => f.Ui.Fader.Alpha == 0f && !f.Ui.Fader.IsFading, 120, "the fade back");
    }
}
