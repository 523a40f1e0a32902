/*
 * Covers score bookkeeping, the remote value cache and the file-based publisher kit. The score
 * tests boot a whole game and drive its managers; the cache test needs only the bare fixture. The
 * file kit tests each work in their own temporary folder, deleted in a finally block, and compare
 * return values, warnings or the exact lines written.
 */
using BriskoCore.Analytics;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

[Collection(ProcessWideCollection.Name)]
public class ScoreAndRemoteTests
{
    [Fact]
    public void Decreasing_past_the_level_score_stops_it_at_zero_but_takes_the_full_amount_from_the_total()
    {
        using var f = GameFixture.Boot();
        // The total starts at 100. The increase adds 10 to both scores, giving 110 and 10; the
        // decrease then takes 25 from each, leaving 85 in total and a level score held at 0
        // instead of -15.
        f.ScoreManager.SetScore(100f);
        f.ScoreManager.IncreaseScore(10f);
        f.ScoreManager.DecreaseScore(25f);
        Assert.Equal(0f, f.ScoreManager.LevelScore.Value);
        Assert.Equal(85f, f.ScoreManager.GameScore.Value);
        Assert.Equal("85", f.Ui.gameScoreText!.Text);
    }

    [Fact]
    public void Money_gained_after_the_last_save_is_replaced_by_the_stored_value_at_the_next_load()
    {
        using var f = GameFixture.Boot();
        // The stored score is set directly, and the 7 gained next reaches only the running total.
        // Loading a level copies 40 back over that total and clears the level score.
        f.GameManager.CoreSaveData.Score = 40f;
        f.ScoreManager.IncreaseScore(7f);
        f.LevelManager.LoadLevel(0);
        Assert.Equal(40f, f.ScoreManager.GameScore.Value);
        Assert.Equal(0f, f.ScoreManager.LevelScore.Value);
    }

    [Fact]
    public void A_remote_key_keeps_its_first_answer_and_an_empty_key_is_never_asked()
    {
        using var f = GameFixture.Bare();
        f.Kit.RemoteValues["v0_rate_us"] = 4;
        // This first read fixes the answer at 4; neither the later value 9 nor the other default 5
        // can change it.
        Assert.Equal(4, PublisherExtension.GetRemoteInt("v0_rate_us", 2));
        f.Kit.RemoteValues["v0_rate_us"] = 9;
        Assert.Equal(4, PublisherExtension.GetRemoteInt("v0_rate_us", 5));
        int lookups = f.Kit.Lookups;
        // Different defaults show that an empty key's answer is not cached: each call gets its own
        // default back, and the unchanged lookup count proves the kit was not consulted.
        Assert.Equal(7, PublisherExtension.GetRemoteInt("", 7));
        Assert.Equal(8, PublisherExtension.GetRemoteInt("", 8));
        Assert.Equal(lookups, f.Kit.Lookups);
        // The property reads through the same cache.
        Assert.Equal(4, PublisherEvents.ReviewShowLevelNumber);
    }

    /// <summary>
    /// A missing file is normal and gives the default silently, while a value of the wrong type or
    /// an unparsable file gives the default with one warning. The default is true, so a false
    /// result can only come from the file.
    /// </summary>
    [Theory]
    [InlineData("{\"v0_bonus_type_switch\":false}", false, 0)]
    [InlineData("{\"v0_bonus_type_switch\":\"no\"}", true, 1)]
    [InlineData("not json", true, 1)]
    [InlineData(null, true, 0)]
    public void The_file_kit_reads_remote_values_and_falls_back_to_the_default(string? file, bool expected, int warnings)
    {
        var dir = Path.Combine(Path.GetTempPath(), "brisko-kit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (file != null) File.WriteAllText(Path.Combine(dir, FilePublisherKit.RemoteConfigFile), file);
            // Capture starts before the kit is constructed, so a warning raised while loading the
            // file is counted as well as one raised by the read.
            using var log = new LogCapture();
            var kit = new FilePublisherKit(dir);
            Assert.Equal(expected, kit.GetRemoteBool("v0_bonus_type_switch", true));
            Assert.Equal(warnings, log.Lines(Brisko.Engine.LogLevel.Warning).Count);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_file_kit_appends_each_level_report_as_one_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brisko-kit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The injected clock fixes the time field, which lets whole lines be compared.
            var kit = new FilePublisherKit(dir, () => new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
            kit.ReportLevelStarted(3);
            kit.ReportLevelFailed(3);
            Assert.Equal(new[]
            {
                "{\"event\":\"level_started\",\"level\":3,\"time\":\"2026-12-23T10:00:00.000Z\"}",
                "{\"event\":\"level_failed\",\"level\":3,\"time\":\"2026-12-23T10:00:00.000Z\"}",
            }, File.ReadAllLines(Path.Combine(dir, FilePublisherKit.EventsFile)));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_torn_last_report_is_closed_before_the_next_one_is_appended()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brisko-kit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A full disk cut the last line short.
            var events = Path.Combine(dir, FilePublisherKit.EventsFile);
            // One complete line is followed by a fragment with no newline, so a plain append would
            // join the next report to it and spoil both.
            File.WriteAllText(events, "{\"event\":\"level_started\",\"level\":2,\"time\":\"2026-12-23T10:00:00.000Z\"}\n{\"event\":\"level_comp");
            var kit = new FilePublisherKit(dir, () => new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
            kit.ReportLevelStarted(3);
            // The second report follows a properly ended line and must not put a blank line before
            // itself.
            kit.ReportLevelFailed(3);
            var lines = File.ReadAllLines(events);
            // The complete line, the fragment and two new reports make four; the fragment stays as
            // it was, on its own line.
            Assert.Equal(4, lines.Length);
            Assert.Equal("{\"event\":\"level_comp", lines[1]);
            Assert.Equal("{\"event\":\"level_started\",\"level\":3,\"time\":\"2026-12-23T10:00:00.000Z\"}", lines[2]);
            Assert.Equal("{\"event\":\"level_failed\",\"level\":3,\"time\":\"2026-12-23T10:00:00.000Z\"}", lines[3]);
            // ReadAllLines hides a missing final newline, so the raw text is checked: the next
            // append relies on it.
            Assert.EndsWith("\n", File.ReadAllText(events));
        }
        finally { Directory.Delete(dir, true); }
    }
}
