/*
 * Holds the key strings for remote lookups, along with defaults and fixed numbers, and contains no
 * logic. A key has to match the name in the remote configuration exactly, because FilePublisherKit
 * compares ordinally and answers an unknown key with the default, without a warning.
 */
namespace BriskoCore.Analytics;

/// <summary>Names of the remote tuning keys.</summary>
public static class RemoteKeys
{
    /// <summary>
    /// PublisherEvents reads this key and the next three and passes their defaults itself, so those
    /// are not in DefaultValueKeys.
    /// </summary>
    public const string StoreReviewShowLevelNumber = "v0_rate_us";
    public const string EnableInterAdOnNextLevelButtonClicked = "v0_enable_inter_ad_on_next_level_button_clicked";
    public const string EnableInterAdOnLevelCompleted = "v0_enable_inter_ad_on_level_completed";
    public const string InterAdStartLevelNumber = "v0_start_all_inter_ads_level_number";
    public const string EnableComManager = "v0_enable_com_manager";
    public const string EnableBriskoPlatformEvents = "v0_enable_brisko_platform_events";
    public const string BonusTypeSwitch = "v0_bonus_type_switch";
    public const string AlternativeBonusPlayerAdditionalSpeedPerWall = "v0_alternative_bonus_player_additional_speed_per_wall";
    public const string AlternativeBonusMaxPlayerAdditionalSpeed = "v0_alternative_bonus_max_player_additional_speed";
    public const string EnableLevelEndWeakColumn = "v0_enable_level_end_weak_column";
}

/// <summary>The two steering keys.</summary>
public static class InputSystemRemoteKeys
{
    /// <summary>
    /// A property is read at run time, whereas the constants above are compiled into the assemblies
    /// that use them, which must be rebuilt after a change.
    /// </summary>
    public static string MinDistanceToMove => "IS_min_distance_to_move";
    public static string MinSwerveDelta => "IS_min_swerve_delta";
}

/// <summary>Keys of custom events.</summary>
public static class EventKeys
{
    public const string ExampleKey = "example_key";
}

/// <summary>Defaults of remote values and fixed tuning numbers of the level end.</summary>
public static class DefaultValueKeys
{
    /// <summary>
    /// This and the next two share their names with keys in RemoteKeys; keep each pair in step.
    /// </summary>
    public static readonly bool BonusTypeSwitch = true;
    public static readonly float AlternativeBonusPlayerAdditionalSpeedPerWall = 5f;
    public static readonly float AlternativeBonusMaxPlayerAdditionalSpeed = 60f;
    /// <summary>
    /// From here on the values have no matching key in RemoteKeys.
    /// </summary>
    public static readonly float AlternativeBonusPlayerAdditionalSpeed = 30f;
    public static readonly int AlternativeBonusStartMaxWallCount = 25;
    public static readonly float AlternativeBonusDistanceBetweenObjects = 15f;
    public static readonly float BonusStartOffset = 7f;
    public static readonly int AlternativeBonusMoneyParticleCount = 10;
    public static readonly int AlternativeBonusPodiumReward = 1000;
}
