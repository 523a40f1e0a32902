/*
 * These tests check that a kept tween can be played again through Restart, with or without a new
 * length, and that sequences replay their parts. A test drives a TestRuntime by frames of 1/60 s,
 * so 30 frames are half a second, and reads the result from a captured variable or a Probe. The
 * typical path is to play the tween into some earlier state, disturb the value, restart, then step
 * to a point where the expected value can be worked out by hand. Restart with a length revives a
 * killed tween, while Restart without one throws for it.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tweens;

/// <summary>A kept tween replayed with Restart: from its start, at its new length, once per frame, whatever state it was in.</summary>
public class TweenRestartWithLengthTests
{
    /// <summary>
    /// The state the tween is in when Restart is called. Killed lets two frames pass after the
    /// kill, while KilledThisFrame restarts before the runner has had another frame, which is where
    /// a second entry in its list could arise.
    /// </summary>
    public enum Before { Finished, Killed, KilledThisFrame, Running }

    [Theory]
    [InlineData(Before.Finished)]
    [InlineData(Before.Killed)]
    [InlineData(Before.KilledThisFrame)]
    [InlineData(Before.Running)]
    public void A_restarted_tween_plays_again_from_the_start_at_its_new_length(Before state)
    {
        using var t = new TestRuntime();
        float value = -1f;
        int completions = 0;
        var tween = t.Runtime.Tweens.Value(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completions++);
        switch (state)
        {
            // 40 frames are 0.67 s, past the 0.5 s length, so this case has completed once before
            // the restart.
            case Before.Finished: t.Step(40); break;
            case Before.Killed: t.Step(10); tween.Kill(); t.Step(2); break;
            case Before.KilledThisFrame: t.Step(10); tween.Kill(); break;
            case Before.Running: t.Step(10); break;
        }
        // 1 for Finished and 0 for the other states, since a plain Kill does not run OnComplete.
        // Comparing with this count makes one final check fit all four cases.
        int completedBefore = completions;

        tween.Restart(1f);
        Assert.True(tween.IsActive);
        t.Step(30);
        // Half of the new second: advanced once a frame, not twice.
        Assert.Equal(0.5f, value, 2);
        // A restart must not leave the tween listed twice, whichever state it came from.
        Assert.Equal(1, t.Runtime.Tweens.Count);
        // One frame more than the 30 that remain, so rounding in the summed frame times cannot
        // leave the tween just short of its end.
        t.Step(31);
        Assert.Equal(1f, value);
        Assert.Equal(completedBefore + 1, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The sequence owns the timing of its inner tween, so both the whole and the part refuse a new
    /// length and start.
    /// </summary>
    [Fact]
    public void A_sequence_or_a_tween_inside_one_cannot_restart()
    {
        using var t = new TestRuntime();
        var inner = t.Runtime.Tweens.Value(0f, 1f, 1f, _ => { });
        var sequence = t.Runtime.Tweens.Sequence().Append(inner);

        Assert.Throws<InvalidOperationException>(() => sequence.Restart(1f));
        Assert.Throws<InvalidOperationException>(() => inner.Restart(1f));
    }
}

/// <summary>A kept tween made once and restarted at each use, as game code does for events that recur.</summary>
[Collection(ProcessWideCollection.Name)]
public class TweenRestartTests
{
    [Theory]
    [InlineData("complete", 60)]
    [InlineData("paused half way", 15)]
    public void A_restarted_tween_reads_its_start_again_plays_its_new_length_and_runs_its_callbacks_again(string before, int frames)
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var tween = p.Watch(p.To(t, 10f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false), "a");
        t.Step(frames);
        // The tween lasts 30 frames, so this picks out the 15-frame case, which is still running
        // and has to be paused at 0.25 s.
        if (frames < 30) tween.Pause();
        // Dropping the first play's entries leaves just the replay in the journal. The value 4 is
        // neither the old start, 0, nor the end, so a start that was not read again would show.
        p.Journal.Clear();
        p.Value = 4f;

        tween.SetDuration(1f).Restart();
        Assert.True(tween.IsPlaying, before);
        t.Step(30);
        Assert.Equal(7f, p.Value, 1e-3f);   // half way from the new start, 4, to 10
        t.Step(30);
        Assert.Equal(10f, p.Value);
        Assert.Equal(new[] { "a:start", "a:complete" }, p.Journal);
        // Auto-kill is off, so the replay ends without a kill entry and the tween can be restarted
        // again.
        Assert.True(tween.IsActive);
    }

    /// <summary>
    /// The first play takes 60 frames, half delay and half movement. After the restart, 29 frames
    /// are still inside the delay, and 16 more make 0.75 s, which is 0.25 s into a 0.5 s move from
    /// 0 to 1, hence 0.5.
    /// </summary>
    [Fact]
    public void A_restart_waits_out_the_delay_again()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var tween = p.To(t, 1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        t.Step(60);
        p.Value = 0f;
        tween.Restart();
        t.Step(29);
        Assert.Equal(0f, p.Value);
        t.Step(16);
        Assert.Equal(0.5f, p.Value, 1e-3f);
    }

    [Fact]
    public void A_restarted_sequence_plays_its_tweens_and_callbacks_again()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        int calls = 0;
        var seq = t.Runtime.Tweens.Sequence()
            .Append(p.To(t, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(p.To(t, 3f, 0.5f).SetEase(Ease.Linear))
            .SetAutoKill(false);
        t.Step(60);
        Assert.Equal((3f, 1), (p.Value, calls));

        // The second tween left the value at 3. Setting -1 gives the first tween a new start to
        // read, so 15 frames give -1 + 0.5 * 2 = 0.
        p.Value = -1f;
        seq.Restart();
        t.Step(15);
        Assert.Equal(0f, p.Value, 1e-3f);   // the first tween read its start again: half way from -1 to 1
        t.Step(45);
        Assert.Equal((3f, 2), (p.Value, calls));
    }

    [Fact]
    public void A_killed_tween_or_one_played_by_a_sequence_cannot_restart_and_a_sequence_has_no_length_of_its_own()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var killed = p.To(t, 1f, 1f);
        killed.Kill();
        Assert.Throws<InvalidOperationException>(killed.Restart);

        var inner = p.To(t, 1f, 1f);
        var seq = t.Runtime.Tweens.Sequence().Append(inner);
        Assert.Throws<InvalidOperationException>(inner.Restart);
        Assert.Throws<InvalidOperationException>(() => inner.SetDuration(2f));
        Assert.Throws<InvalidOperationException>(() => seq.SetDuration(2f));
    }

    [Fact]
    public void Restarting_a_kept_tween_allocates_nothing()
    {
        using var t = new TestRuntime();
        var p = new Probe();
        var tween = p.To(t, 1f, 0.1f).SetAutoKill(false);
        // These rounds do the one-off work, such as compiling the methods, before the byte count
        // is taken.
        for (int i = 0; i < 3; i++) { tween.Restart(); t.Step(10); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Lengths grow from 0.05 s to 0.5 s while each round plays 10 frames, about 0.17 s. The
        // first three rounds finish and the later ones are restarted part way, so both kinds of
        // restart are measured.
        for (int i = 0; i < 10; i++) { tween.SetDuration(0.05f * (i + 1)).Restart(); t.Step(10); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
