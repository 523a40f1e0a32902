/*
 * These tests pin down how a single tween turns elapsed time into a value: easing, delay, time
 * scale, pausing, loops, completion, callback order and blending of vectors and colours. A Probe
 * supplies the float being tweened and journals the callbacks, and a TestRuntime advances time by
 * 1/60 s per step, so a value can be checked at an exact frame. Unless a test sets an ease, the
 * default OutQuad applies, and unless it turns auto-kill off, completing a tween also kills it.
 * Linear ease is used where the expected number should equal the fraction of time passed.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tweens;

public class ValueTweenTests
{
    /// <summary>
    /// OutQuad is 1 - (1 - t)^2, so 15 frames give 1 - 0.75^2 = 0.4375 and 30 give 0.75. The
    /// 90-frame case shows the value staying on the end after the tween is over.
    /// </summary>
    [Theory]
    [InlineData(1, 0.03305556f)]   // OutQuad at 1/60: 1 - (59/60)^2
    [InlineData(15, 0.4375f)]
    [InlineData(30, 0.75f)]
    [InlineData(59, 0.99972224f)]
    [InlineData(60, 1f)]
    [InlineData(90, 1f)]
    public void A_tween_with_no_ease_follows_the_default_ease_frame_by_frame(int frames, float expected)
    {
        using var t = new TestRuntime();
        var p = new Probe();
        p.To(t, 1f, 1f);
        t.Step(frames);
        Assert.Equal(expected, p.Value, 1e-4f);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_changing_it_reshapes_tweens_that_set_none()
    {
        using var t = new TestRuntime();
        Assert.Equal(Ease.OutQuad, t.Runtime.Tweens.DefaultEase);
        // The new default reaches the tween that names no ease, which is at 0.5 half way, while
        // the one with its own InQuad stays at 0.5^2 = 0.25.
        t.Runtime.Tweens.DefaultEase = Ease.Linear;
        var plain = new Probe();
        var eased = new Probe();
        plain.To(t, 1f, 1f);
        eased.To(t, 1f, 1f).SetEase(Ease.InQuad);
        t.Step(30);
        Assert.Equal(0.5f, plain.Value, 1e-4f);
        Assert.Equal(0.25f, eased.Value, 1e-4f);
    }

    [Fact]
    public void A_curve_as_the_ease_shapes_progress()
    {
        using var t = new TestRuntime();
        var p = new Probe { Value = 10f };
        // Up to the end and back: a curve ease does not have to finish at 1.
        var there = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        // The curve's output is used as the blend between start and end. Its value of 1 at half
        // time gives 20, and its 0 at the end gives 10, so a completed tween can rest on its start
        // value.
        p.To(t, 20f, 1f).SetEase(there);
        t.Step(30);
        Assert.Equal(20f, p.Value, 1e-3f);
        t.Step(30);
        Assert.Equal(10f, p.Value, 1e-3f);
    }

    /// <summary>
    /// The delay takes 30 frames. The start callback and the reading of the start belong to the
    /// frame that ends it, when progress is still 0, so the value stays at 6. Half a second later
    /// it is 6 + 0.5 * 4 = 8.
    /// </summary>
    [Fact]
    public void The_start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        p.Watch(p.To(t, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear), "d");
        t.Step(15);
        Assert.Equal(0f, p.Value);
        Assert.Empty(p.Journal);
        p.Value = 6f;                   // moved by someone else while the tween waits
        t.Step(15);                      // 0.5 s: the delay is over, start read as 6
        Assert.Equal(new[] { "d:start" }, p.Journal);
        Assert.Equal(6f, p.Value, 1e-4f);
        t.Step(30);
        Assert.Equal(8f, p.Value, 1e-3f);
        t.Step(30);
        Assert.Equal(10f, p.Value);
        Assert.Equal(new[] { "d:start", "d:complete", "d:kill" }, p.Journal);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_runs_on_complete()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var tween = p.Watch(p.To(t, 5f, 2f), "k");
        t.Step(10);
        // Ten frames are far short of the 120 this tween needs, so the end value comes from the
        // kill itself. Completion is reported before the kill.
        tween.Kill(complete: true);
        Assert.Equal(5f, p.Value);
        Assert.Equal(new[] { "k:start", "k:complete", "k:kill" }, p.Journal);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Killing_without_completion_leaves_the_value_where_it_is()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var tween = p.Watch(p.To(t, 5f, 2f), "k");
        t.Step(10);
        // OutQuad at 10 of 120 frames gives about 0.16 of the way, or 0.8. The range check below
        // shows that the tween had moved but not finished, without which an unchanged value would
        // prove little.
        float reached = p.Value;
        tween.Kill();
        // 200 frames exceed the full two seconds, so a tween still running would have reached 5 by
        // now.
        t.Step(200);
        Assert.Equal(reached, p.Value);
        Assert.InRange(reached, 0.1f, 4.9f);
        Assert.Equal(new[] { "k:start", "k:kill" }, p.Journal);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, t.Runtime.Tweens.Count);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_its_start_then_lands_on_the_end()
    {
        using var t = new TestRuntime();
        var p = new Probe { Value = 3f };
        var tween = p.Watch(p.To(t, 7f, 1f).SetDelay(5f), "c");
        t.Step(2);
        // Two frames into a five-second delay the tween has not started. Completing it runs the
        // start step first, so a listener still sees start, complete and kill in order.
        tween.Kill(complete: true);
        Assert.Equal(7f, p.Value);
        Assert.Equal(new[] { "c:start", "c:complete", "c:kill" }, p.Journal);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]     // scaled time stands still
    [InlineData(true, 0f, 1f)]      // unscaled ignores the time scale
    [InlineData(false, 0.5f, 0.5f)] // half speed: half way after a second
    [InlineData(true, 0.5f, 1f)]
    public void Unscaled_tweens_ignore_the_time_scale_and_scaled_ones_follow_it(bool unscaled, float timeScale, float expected)
    {
        using var t = new TestRuntime();
        t.Runtime.Clock.TimeScale = timeScale;
        var p = new Probe();
        p.To(t, 1f, 1f).SetEase(Ease.Linear).SetUnscaled(unscaled);
        // 60 frames are one second of unscaled time, the full length of the tween.
        t.Step(60);
        Assert.Equal(expected, p.Value, 1e-4f);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_carries_on_from_there()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var tween = p.To(t, 1f, 1f).SetEase(Ease.Linear);
        t.Step(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        t.Step(30);
        Assert.Equal(0.25f, p.Value, 1e-4f);
        tween.Play();
        t.Step(15);
        Assert.Equal(0.5f, p.Value, 1e-4f);
        // A full second has passed, but the 30 paused frames do not count towards Elapsed, so it
        // agrees with the value reached.
        Assert.Equal(0.5f, tween.Elapsed, 1e-4f);
        Assert.Equal(0.5f, tween.Progress, 1e-4f);
    }

    /// <summary>
    /// The samples fall at 0.5, 1, 1.5 and 2 s. Restart shows 0 at 1 s because the second loop has
    /// begun, yet 1 at 2 s because no loop follows. Yoyo ends where it began, and Incremental
    /// starts its second loop from the first one's end and so reaches 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f })]
    public void Two_loops_play_as_their_loop_type_says(LoopType type, float[] atHalfSeconds)
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var tween = p.Watch(p.To(t, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, type), "l");
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            t.Step(30);
            // The list is compared exactly below, with no tolerance, so rounding removes the small
            // errors of summed frame times.
            seen.Add(MathF.Round(p.Value, 3));
        }
        // At 1 s the restart has jumped back to the start of its second loop.
        Assert.Equal(atHalfSeconds, seen);
        // Start and complete run once for the whole tween, not once for each loop.
        Assert.Equal(new[] { "l:start", "l:complete", "l:kill" }, p.Journal);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// At 0.75 s the value is 0.75^2 = 0.5625. Easing the way back as a fresh InQuad from 1 to 0
    /// would give 1 - 0.25^2 = 0.9375 at 1.25 s, so the second check tells the two apart.
    /// </summary>
    [Fact]
    public void A_yoyo_plays_its_ease_backwards_on_the_way_back()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        p.To(t, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        t.Step(45);
        Assert.Equal(0.5625f, p.Value, 1e-3f);
        t.Step(30);   // 1.25 s: a quarter into the way back mirrors 0.75 s on the way out
        Assert.Equal(0.5625f, p.Value, 1e-3f);
    }

    [Fact]
    public void Endless_loops_run_until_killed_and_complete_finishes_the_loop_in_progress()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var tween = p.Watch(p.To(t, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo), "e");
        // 660 frames are 11 s, or eleven whole loops, and the tween is still playing. Loops count
        // from 0, so the next is number 11.
        t.Step(660);
        Assert.True(tween.IsPlaying);
        t.Step(30);                      // 11.5 s: half way through loop 11, an odd one, so backward
        Assert.Equal(0.5f, p.Value, 1e-3f);
        tween.Complete();
        Assert.Equal(0f, p.Value, 4);   // the end of a backward loop is the start value
        Assert.Equal(new[] { "e:start", "e:complete", "e:kill" }, p.Journal);
    }

    [Fact]
    public void Without_auto_kill_a_completed_tween_stays_alive_and_counted()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var tween = p.Watch(p.To(t, 1f, 0.5f).SetAutoKill(false), "a");
        // Twice the tween's length, so it has been complete for half a second and is still in the
        // runner's count.
        t.Step(60);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, t.Runtime.Tweens.Count);
        Assert.Equal(new[] { "a:start", "a:complete" }, p.Journal);
        tween.Kill(complete: true);     // already complete: no second OnComplete
        Assert.Equal(new[] { "a:start", "a:complete", "a:kill" }, p.Journal);
    }

    [Fact]
    public void Callbacks_run_in_order_start_updates_complete_kill()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        int updates = 0;
        p.Watch(p.To(t, 1f, 0.05f), "o").OnUpdate(() => updates++);
        // 0.05 s are three frames. The two further steps show that a finished tween gets no more
        // updates.
        t.Step(5);
        Assert.Equal(new[] { "o:start", "o:complete", "o:kill" }, p.Journal);
        Assert.Equal(3, updates);   // frames 1, 2 and the completing frame 3
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_the_first_frame()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        p.Watch(p.To(t, 4f, 0f), "z");
        // A single step has to read the start, write the end and run all three callbacks.
        t.Step();
        Assert.Equal(4f, p.Value);
        Assert.Equal(new[] { "z:start", "z:complete", "z:kill" }, p.Journal);
    }

    [Fact]
    public void Value_runs_between_given_ends_without_a_getter()
    {
        using var t = new TestRuntime();
        var seen = new List<float>();
        t.Runtime.Tweens.Value(10f, 20f, 0.5f, seen.Add).SetEase(Ease.Linear);
        t.Step(30);
        // The setter runs once per frame and is not given the start value. One frame is 1/30 of
        // the half second, so the first value seen is 10.333 and the last is exactly 20.
        Assert.Equal(30, seen.Count);
        Assert.Equal(10f + 10f / 30f, seen[0], 1e-3f);
        Assert.Equal(20f, seen[^1]);
    }

    /// <summary>
    /// Half way, each component is the mean of its ends. The vector's Y goes from 2 to 2 and must
    /// not move, and alpha fades from 1 to 0, so colours blend their alpha as well.
    /// </summary>
    [Fact]
    public void Vector_and_colour_tweens_blend_every_component()
    {
        using var t = new TestRuntime();
        var v2 = Vector2.Zero;
        var v3 = new Vector3(1f, 2f, 3f);
        var colour = ColorRgba.Black;
        var tweens = t.Runtime.Tweens;
        tweens.To(() => v2, v => v2 = v, new Vector2(2f, -2f), 1f).SetEase(Ease.Linear);
        tweens.To(() => v3, v => v3 = v, new Vector3(3f, 2f, 1f), 1f).SetEase(Ease.Linear);
        tweens.To(() => colour, c => colour = c, new ColorRgba(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        t.Step(30);
        Assert.True(Vector2.Distance(new Vector2(1f, -1f), v2) < 1e-4f, $"{v2}");
        Assert.True(Vector3.Distance(new Vector3(2f, 2f, 2f), v3) < 1e-4f, $"{v3}");
        Assert.Equal(0.5f, colour.R, 1e-4f);
        Assert.Equal(0.25f, colour.G, 1e-4f);
        Assert.Equal(0f, colour.B, 1e-4f);
        Assert.Equal(0.5f, colour.A, 1e-4f);
    }

    /// <summary>
    /// OutBack rises above 1 before it settles, so black to white would pass white part way
    /// through. The check runs after each frame because the last value alone would not show that.
    /// </summary>
    [Fact]
    public void A_colour_does_not_overshoot_with_an_overshooting_ease()
    {
        using var t = new TestRuntime();
        var colour = ColorRgba.Black;
        t.Runtime.Tweens.To(() => colour, c => colour = c, ColorRgba.White, 1f).SetEase(Ease.OutBack);
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            Assert.InRange(colour.R, 0f, 1f);
        }
    }
}
