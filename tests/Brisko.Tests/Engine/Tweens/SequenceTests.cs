/*
 * Checks how a sequence places tweens, callbacks, pauses and other sequences on one timeline and
 * plays them. A typical test builds a sequence from the runtime's tween runner, advances whole
 * frames with Step, then compares the probes' values with what the timeline predicts. Sixty frames
 * make one second, so Step(30) moves half a second. Building has to be finished before the first
 * step, and the theory at the end covers this and other building mistakes.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// Linear easing makes a value equal to the elapsed share of its tween, so the expected numbers
    /// can be worked out from the frame count.
    /// </summary>
    private static Tween Linear(Probe p, TestRuntime t, float end, float duration) => p.To(t, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_of_one_value_play_in_turn_each_reading_its_start_when_it_begins()
    {
        using var t = new TestRuntime();
        var x = new Probe();
        var seq = t.Runtime.Tweens.Sequence()
            .Append(Linear(x, t, 1f, 1f))
            .Append(Linear(x, t, 3f, 1f));
        var seen = new List<float>();
        for (int i = 0; i < 4; i++) { t.Step(30); seen.Add(MathF.Round(x.Value, 3)); }
        // The third value shows when the start is read. The second tween runs from 1 to 3 and is
        // at 2 half-way; had it taken its start while the sequence was being built, it would run
        // from 0 and show 1.5.
        Assert.Equal(new[] { 0.5f, 1f, 2f, 3f }, seen);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// Spans in seconds: a rises over 0 to 1 and falls over 1 to 2, b runs over 1 to 1.5, c over
    /// 0.5 to 2.5. The duration is the latest end, not the sum of the appended parts.
    /// </summary>
    [Fact]
    public void Join_runs_with_the_last_placed_tween_and_insert_at_its_own_time()
    {
        using var t = new TestRuntime();
        var a = new Probe();
        var b = new Probe();
        var c = new Probe();
        var seq = t.Runtime.Tweens.Sequence()
            .Append(Linear(a, t, 1f, 1f))
            .Append(Linear(a, t, 0f, 1f))
            .Join(Linear(b, t, 1f, 0.5f))       // with the second tween, from 1 s
            .Insert(0.5f, Linear(c, t, 1f, 2f)); // 0.5 s to 2.5 s, past the rest
        Assert.Equal(2.5f, seq.Duration, 1e-5f);
        t.Step(60);
        Assert.Equal((1f, 0f, 0.25f), (a.Value, b.Value, MathF.Round(c.Value, 4)));
        t.Step(30);
        Assert.Equal(0.5f, a.Value, 1e-4f);
        Assert.Equal(1f, b.Value);
        Assert.Equal(0.5f, c.Value, 1e-4f);
        t.Step(60);
        Assert.Equal((0f, 1f, 1f), (a.Value, b.Value, c.Value));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Delays_and_intervals_take_their_place_on_the_timeline()
    {
        using var t = new TestRuntime();
        var a = new Probe();
        var seq = t.Runtime.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(Linear(a, t, 1f, 1f).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo))
            .AppendInterval(0.25f);
        // 0.5 + 0.25 + 2 * 1 + 0.25 = 3. The tween's delay counts once, not once per loop.
        Assert.Equal(3f, seq.Duration, 1e-5f);
        // 0.75 s is the opening interval plus the delay, so the tween is only now about to move.
        t.Step(45);
        Assert.Equal(0f, a.Value);
        t.Step(60);   // 1.75 s: the tween's first loop just ended
        Assert.Equal(1f, a.Value, 1e-4f);
        t.Step(60);
        Assert.Equal(0f, a.Value, 1e-4f);
        Assert.True(seq.IsActive);    // still in its closing interval
        t.Step(15);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Callbacks_and_tween_callbacks_run_in_timeline_order()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var journal = p.Journal;
        var seq = t.Runtime.Tweens.Sequence();
        // The callback at 0.75 s is inserted after b, which spans 0.5 to 1 s, and does not pull
        // the append point back: the last callback still lands at 1 s.
        seq.InsertCallback(0f, () => journal.Add("at0"))
           .Append(p.Watch(Linear(p, t, 1f, 0.5f), "a"))
           .AppendCallback(() => journal.Add("after-a"))
           .Append(p.Watch(Linear(p, t, 2f, 0.5f), "b"))
           .InsertCallback(0.75f, () => journal.Add("mid-b"))
           .AppendCallback(() => journal.Add("end"));
        p.Watch(seq, "seq");
        t.Step(120);
        // a:complete, after-a and b:start all fall at 0.5 s and run in the order they were placed.
        // The tweens are killed only after the whole sequence completes, and before the sequence
        // itself.
        Assert.Equal(new[]
        {
            "seq:start", "at0", "a:start", "a:complete", "after-a", "b:start", "mid-b",
            "b:complete", "end", "seq:complete", "a:kill", "b:kill", "seq:kill",
        }, journal);
    }

    /// <summary>
    /// Each pass lasts 2 s, so three passes take the six one-second steps: up to 2, back to 0, up
    /// to 2 again. The callback at 1.5 s fires in passes one and three and stays silent in the
    /// backward one.
    /// </summary>
    [Fact]
    public void A_yoyo_sequence_plays_back_to_the_start_and_fires_its_callbacks_on_the_way_out_only()
    {
        using var t = new TestRuntime();
        var x = new Probe();
        int calls = 0;
        var seq = t.Runtime.Tweens.Sequence()
            .Append(Linear(x, t, 1f, 1f))
            .Append(Linear(x, t, 2f, 1f))
            .InsertCallback(1.5f, () => calls++)
            .SetLoops(3, LoopType.Yoyo);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { t.Step(60); seen.Add(MathF.Round(x.Value, 3)); }
        Assert.Equal(new[] { 1f, 2f, 1f, 0f, 1f, 2f }, seen);
        Assert.Equal(2, calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_tweens_and_replays_their_callbacks()
    {
        using var t = new TestRuntime();
        var x = new Probe();
        int completes = 0, calls = 0;
        t.Runtime.Tweens.Sequence()
            .Append(Linear(x, t, 1f, 1f).OnComplete(() => completes++))
            .AppendCallback(() => calls++)
            .SetLoops(2);
        t.Step(90);
        // 1.5 s is half-way through the second loop. The value is 0.5 because the loop rewound it
        // to 0; reading a new start would have kept it at 1.
        Assert.Equal(0.5f, x.Value, 1e-3f);
        Assert.Equal((1, 1), (completes, calls));
        t.Step(30);
        Assert.Equal(1f, x.Value);
        Assert.Equal((2, 2), (completes, calls));
    }

    /// <summary>
    /// Joining a sequence takes a tween out of the runner's own list, so the count is 1 although
    /// three were created. Pausing or killing the sequence therefore has to reach its tweens
    /// through it.
    /// </summary>
    [Fact]
    public void Tweens_in_a_sequence_are_driven_by_it_not_by_the_runner()
    {
        using var t = new TestRuntime();
        var a = new Probe();
        var b = new Probe();
        var first = Linear(a, t, 1f, 1f);
        var second = Linear(b, t, 1f, 1f);
        var seq = t.Runtime.Tweens.Sequence().Append(first).Append(second);
        t.Step(30);
        Assert.Equal(1, t.Runtime.Tweens.Count);
        Assert.Equal(0.5f, a.Value, 1e-4f);   // moved once per frame, not twice
        seq.Pause();
        t.Step(30);
        Assert.Equal(0.5f, a.Value, 1e-4f);
        Assert.Equal(0f, b.Value);
        Assert.Equal(0, t.Runtime.Tweens.Kill(first));   // kills by target or id look at the runner's own tweens
        seq.Kill();
        Assert.False(first.IsActive);
        // The second tween was due at 1 s and never began, yet it ends with the sequence too.
        Assert.False(second.IsActive);
    }

    /// <summary>
    /// Only ten frames have played, so the second x tween and y have not begun and still must land.
    /// x ends on 2 only if its tweens are completed in timeline order; the reverse would leave 5.
    /// </summary>
    [Fact]
    public void Completing_a_sequence_lands_every_tween_on_its_end_in_order()
    {
        using var t = new TestRuntime();
        var x = new Probe();
        var y = new Probe();
        var seq = t.Runtime.Tweens.Sequence()
            .Append(Linear(x, t, 5f, 1f))
            .Append(Linear(x, t, 2f, 1f))
            .Join(Linear(y, t, 4f, 3f));
        t.Step(10);
        seq.Kill(complete: true);
        Assert.Equal((2f, 4f), (x.Value, y.Value));
    }

    [Fact]
    public void A_tween_whose_object_dies_leaves_the_sequence_quietly_and_the_rest_plays_on()
    {
        using var t = new TestRuntime();
        var obj = t.Scene.CreateObject("cup");
        var x = new Probe();
        var seq = t.Runtime.Tweens.Sequence()
            .Append(obj.Transform.MoveTo(new System.Numerics.Vector3(0f, 5f, 0f), 1f))
            .Join(Linear(x, t, 1f, 2f));
        t.Step(30);
        obj.Destroy();
        // Runs to 2.5 s, past the surviving tween's end at 2 s, so the sequence must finish
        // although its first tween died half-way.
        t.Step(120);
        Assert.Equal(1f, x.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_on_the_outer_timeline()
    {
        using var t = new TestRuntime();
        var x = new Probe();
        var tweens = t.Runtime.Tweens;
        var inner = tweens.Sequence().Append(Linear(x, t, 1f, 0.5f)).Append(Linear(x, t, 0f, 0.5f));
        var outer = tweens.Sequence().AppendInterval(1f).Append(inner);
        Assert.Equal(2f, outer.Duration, 1e-5f);
        // 1.5 s outside is 0.5 s inside the inner sequence, the moment its first tween reaches 1
        // and the second is about to bring it back.
        t.Step(90);
        Assert.Equal(1f, x.Value, 1e-4f);
        t.Step(30);
        Assert.Equal(0f, x.Value, 1e-4f);
        Assert.False(outer.IsActive);
    }

    /// <summary>
    /// The inner sequence lasts 0.5 s, so 45 frames stop half-way through the second of three
    /// loops. Its callback sits at the very start, and after 1.5 s the count must be 3: the end of
    /// the last loop must not fire it again.
    /// </summary>
    [Fact]
    public void A_sequence_inside_a_restarting_sequence_replays_its_tweens_and_callbacks()
    {
        using var t = new TestRuntime();
        var x = new Probe();
        int calls = 0;
        var tweens = t.Runtime.Tweens;
        var inner = tweens.Sequence().AppendCallback(() => calls++).Append(Linear(x, t, 1f, 0.5f));
        tweens.Sequence().Append(inner).SetLoops(3);
        t.Step(45);
        Assert.Equal(2, calls);
        Assert.Equal(0.5f, x.Value, 1e-3f);
        t.Step(45);
        Assert.Equal(3, calls);
        Assert.Equal(1f, x.Value);
    }

    /// <summary>
    /// Each row gets a new runtime and an empty sequence and breaks one rule. A tween that loops
    /// forever has no end, so nothing could be placed after it. Loops changed after joining would
    /// alter a length the timeline has already counted.
    /// </summary>
    public static TheoryData<string, Action<TestRuntime, Sequence>> Misuses() => new()
    {
        { "already in a sequence", (t, s) => { var tw = t.Runtime.Tweens.Value(0, 1, 1, _ => { }); t.Runtime.Tweens.Sequence().Append(tw); s.Append(tw); } },
        { "loops forever", (t, s) => s.Append(t.Runtime.Tweens.Value(0, 1, 1, _ => { }).SetLoops(-1)) },
        { "killed", (t, s) => { var tw = t.Runtime.Tweens.Value(0, 1, 1, _ => { }); tw.Kill(); s.Append(tw); } },
        { "itself", (t, s) => s.Append(s) },
        { "loops changed after joining", (t, s) => { var tw = t.Runtime.Tweens.Value(0, 1, 1, _ => { }); s.Append(tw); tw.SetLoops(3); } },
        { "grown while playing", (t, s) => { s.AppendInterval(1f); t.Step(); s.AppendInterval(1f); } },
        { "a tween already playing", (t, s) => { var tw = t.Runtime.Tweens.Value(0, 1, 1, _ => { }); t.Step(); s.Append(tw); } },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Building_a_sequence_wrongly_fails_at_once(string misuse, Action<TestRuntime, Sequence> build)
    {
        using var t = new TestRuntime();
        var seq = t.Runtime.Tweens.Sequence();
        Assert.True(Assert.ThrowsAny<InvalidOperationException>(() => build(t, seq)) != null, misuse);
    }
}
