/*
 * Tests the reusable motion values: Stroke, a timer, and ScalePulse and LocalGlide, which change a
 * transform over time. Most tests start one, advance it by hand with Step and a number of seconds,
 * and compare the result at chosen points; two Stroke tests use Tick, which takes its time from
 * the clock. TestRuntime supplies that clock and the transforms. The last class restarts the same
 * three objects in a loop and requires that this allocates nothing. Step sizes are mostly binary
 * fractions, which is why many comparisons are exact.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Engine;

/// <summary>The kept timer: progress over a delay and a duration, its ends, restarts, and the clock it reads.</summary>
public class StrokeTests
{
    // Steps of a quarter second add up exactly in floats, so the table's points are exact.
    [Theory]
    [InlineData(1f, 0f, 0, 0f, true)]
    [InlineData(1f, 0f, 1, 0.25f, true)]
    [InlineData(1f, 0f, 2, 0.5f, true)]
    [InlineData(1f, 0f, 4, 1f, false)]
    [InlineData(1f, 0f, 6, 1f, false)]
    [InlineData(0f, 0f, 1, 1f, false)]
    [InlineData(-1f, 0f, 1, 1f, false)]
    [InlineData(1f, 0.5f, 1, 0f, true)]
    [InlineData(1f, 0.5f, 3, 0.25f, true)]
    [InlineData(1f, 0.5f, 6, 1f, false)]
    [InlineData(0f, 0.5f, 1, 0f, true)]
    [InlineData(0f, 0.5f, 2, 1f, false)]
    public void Progress_moves_over_the_delay_and_the_duration_and_stops_at_the_end(float duration, float delay, int quarters, float progress, bool running)
    {
        var stroke = new Stroke();
        // Progress counts from the end of the delay: with duration 1 and delay 0.5, three quarters
        // give (0.75 - 0.5) / 1 = 0.25. A duration of zero or less is complete at the first step
        // that reaches the end of the delay.
        stroke.Start(duration, delay: delay);
        for (int i = 0; i < quarters; i++) stroke.Step(0.25f);

        Assert.Equal(progress, stroke.Progress);
        Assert.Equal(running, stroke.Running);
        // Waiting ends when the elapsed time reaches the delay. With a delay of 0.5, one quarter
        // still waits and two do not.
        Assert.Equal(quarters > 0 && stroke.Elapsed < delay, stroke.Waiting);
    }

    [Fact]
    public void A_stopped_stroke_does_not_move_and_the_step_that_ends_it_is_its_last()
    {
        // One never started sits at its end.
        var stroke = new Stroke();
        Assert.False(stroke.Running);
        // Step returns the progress. Without a start that is 1, and the second passed in is not
        // counted.
        Assert.Equal(1f, stroke.Step(1f));
        Assert.Equal(0f, stroke.Elapsed);

        stroke.Start(0.5f);
        stroke.Step(0.75f);
        // The first step ended the stroke at 0.75, beyond its length of 0.5, and the overshoot is
        // kept. This second step must add nothing; ClampedElapsed cuts the value to the duration.
        stroke.Step(0.75f);
        Assert.Equal(0.75f, stroke.Elapsed);
        Assert.Equal(0.5f, stroke.ClampedElapsed);
    }

    [Fact]
    public void The_ease_shapes_eased_and_pulse_goes_up_and_back()
    {
        var stroke = new Stroke();
        stroke.Start(1f, Ease.OutQuad);
        stroke.Step(0.5f);
        // OutQuad at half time gives 1 - (1 - 0.5)² = 0.75.
        Assert.Equal(0.75f, stroke.Eased);

        // Starting again replaces the ease and sets the time back to 0. Pulse then peaks at half
        // progress and is back at 0 at the end.
        stroke.Start(1f);
        Assert.Equal(0f, stroke.Pulse);
        stroke.Step(0.5f);
        Assert.Equal(1f, stroke.Pulse, 6);
        stroke.Step(0.5f);
        Assert.Equal(0f, stroke.Pulse, 6);
    }

    /// <summary>
    /// The ways a running stroke can be interrupted, used as theory data below.
    /// </summary>
    public enum Restart { Start, StopContinue, Rewind, Retime }

    [Theory]
    [InlineData(Restart.Start, 0f, 0.125f, true)]
    [InlineData(Restart.StopContinue, 0.5f, 0.75f, true)]
    [InlineData(Restart.Rewind, 0f, 0.25f, true)]
    [InlineData(Restart.Retime, 0.5f, 0.375f, true)]
    public void A_stroke_restarted_mid_way(Restart how, float elapsedAfter, float progressAfterAQuarter, bool running)
    {
        var stroke = new Stroke();
        stroke.Start(1f);
        stroke.Step(0.5f);
        switch (how)
        {
            // A new start drops the elapsed time and takes the new duration: a quarter second of 2
            // s is 0.125.
            case Restart.Start: stroke.Start(2f); break;
            case Restart.StopContinue:
                // Stop reports whether it stopped anything, so the second call returns false.
                Assert.True(stroke.Stop());
                Assert.False(stroke.Stop());
                // Time that passes while the stroke is stopped must not count: it stays at 0.5 and
                // continues from there to 0.75.
                stroke.Step(0.5f);
                stroke.Continue();
                break;
            // Rewind clears the elapsed time but keeps the duration of 1 and keeps running, so a
            // quarter second gives 0.25.
            case Restart.Rewind: stroke.Rewind(); break;
            // Retime keeps the elapsed 0.5 and changes the length, so progress falls back: (0.5 +
            // 0.25) / 2 = 0.375.
            case Restart.Retime: stroke.Retime(2f); break;
        }
        Assert.Equal(elapsedAfter, stroke.Elapsed);
        stroke.Step(0.25f);
        Assert.Equal(progressAfterAQuarter, stroke.Progress);
        Assert.Equal(running, stroke.Running);
    }

    [Fact]
    public void A_stroke_made_with_a_length_waits_for_continue_and_a_started_one_counts_at_once()
    {
        // The constructor sets the length but leaves the stroke stopped, so the step before
        // Continue is ignored.
        var waiting = new Stroke(1f, Ease.Linear);
        waiting.Step(0.5f);
        Assert.Equal(0f, waiting.Elapsed);
        waiting.Continue();
        waiting.Step(0.5f);
        Assert.Equal(0.5f, waiting.Progress);

        var counting = Stroke.Started(1f);
        counting.Step(0.25f);
        Assert.Equal(0.25f, counting.Progress);
    }

    [Theory]
    [InlineData(false, 1f, 0.25f)]
    [InlineData(true, 1f, 0.5f)]
    [InlineData(false, 3f, 0.75f)]
    public void Tick_reads_the_scaled_or_unscaled_delta_times_a_rate(bool unscaled, float rate, float elapsed)
    {
        using var t = new TestRuntime();
        t.Runtime.Clock.TimeScale = 0.5f;
        var stroke = new Stroke();
        // The duration is far longer than the half second simulated, so the stroke is still
        // running and Tick returns true throughout.
        stroke.Start(10f, unscaled: unscaled);
        for (int i = 0; i < 30; i++)
        {
            t.Step();
            Assert.True(stroke.Tick(t.Runtime.Clock, rate));
        }
        // Thirty frames are 0.5 s: unscaled that is 0.5, scaled by half 0.25, and at rate 3 it is
        // 0.75. Sums of 1/60 are inexact, hence four decimals.
        Assert.Equal(elapsed, stroke.Elapsed, 4);
    }

    [Fact]
    public void Tick_moves_once_a_frame_a_start_or_continue_lets_it_move_again_and_a_rewind_does_not()
    {
        using var t = new TestRuntime();
        var clock = t.Runtime.Clock;
        // A frame has to pass first, so that the clock has a delta of 1/60 s for Tick to read.
        t.Step();
        var stroke = new Stroke();
        stroke.Start(1f);

        Assert.True(stroke.Tick(clock));
        // A second tick in the same frame is refused and adds no time, so two callers cannot make
        // the stroke run at double speed.
        Assert.False(stroke.Tick(clock));
        Assert.Equal(1f / 60f, stroke.Elapsed);

        stroke.Rewind();
        // Rewind sets the time to 0 but leaves this frame marked as used; Continue and Start below
        // clear that mark.
        Assert.False(stroke.Tick(clock));
        stroke.Stop();
        stroke.Continue();
        Assert.True(stroke.Tick(clock));
        stroke.Start(1f);
        Assert.True(stroke.Tick(clock));

        t.Step();
        Assert.True(stroke.Tick(clock));
        // The last Start set the time to 0; one tick in that frame and one in the next make 2/60.
        Assert.Equal(2f / 60f, stroke.Elapsed, 6);
    }
}

/// <summary>A scale swelling and settling back once, on a transform.</summary>
public class ScalePulseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scale_swells_to_the_top_halfway_and_settles(bool restAtEnd)
    {
        using var t = new TestRuntime();
        var target = t.Scene.CreateObject("cup").Transform;
        target.LocalScale = new Vector3(2f);
        var pulse = new ScalePulse();
        // The vector is added to the scale found at the start, not multiplied with it: the top is
        // 2 + 0.5 for X and Z and 2 + 1 for Y.
        pulse.Start(target, new Vector3(0.5f, 1f, 0.5f), 1f, Ease.Linear, restAtEnd);

        pulse.Step(0.5f);
        Assert.Equal(new Vector3(2.5f, 3f, 2.5f), target.LocalScale);
        Assert.True(pulse.Running);

        pulse.Step(0.5f);
        Assert.False(pulse.Running);
        // With restAtEnd the starting scale itself is put back and must match exactly. Otherwise
        // the value comes from the curve and may be off by rounding.
        if (restAtEnd) Assert.Equal(new Vector3(2f), target.LocalScale);
        else Assert.Equal(2f, target.LocalScale.Y, 5);

        // A pulse that is over must leave the transform to others: the new scale of 7 survives
        // another step.
        target.LocalScale = new Vector3(7f);
        pulse.Step(0.5f);
        Assert.Equal(new Vector3(7f), target.LocalScale);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 3f)]
    public void A_pulse_ended_mid_way_goes_to_rest_or_stays(bool toRest, float scaleY)
    {
        using var t = new TestRuntime();
        var target = t.Scene.CreateObject("cup").Transform;
        target.LocalScale = new Vector3(2f);
        var pulse = new ScalePulse();
        pulse.Start(target, new Vector3(1f), 1f, Ease.Linear);
        pulse.Step(0.5f);

        // Half way the scale is at its top of 3. Ending to rest puts it back to 2, otherwise it
        // stays at 3; the rest scale can still be read in both cases.
        pulse.End(toRest);
        Assert.False(pulse.Running);
        Assert.Equal(scaleY, target.LocalScale.Y, 5);
        Assert.Equal(new Vector3(2f), pulse.RestScale);
    }
}

/// <summary>A local pose gliding to another, or out and back in two legs.</summary>
public class LocalGlideTests
{
    [Fact]
    public void To_origin_blends_position_scale_and_turn_and_lands_exactly()
    {
        using var t = new TestRuntime();
        var hand = t.Scene.CreateObject("hand").Transform;
        hand.LocalPosition = new Vector3(2f, 0f, -4f);
        hand.LocalScale = new Vector3(3f);
        hand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var glide = new LocalGlide();
        glide.ToOrigin(hand, 1f, Ease.Linear);

        // Step returns true just for the step that lands the glide: false on the way, true on
        // arrival, and false again once it is over.
        Assert.False(glide.Step(0.5f));
        Assert.Equal(new Vector3(1f, 0f, -2f), hand.LocalPosition);
        // The scale heads for one and not for zero, so half way from 3 it is 2.
        Assert.Equal(new Vector3(2f), hand.LocalScale);

        Assert.True(glide.Step(0.5f));
        Assert.False(glide.Running);
        Assert.Equal(Vector3.Zero, hand.LocalPosition);
        Assert.Equal(Vector3.One, hand.LocalScale);
        // Exact equality holds because landing sets the final pose instead of relying on the
        // blend.
        Assert.Equal(Quaternion.Identity, hand.LocalRotation);
        Assert.False(glide.Step(0.5f));
    }

    /// <summary>
    /// Selects which LocalGlide method a theory row starts.
    /// </summary>
    public enum Glide { LocalX, Position, Scale }

    [Theory]
    [InlineData(Glide.LocalX, 1f, 0.5f, 3f, 2f)]
    [InlineData(Glide.LocalX, 1f, 1f, 5f, 2f)]
    [InlineData(Glide.Position, 1f, 0.5f, 3f, 3f)]
    [InlineData(Glide.Scale, 1f, 1f, 5f, 4f)]
    [InlineData(Glide.Position, 0f, 0f, 5f, 4f)]
    public void One_part_glides_and_the_rest_stays(Glide part, float duration, float seconds, float x, float y)
    {
        using var t = new TestRuntime();
        var target = t.Scene.CreateObject("straw").Transform;
        // Position and scale share X and Y so that one table fits both. Half way, X is (1 + 5) / 2
        // = 3, and Y is 3 when it glides or 2 when it stays.
        target.LocalPosition = new Vector3(1f, 2f, 0f);
        target.LocalScale = new Vector3(1f, 2f, 1f);
        var glide = new LocalGlide();
        switch (part)
        {
            case Glide.LocalX: glide.LocalXTo(target, 5f, duration, Ease.Linear); break;
            case Glide.Position: glide.PositionTo(target, new Vector3(5f, 4f, 0f), duration, Ease.Linear); break;
            case Glide.Scale: glide.ScaleTo(target, new Vector3(5f, 4f, 1f), duration, Ease.Linear); break;
        }
        // The last row has no duration and no time, and must still be at its target after this
        // call.
        glide.Step(seconds);

        var moved = part == Glide.Scale ? target.LocalScale : target.LocalPosition;
        Assert.Equal(x, moved.X, 5);
        Assert.Equal(y, moved.Y, 5);
        // The part that was not asked to glide must keep its starting value.
        if (part == Glide.Scale) Assert.Equal(new Vector3(1f, 2f, 0f), target.LocalPosition);
        else Assert.Equal(new Vector3(1f, 2f, 1f), target.LocalScale);
    }

    [Theory]
    [InlineData(0.5f, 6f, true)]
    [InlineData(1f, 4f, true)]
    [InlineData(1.5f, 6f, true)]
    [InlineData(2f, 8f, false)]
    public void Out_and_back_runs_two_equal_legs(float seconds, float y, bool running)
    {
        using var t = new TestRuntime();
        var piston = t.Scene.CreateObject("piston").Transform;
        piston.LocalPosition = new Vector3(0f, 8f, 0f);
        var glide = new LocalGlide();
        // From 8 down to 4 and back to 8, with one second for each leg and not for the whole.
        glide.MoveYOutAndBack(piston, 4f, 8f, 1f, Ease.Linear, Ease.Linear);

        // A single step of 1.5 s passes the turning point, so the time left over must carry into
        // the second leg, giving 6 and not 4.
        glide.Step(seconds);
        Assert.Equal(y, piston.LocalPosition.Y, 5);
        Assert.Equal(running, glide.Running);
    }

    [Theory]
    [InlineData(true, 8f)]
    [InlineData(false, 6f)]
    public void A_stroke_stopped_mid_way_completes_or_stays(bool complete, float y)
    {
        using var t = new TestRuntime();
        var piston = t.Scene.CreateObject("piston").Transform;
        piston.LocalPosition = new Vector3(0f, 8f, 0f);
        var glide = new LocalGlide();
        glide.MoveYOutAndBack(piston, 4f, 8f, 1f, Ease.Linear, Ease.Linear);
        glide.Step(0.5f);

        // Completing jumps to the end of the way back, 8, and not to the turning point at 4.
        // Without it the piston stays at 6.
        glide.Stop(complete);
        Assert.False(glide.Running);
        Assert.Equal(y, piston.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_turn_out_and_back_ends_on_the_back_angles()
    {
        using var t = new TestRuntime();
        var handle = t.Scene.CreateObject("handle").Transform;
        var glide = new LocalGlide();
        // The back angle of 10 differs from the starting angle of 0, which shows that the glide
        // ends on the given angle and does not return to where it began.
        glide.RotateOutAndBack(handle, new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, 10f), 0.5f, Ease.Linear, Ease.Linear);

        glide.Step(0.5f);
        Assert.Equal(40f, handle.LocalEulerAngles.Z, 3);
        glide.Step(0.5f);
        Assert.Equal(10f, handle.LocalEulerAngles.Z, 3);
        Assert.False(glide.Running);
    }

    [Fact]
    public void A_glide_whose_target_was_destroyed_just_stops()
    {
        using var t = new TestRuntime();
        var obj = t.Scene.CreateObject("cube");
        obj.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        var glide = new LocalGlide();
        glide.ToOrigin(obj.Transform, 1f, Ease.Linear);
        obj.Destroy();
        t.Step();

        // Step returns false here although the glide has ended, because true is kept for landing.
        Assert.False(glide.Step(0.5f));
        Assert.False(glide.Running);
        // There is no assertion on this call: completing a glide whose target is gone must simply
        // not throw.
        glide.Stop(complete: true);
    }
}

/// <summary>Restarting the kept motion values again and again allocates nothing.</summary>
public class MotionAllocationTests
{
    [Fact]
    public void Restarting_strokes_pulses_and_glides_allocates_nothing()
    {
        using var t = new TestRuntime();
        var clock = t.Runtime.Clock;
        var target = t.Scene.CreateObject("target").Transform;
        // The three objects are created outside Work, so their own allocation is not measured,
        // just their reuse.
        var stroke = new Stroke();
        var pulse = new ScalePulse();
        var glide = new LocalGlide();

        void Work()
        {
            for (int i = 0; i < 100; i++)
            {
                // Odd and even rounds alternate the flag, so both clock settings are covered.
                stroke.Start(0.5f, Ease.OutQuad, unscaled: (i & 1) == 0, delay: 0.1f);
                stroke.Step(0.2f);
                stroke.Tick(clock, 2f);
                stroke.Stop();
                stroke.Continue();
                stroke.Rewind();
                stroke.Retime(1f);
                _ = stroke.Pulse;

                pulse.Start(target, Vector3.One, 0.4f, Ease.OutQuad, restAtEnd: (i & 1) == 0);
                pulse.Step(0.2f);
                pulse.End(toRest: true);

                glide.ToOrigin(target, 0.5f, Ease.OutQuad);
                glide.Step(0.2f);
                // This starts while the previous glide is still under way, so replacing a running
                // glide is measured too.
                glide.LocalXTo(target, 1f, 0.5f, Ease.OutQuad);
                glide.Step(0.2f);
                glide.PositionTo(target, Vector3.One, 0.5f, Ease.OutQuad);
                glide.ScaleTo(target, Vector3.One, 0.5f, Ease.OutQuad);
                glide.Step(0.2f);
                glide.MoveYOutAndBack(target, 1f, 0f, 0.25f, Ease.InCubic, Ease.OutQuad);
                // With legs of 0.25 s, a step of 0.3 s crosses the turn, so the change of leg is
                // part of the measurement.
                glide.Step(0.3f);
                glide.RotateOutAndBack(target, Vector3.UnitZ, Vector3.Zero, 0.25f, Ease.InCubic, Ease.OutQuad);
                glide.Step(0.3f);
                glide.Stop(complete: true);
            }
        }

        Assert.Equal(0, SteadyAllocation.BytesOver(Work));
    }
}
