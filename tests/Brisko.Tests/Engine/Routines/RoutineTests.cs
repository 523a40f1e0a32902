/*
 * Pins down when routines and delayed calls resume within a frame. A Host component in a test
 * runtime writes each event with its frame number into a journal, and the tests step the runtime
 * and compare the entries. Steps is the shared routine body: one entry, one wait, one more entry.
 * A plain step advances the clock by 1/60 s, and the expected frame numbers rest on that.
 */
using System.Collections;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Engine;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Journal = new();
        public int Pinged;
        public void Ping() { Pinged++; Journal.Add($"ping@{Time.FrameCount}"); }
        /// <summary>
        /// The late tick is journalled as a landmark, so that a test can tell whether a resume came
        /// before or after it in the same frame.
        /// </summary>
        protected override void OnLateTick() => Journal.Add($"late@{Time.FrameCount}");
    }

    private static Host MakeHost(TestRuntime t) => t.Scene.CreateObject("host").AddComponent<Host>();

    /// <summary>
    /// The code up to the first yield runs inside StartRoutine, which is why the start entries
    /// carry frame 0 and come before any step.
    /// </summary>
    private static IEnumerator Steps(Host h, object? wait, string label)
    {
        h.Journal.Add($"{label}:start@{h.Time.FrameCount}");
        yield return wait;
        h.Journal.Add($"{label}:resume@{h.Time.FrameCount}");
    }

    [Fact]
    public void Yield_null_resumes_next_frame_and_end_of_frame_after_the_late_ticks()
    {
        using var t = new TestRuntime();
        var h = MakeHost(t);
        h.StartRoutine(Steps(h, null, "n"));
        h.StartRoutine(Steps(h, Wait.EndOfFrame, "e"));
        t.Step();
        t.Step();
        Assert.Equal(new[] { "n:start@0", "e:start@0", "late@0", "e:resume@0", "n:resume@1", "late@1" }, h.Journal);
    }

    [Theory]
    [InlineData(false, 1f, 29)]  // 0.5 s at 1/60: resumes in frame 29, when the clock reaches 0.5
    [InlineData(false, 0f, -1)]  // scaled wait never ends while time stands still
    [InlineData(true, 0f, 29)]    // unscaled wait ignores the time scale
    public void Wait_seconds_follows_the_clock_it_asked_for(bool unscaled, float timeScale, int expectedFrame)
    {
        using var t = new TestRuntime();
        var h = MakeHost(t);
        t.Runtime.Clock.TimeScale = timeScale;
        h.StartRoutine(Steps(h, unscaled ? Wait.SecondsUnscaled(0.5f) : Wait.Seconds(0.5f), "w"));
        // Sixty frames make one second, twice the wait, so a missing resume means that the wait
        // does not end and not that the test stopped early.
        t.Step(60);
        var resume = h.Journal.FirstOrDefault(e => e.StartsWith("w:resume"));
        if (expectedFrame < 0) Assert.Null(resume);
        else Assert.Equal($"w:resume@{expectedFrame}", resume);
    }

    [Fact]
    public void Waiting_for_a_physics_step_resumes_inside_the_next_step()
    {
        using var t = new TestRuntime();
        var h = MakeHost(t);
        bool inPhysics = false;
        IEnumerator Body()
        {
            yield return Wait.PhysicsStep;
            inPhysics = h.Time.InPhysicsStep;
        }
        h.StartRoutine(Body());
        // Two steps are needed: the first frame of 1/60 s is shorter than a physics step, so the
        // first physics step falls in the second frame.
        t.Step(2);
        Assert.True(inPhysics);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_goes_on()
    {
        using var t = new TestRuntime();
        var h = MakeHost(t);
        IEnumerator Outer()
        {
            // Yielding another enumerator makes the outer routine wait for it. It goes on in the
            // very frame in which the inner one ends, so both entries carry frame 1.
            yield return Steps(h, null, "inner");
            h.Journal.Add($"outer@{h.Time.FrameCount}");
        }
        var r = h.StartRoutine(Outer());
        t.Step(3);
        Assert.Equal(new[] { "inner:start@0", "inner:resume@1", "outer@1" }, h.Journal.Where(e => !e.StartsWith("late")));
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Routines_stop_by_hand_and_when_the_owner_goes_inactive()
    {
        using var t = new TestRuntime();
        var h = MakeHost(t);
        var stopped = h.StartRoutine(Steps(h, null, "a"));
        h.StartRoutine(Steps(h, Wait.Seconds(1), "b"));
        h.StopRoutine(stopped);
        Assert.True(stopped.IsDone);
        // Going inactive ends the routine for good: becoming active again does not revive it, and
        // the 120 frames are well past its wait of one second.
        h.SceneObject.SetActive(false);
        h.SceneObject.SetActive(true);
        t.Step(120);
        Assert.DoesNotContain(h.Journal, e => e.Contains("resume"));
    }

    [Fact]
    public void Delayed_calls_run_by_name_repeat_and_cancel()
    {
        using var t = new TestRuntime();
        var h = MakeHost(t);
        h.Invoke(nameof(Host.Ping), 0.1f);
        Assert.True(h.IsInvoking(nameof(Host.Ping)));
        // Six frames of 1/60 s make exactly the 0.1 s of the delay. Afterwards nothing is pending,
        // so the question without a name answers false.
        t.Step(6);
        Assert.Equal(1, h.Pinged);
        Assert.False(h.IsInvoking());

        h.InvokeRepeating(nameof(Host.Ping), 0f, 0.5f);
        t.Step(61); // calls at 0, 0.5 and 1.0 s
        // Three repeats on top of the one delayed call from before.
        Assert.Equal(4, h.Pinged);
        h.CancelInvoke(nameof(Host.Ping));
        t.Step(60);
        Assert.Equal(4, h.Pinged);
    }

    [Fact]
    public void Keyed_delayed_calls_ignore_time_scale_when_unscaled()
    {
        using var t = new TestRuntime();
        int scaled = 0, unscaled = 0;
        t.Runtime.Clock.TimeScale = 0f;
        t.Runtime.DelayedCalls.Schedule("s", () => scaled++, 0.1f);
        t.Runtime.DelayedCalls.Schedule("u", () => unscaled++, 0.1f, unscaled: true);
        // This call is cancelled before it is due. It would add 100, so a cancel that failed could
        // not be mistaken for the single call expected.
        t.Runtime.DelayedCalls.Schedule("c", () => unscaled += 100, 0.1f, unscaled: true);
        t.Runtime.DelayedCalls.Cancel("c");
        t.Step(10);
        Assert.Equal((0, 1), (scaled, unscaled));
    }
}
