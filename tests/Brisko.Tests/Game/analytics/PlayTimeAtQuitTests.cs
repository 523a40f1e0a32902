using Brisko.Tests.Support;
using BriskoCore.Analytics.Studio;

namespace Brisko.Tests.Studio;

/// <summary>The last foreground period is reported when the game quits while focused, and only then.</summary>
[Collection(ProcessWideCollection.Name)]
public class PlayTimeAtQuitTests
{
    /// <param name="focusOutAt">Seconds after start the window loses focus, or -1.</param>
    /// <param name="focusInAt">Seconds after start it regains it, or -1.</param>
    /// <param name="reported">The periods posted, in milliseconds, quitting at 90 s.</param>
    [Theory]
    [InlineData(-1, -1, new[] { 90_000 })]
    [InlineData(30, -1, new[] { 30_000 })]
    [InlineData(30, 60, new[] { 30_000, 30_000 })]
    public void Quitting_while_focused_posts_the_period_since_the_focus_came(int focusOutAt, int focusInAt, int[] reported)
    {
        using var rig = StudioRig.Recording();
        var t0 = rig.Now;
        if (focusOutAt >= 0)
        {
            rig.Now = t0.AddSeconds(focusOutAt);
            rig.Game.Runtime.NotifyFocus(false);
        }
        if (focusInAt >= 0)
        {
            rig.Now = t0.AddSeconds(focusInAt);
            rig.Game.Runtime.NotifyFocus(true);
        }
        rig.Now = t0.AddSeconds(90);
        rig.Game.Runtime.Shutdown();

        var periods = rig.Recorder.Posts.Where(p => p.Url.EndsWith(StudioApi.PlayTimePath, StringComparison.Ordinal))
            .Select(p => p.Body).ToList();
        Assert.Equal(reported.Select(ms => $"\"milli_seconds\":\"{ms}\"").ToList(),
            periods.Select(b => b[b.IndexOf("\"milli_seconds\"", StringComparison.Ordinal)..(b.IndexOf(",\"os_type\"", StringComparison.Ordinal))]).ToList());
    }

    [Fact]
    public void With_the_play_time_switch_off_quitting_sends_nothing()
    {
        using var rig = StudioRig.Recording(beforePlatform: g => g.Kit.RemoteValues[BriskoCore.Analytics.RemoteKeys.EnableComManager] = false);
        rig.Now = rig.Now.AddSeconds(90);
        rig.Game.Runtime.Shutdown();
        Assert.DoesNotContain(rig.Recorder.Posts, p => p.Url.EndsWith(StudioApi.PlayTimePath, StringComparison.Ordinal));
    }
}
