/*
 * Feeds out-of-range remote values through the publisher kit and checks what the game's settings
 * return. Values are set either in the fixture kit's RemoteValues or in a config file read by
 * FilePublisherKit, then read through the real properties, while LogCapture counts warnings. The
 * first answer is cached behind static members, so a value must be in place before its first read,
 * and the class joins the process-wide collection to avoid running in parallel with other tests in
 * it.
 */
using Brisko.Engine;
using BriskoCore.Analytics;
using BriskoCore.InputSystemHandler;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>
/// Every remote number the game reads, given a value that would break it: the default is used,
/// with one warning, and the cache keeps the default for the rest of the run.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class RemoteRangeTests
{
    /// <summary>
    /// Columns are the key, the bad value, the read and the expected default. The read is a
    /// delegate so that it runs only once the bad value is installed. The boxed type matters too:
    /// int or float decides which replacement value and which getter the test uses.
    /// </summary>
    public static TheoryData<string, object, Func<object>, object> BadValues => new()
    {
        { "v0_rate_us", -1, () => PublisherEvents.ReviewShowLevelNumber, 2 },
        { "v0_start_all_inter_ads_level_number", int.MinValue, () => PublisherEvents.InterAdStartLevelNumber, 3 },
        { InputSystemRemoteKeys.MinDistanceToMove, 0f, () => new HorizontalSwerveSettings().MinDistanceToMove, HorizontalSwerveSettings.DefaultMinDistanceToMove },
        { InputSystemRemoteKeys.MinDistanceToMove, float.NaN, () => new HorizontalSwerveSettings().MinDistanceToMove, HorizontalSwerveSettings.DefaultMinDistanceToMove },
        { InputSystemRemoteKeys.MinSwerveDelta, -3f, () => new HorizontalSwerveSettings().MinSwerveDelta, HorizontalSwerveSettings.DefaultMinSwerveDelta },
        { InputSystemRemoteKeys.MinSwerveDelta, float.PositiveInfinity, () => new HorizontalSwerveSettings().MinSwerveDelta, HorizontalSwerveSettings.DefaultMinSwerveDelta },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_remote_value_gives_the_default_with_one_warning_and_the_cache_keeps_the_default(string key, object bad, Func<object> read, object expected)
    {
        using var f = GameFixture.Bare();
        using var log = new LogCapture();
        f.Kit.RemoteValues[key] = bad;

        Assert.Equal(expected, read());
        // A good value later changes nothing: the first answer, the default, holds for the run.
        f.Kit.RemoteValues[key] = bad is int ? 7 : (object)((float)expected * 2f);
        // The replacement is 7 for int keys and twice the default for float keys, so it always
        // differs from the default and a lost cache entry would show here.
        Assert.Equal(expected, read());
        Assert.Equal(expected, read());
        // Whoever reads the key next, with whatever default, gets the default that was kept.
        Assert.Equal(expected, expected is int ? (object)PublisherExtension.GetRemoteInt(key, -999) : PublisherExtension.GetRemoteFloat(key, -999f));
        // Four reads have happened by now, so one warning means that later reads came from the
        // cache without checking again.
        Assert.Single(log.Lines(LogLevel.Warning, key));
    }

    /// <summary>
    /// Zero is accepted for the first key, whereas -1 is rejected in the table above, which puts
    /// the lower bound between them.
    /// </summary>
    [Theory]
    [InlineData("v0_rate_us", 0)]
    [InlineData("v0_start_all_inter_ads_level_number", 12)]
    public void A_remote_level_number_in_range_is_used_without_a_warning(string key, int value)
    {
        using var f = GameFixture.Bare();
        using var log = new LogCapture();
        f.Kit.RemoteValues[key] = value;

        int read = key == "v0_rate_us" ? PublisherEvents.ReviewShowLevelNumber : PublisherEvents.InterAdStartLevelNumber;

        Assert.Equal(value, read);
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// 1e300 is valid JSON but beyond the range of a float, -4 is negative, and the last case keeps
    /// its quotes so that the file holds a string instead of a number.
    /// </summary>
    [Theory]
    [InlineData("1e300")]
    [InlineData("-4")]
    [InlineData("\"fast\"")]
    public void A_remote_config_file_with_a_wild_steering_value_gives_the_default_with_one_warning(string value)
    {
        using var f = GameFixture.Bare();
        // The file is written before the kit is constructed, and doubled braces produce literal
        // ones, giving an object with one key.
        File.WriteAllText(Path.Combine(f.DataPath, FilePublisherKit.RemoteConfigFile), $"{{\"{InputSystemRemoteKeys.MinSwerveDelta}\": {value}}}");
        using var log = new LogCapture();
        // Replaces the fixture's kit, so the reads below go to the file.
        PublisherKit.Install(new FilePublisherKit(f.DataPath));

        Assert.Equal(HorizontalSwerveSettings.DefaultMinSwerveDelta, new HorizontalSwerveSettings().MinSwerveDelta);
        // A second settings object reads the same key again and must not add a warning.
        Assert.Equal(HorizontalSwerveSettings.DefaultMinSwerveDelta, new HorizontalSwerveSettings().MinSwerveDelta);
        Assert.Single(log.Lines(LogLevel.Warning, InputSystemRemoteKeys.MinSwerveDelta));
    }
}
