/*
 * These tests cover what the tween runner does with its whole list: killing by target or id,
 * changes made from callbacks, delayed calls, destroyed targets, allocation and failing callbacks.
 * Tweens are made on a TestRuntime and advance when it steps, 1/60 s a frame. Outcomes are read
 * from Probe values and journals, from the number of tweens a kill returns, and from the runner's
 * Count. The allocation test compares a busy runtime with an idle one, and the last class captures
 * the log to see a callback's exception reported.
 */
using Brisko.Engine;
using Brisko.Tests.Data;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tweens;

[Collection(ProcessWideCollection.Name)]
public class TweenRunnerTests
{
    [Fact]
    public void Kill_by_target_or_id_stops_only_the_matching_tweens()
    {
        using var t = new TestRuntime();
        var owner = new object();
        var a = new Probe();
        var b = new Probe();
        var c = new Probe();
        a.To(t, 1f, 1f).SetTarget(owner);
        b.To(t, 1f, 1f).SetId("fade");
        c.To(t, 1f, 1f).SetId(7);
        t.Step();
        // Kill returns how many tweens matched. The owner and "fade" each match one and 8 matches
        // none, so the tween with id 7 is what remains to be counted after the next frame.
        Assert.Equal(1, t.Runtime.Tweens.Kill(owner));
        Assert.Equal(1, t.Runtime.Tweens.Kill("fade", complete: true));
        Assert.Equal(0, t.Runtime.Tweens.Kill(8));
        // One frame into a one-second tween the value would be near 0.03, so 1 shows that
        // completion jumped it to the end.
        Assert.Equal(1f, b.Value);
        t.Step();
        Assert.Equal(1, t.Runtime.Tweens.Count);
        Assert.Equal(1, t.Runtime.Tweens.Kill(7));   // an id equal in value, not the same box
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 1f)]
    public void Kill_all_stops_everything_where_it_is_or_at_its_end(bool complete, float expected)
    {
        using var t = new TestRuntime();
        var probes = new[] { new Probe(), new Probe(), new Probe() };
        foreach (var p in probes) p.To(t, 1f, 1f).SetEase(Ease.Linear);
        t.Step(15);
        Assert.Equal(3, t.Runtime.Tweens.Count);
        Assert.Equal(3, t.Runtime.Tweens.KillAll(complete));
        Assert.Equal(0, t.Runtime.Tweens.Count);
        // 15 frames of a linear second give 0.25, the value a plain kill should leave. Stepping
        // again shows that killed tweens no longer write to their probes.
        t.Step(15);
        foreach (var p in probes) Assert.Equal(expected, p.Value, 1e-4f);
    }

    [Fact]
    public void A_tween_made_from_a_completing_tween_starts_moving_next_frame()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        // The length is exactly one frame, so the first step completes it and the callback adds a
        // tween while the runner is at work. Were the new tween advanced in that same frame, the
        // value would already have dropped to about 0.983 at the first check.
        p.To(t, 1f, 1f / 60f).SetEase(Ease.Linear)
         .OnComplete(() => p.To(t, 0f, 1f).SetEase(Ease.Linear));
        t.Step();
        Assert.Equal(1f, p.Value);
        t.Step();
        Assert.Equal(1f - 1f / 60f, p.Value, 1e-4f);
    }

    [Fact]
    public void Killing_other_tweens_from_a_callback_is_safe_while_the_runner_walks_its_list()
    {
        using var t = new TestRuntime();
        var a = new Probe();
        var b = new Probe();
        var tb = b.Watch(b.To(t, 1f, 1f), "b");
        // At 0.01 s this tween is shorter than a frame and completes in the first one. The other
        // was made earlier and has already started by then, so its journal holds a start before
        // the kill.
        a.To(t, 1f, 0.01f).OnComplete(() => tb.Kill());
        t.Step(2);
        Assert.Equal(new[] { "b:start", "b:kill" }, b.Journal);
        Assert.Equal(0, t.Runtime.Tweens.Count);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        using var t = new TestRuntime();
        var obj = t.Scene.CreateObject("cup");
        var p = new Probe();
        // No target is set here, yet the tween still ends with the object, because MoveTo ties it
        // to the object it moves. The second tween is tied through a component instead.
        var tween = p.Watch(obj.Transform.MoveTo(new System.Numerics.Vector3(0f, 0f, 10f), 1f), "m");
        var onComponent = p.Watch(p.To(t, 1f, 1f).SetTarget(obj.AddComponent<Marker>()), "c");
        t.Step(10);
        obj.Destroy();
        // Read after Destroy, so a later difference could come only from a tween that kept moving
        // the dead object.
        var z = obj.Transform.Position.Z;
        t.Step(10);
        Assert.Equal(z, obj.Transform.Position.Z);
        Assert.False(tween.IsActive);
        Assert.False(onComponent.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(new[] { "m:start", "c:start" }, p.Journal);   // no complete, no kill
        Assert.Equal(0, t.Runtime.Tweens.Count);
    }

    /// <summary>
    /// An empty component, needed just as a tween target that belongs to a scene object.
    /// </summary>
    private sealed class Marker : Component { }

    [Fact]
    public void Delayed_call_runs_once_on_tween_time_and_can_be_killed()
    {
        using var t = new TestRuntime();
        int fired = 0, cancelled = 0;
        var call = t.Runtime.Tweens.DelayedCall(0.5f, () => fired++);
        var killed = t.Runtime.Tweens.DelayedCall(0.5f, () => cancelled++);
        t.Step(29);
        Assert.Equal(0, fired);
        // Killed at frame 29, one frame before it is due. The other call fires at frame 30, which
        // is 0.5 s, and the 60 frames after that show it does not repeat.
        killed.Kill();
        t.Step();
        Assert.Equal(1, fired);
        Assert.False(call.IsActive);
        t.Step(60);
        Assert.Equal(1, fired);
        Assert.Equal(0, cancelled);
    }

    /// <summary>
    /// With the time scale at 0 a scaled call gains no time, however many frames pass. The unscaled
    /// one is due after 15 of the 60 frames.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Unscaled_delayed_calls_run_while_time_is_stopped(bool unscaled, int expected)
    {
        using var t = new TestRuntime();
        t.Runtime.Clock.TimeScale = 0f;
        int fired = 0;
        t.Runtime.Tweens.DelayedCall(0.25f, () => fired++, unscaled);
        t.Step(60);
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void Killing_a_delayed_call_with_completion_makes_the_call_now()
    {
        using var t = new TestRuntime();
        int fired = 0;
        var call = t.Runtime.Tweens.DelayedCall(3f, () => fired++);
        call.Kill(complete: true);
        Assert.Equal(1, fired);
        // 200 frames run past the original due time of 3 s, or 180 frames, so a call still pending
        // would fire a second time.
        t.Step(200);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Running_tweens_adds_no_allocation_to_a_frame()
    {
        // Compared with an idle runtime, so only what the tweens cost is counted.
        using var idle = new TestRuntime();
        using var busy = new TestRuntime();
        var values = new float[50];
        var tweens = busy.Runtime.Tweens;
        for (int i = 0; i < values.Length; i++)
        {
            // A for loop has one variable shared by all its closures. Without this copy each
            // getter and setter would see its final value, 50, and index past the end of the
            // array.
            int k = i;
            // Endless loops of 100 s keep these tweens in mid-play, so no completion or removal
            // falls into the measured frames.
            tweens.To(() => values[k], v => values[k] = v, 1f, 100f).SetLoops(-1, LoopType.Yoyo);
        }
        var obj = busy.Scene.CreateObject("cup");
        obj.Transform.PunchScale(new System.Numerics.Vector3(0.2f), 100f);
        obj.Transform.RotateTo(new System.Numerics.Vector3(0f, 90f, 0f), 100f);
        obj.Transform.ShakePosition(100f, 0.5f);
        tweens.Sequence().Append(tweens.Value(0f, 1f, 50f, _ => { })).Append(tweens.Value(1f, 0f, 50f, _ => { }));
        // Both runtimes get the same warm-up, so first-frame costs such as tweens reading their
        // start are left out of the comparison.
        idle.Step(5);
        busy.Step(5);
        Assert.Equal(AllocatedBy(idle), AllocatedBy(busy));
    }

    /// <summary>
    /// Bytes this thread allocates over three frames. Work on other threads is not counted.
    /// </summary>
    private static long AllocatedBy(TestRuntime t)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(3);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

[Collection(ProcessLogCollection.Name)]
public class TweenCallbackFailureTests
{
    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_keep_running()
    {
        // Declared before the runtime, so it is disposed after it and also captures what the
        // runtime logs while shutting down.
        using var log = new LogCapture();
        using var t = new TestRuntime();
        var p = new Probe();
        // This tween comes before the probe's tween and throws from its update. If the exception
        // stopped the runner's walk, the probe would not reach 0.5 after 30 frames.
        t.Runtime.Tweens.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => throw new InvalidOperationException("boom"));
        p.To(t, 1f, 1f).SetEase(Ease.Linear);
        t.Step(30);
        Assert.Equal(0.5f, p.Value, 1e-4f);
        Assert.NotEmpty(log.Lines(LogLevel.Error, "boom"));
    }
}
