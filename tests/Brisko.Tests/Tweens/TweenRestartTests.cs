/*
 * Puts a half-second tween into one of four states, restarts it at one second and checks value,
 * tween count and completions at chosen frames; a second test expects Restart to throw for
 * sequences and their members.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tweens;

/// <summary>A kept tween replayed with Restart: from its start, at its new length, once per frame, whatever state it was in.</summary>
public class TweenRestartTests
{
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
            // 40 frames are 0.67 s, past the 0.5 s length; the 10 frames of the other cases stop a
            // third of the way.
            case Before.Finished: t.Step(40); break;
            case Before.Killed: t.Step(10); tween.Kill(); t.Step(2); break;
            // No step runs between Kill and Restart here, unlike the case above.
            case Before.KilledThisFrame: t.Step(10); tween.Kill(); break;
            case Before.Running: t.Step(10); break;
        }
        // A finished tween has already completed once, so the later check counts from here.
        int completedBefore = completions;

        tween.Restart(1f);
        Assert.True(tween.IsActive);
        t.Step(30);
        // Half of the new second: advanced once a frame, not twice.
        Assert.Equal(0.5f, value, 2);
        // Restarting must not leave the tween listed twice.
        Assert.Equal(1, t.Runtime.Tweens.Count);
        // 61 frames in total, one more than the second needs, which leaves room for float
        // rounding.
        t.Step(31);
        Assert.Equal(1f, value);
        Assert.Equal(completedBefore + 1, completions);
        Assert.False(tween.IsActive);
    }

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
