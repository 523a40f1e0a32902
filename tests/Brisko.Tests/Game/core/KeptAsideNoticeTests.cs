/*
 * Starts the game on damaged save and preference files and checks that the player gets one notice
 * with the right text. The files are written in the beforeStart callback, so they are on disk
 * before the game reads them. A second start on the files left by the first shows that damage
 * already set aside is not announced again.
 */
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>Save files and preferences found damaged at start: the player is told once that they were kept aside.</summary>
public class KeptAsideNoticeTests
{
    private static KeptAsideNotice Notice(GameFixture f) => f.Scene.FindFirst<KeptAsideNotice>()!;

    /// <summary>
    /// Each row holds the core save, the preferences and the expected notice. A null file is not
    /// written at all, and a null notice means that none may appear, as in the last row with its
    /// clean start.
    /// </summary>
    public static TheoryData<string?, string?, string?> Damage => new()
    {
        { "{\"LevelNumber\":7,", null, KeptAsideNotice.ProgressText },
        // One wrong value: the rest is read, the file as it was is kept aside as a copy.
        { "{\"LevelNumber\":\"seven\"}", null, KeptAsideNotice.ProgressText },
        { null, "not json at all", KeptAsideNotice.SettingsText },
        { "\u0000\u0001", "{\"ints\":{\"BriskoPlayerSound\":\"loud\"}}", KeptAsideNotice.BothText },
        { null, null, null },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damage_found_at_start_is_shown_once_for_a_few_seconds(string? core, string? preferences, string? expected)
    {
        using var f = GameFixture.Boot(beforeStart: dir =>
        {
            if (core != null) File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), core);
            if (preferences != null) File.WriteAllText(Path.Combine(dir, "preferences.json"), preferences);
        });
        f.Step(2);
        var notice = Notice(f);

        Assert.Equal(expected != null, notice.IsShown);
        if (expected != null) Assert.Equal(expected, notice.Text);

        // ShowSeconds is turned into steps at 60 a second, and two more are added so that the
        // check does not land on the very moment the notice goes away.
        f.Step((int)(KeptAsideNotice.ShowSeconds * 60) + 2);
        Assert.False(notice.IsShown);

        // The next level does not bring it back.
        f.EndLevel(won: true);
        f.GameManager.NextLevelButtonClicked();
        f.StepUntil(() => f.State == GameState.Init && !f.GameManager.IsChangingLevel, 600, "the next level");
        f.Step(30);
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void A_start_after_the_damage_was_kept_aside_shows_nothing()
    {
        string kept;
        using (var first = GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, "UpgradeSaveFile.brisko"), "[1,2")))
        {
            first.Step(2);
            Assert.True(Notice(first).IsShown);
            // The damaged list names the upgrade file alone, so the missing core file is not taken
            // for a damaged one.
            Assert.Equal(new[] { SavePathHelper.UpgradePath }, first.GameManager.ReadStatus.Damaged);
            first.Runtime.Shutdown();
            kept = first.DataPath + "-kept";
            // The copy is made after Shutdown and before the fixture is disposed, so the second
            // game starts from exactly what the first one left on disk.
            GameFixture.CopySaves(first.DataPath, kept);
        }
        using var second = GameFixture.Boot(dataPath: kept);
        second.Step(2);

        Assert.False(Notice(second).IsShown);
        Assert.False(second.GameManager.ReadStatus.AnyDamaged);
        // The set-aside file travelled with the copy, so the second start stays quiet even with a
        // .corrupt file lying beside its saves.
        Assert.True(File.Exists(Path.Combine(kept, "UpgradeSaveFile.brisko.corrupt")));
    }
}
