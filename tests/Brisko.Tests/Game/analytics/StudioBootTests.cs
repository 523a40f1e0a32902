/*
 * Boots the whole game with test settings and a recording poster, steps it past one upload wait,
 * then checks the single level-event post it made.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore;
using BriskoCore.Analytics.Studio;

namespace Brisko.Tests.Studio;

/// <summary>The real game scene sets up the studio reporters, and its level reports reach the tracker.</summary>
public class StudioBootTests
{
    [Fact]
    public void The_game_scene_reports_its_first_level_start_to_the_studio()
    {
        var recorder = new RecordingHttpPoster();
        // The settings and the poster go in before the game starts, so the scene's own platform
        // object finds them when it sets up the reporters.
        using var f = GameFixture.Boot(beforeStart: _ =>
        {
            SettingsAssets.Register(BriskoPlatformSettings.ResourceName,
                new BriskoPlatformSettings { appId = "app-7", authorizationKey = "k", apiHost = "https://studio.test" });
            StudioApi.Poster = recorder;
        });
        f.Step(70);

        Assert.True(ComManager.Instance.IsAlive());
        var post = Assert.Single(recorder.Posts, p => p.Url == "https://studio.test/api/installations/level_event_occured");
        Assert.Contains("\"OneTimeEvents\":[\"level_started#!!#", post.Body);
        Assert.Contains("\"Level\":" + f.Runtime.Preferences.GetInt("CURRENT_LEVEL", -1), post.Body);
    }
}
