using System.Globalization;
using Brisko.Engine;
using BriskoCore.Analytics;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// The two tuning values of swerve steering, each overridable remotely. Finger travel is measured in
/// reference pixels of the 540 x 960 screen, so the feel does not change with the window size.
/// A remote value far from the authored one (outside a hundredth to a hundred times it, or not a
/// number) would freeze or fling the steering: it is ignored in favour of the authored value, with
/// one warning per key. Share one asset between the controllers of one character, so a bad value
/// warns once.
/// </summary>
public sealed class HorizontalSwerveSettings : SettingsAsset
{
    // The steering band is about 6.6 units wide (x in ±3.3 on the 8-unit road). At 0.02 units per
    // reference pixel a drag of 330 pixels, about 60 % of the screen's width, crosses it: quick
    // enough to dodge, calm enough to aim at a lane.
    /// <summary>The built-in sensitivity: world units per reference pixel of finger travel.</summary>
    public const float DefaultMinDistanceToMove = 0.02f;

    // Three reference pixels swallow the tremor of a resting thumb; a slow drag still steers, since
    // travel adds up until it leaves the dead zone.
    /// <summary>The built-in dead zone in reference pixels.</summary>
    public const float DefaultMinSwerveDelta = 3f;

    /// <summary>The largest authored sensitivity taken; above it one pixel throws the character off the band.</summary>
    public const float MaxMinDistanceToMove = 100f;

    /// <summary>The largest authored dead zone taken; above it a whole drag across the screen barely steers.</summary>
    public const float MaxMinSwerveDelta = 200f;

    /// <summary>The smallest remote value taken, as a share of the authored value.</summary>
    public const float MinRemoteFactor = 0.01f;

    /// <summary>The largest remote value taken, as a multiple of the authored value.</summary>
    public const float MaxRemoteFactor = 100f;

    /// <summary>Sensitivity: world units of sideways travel per reference pixel of finger travel.</summary>
    public float minDistanceToMove = DefaultMinDistanceToMove;

    /// <summary>Dead zone in reference pixels: finger travel below it does not steer.</summary>
    public float minSwerveDelta = DefaultMinSwerveDelta;

    private bool _warnedSensitivity;
    private bool _warnedDeadZone;

    /// <summary>The sensitivity in use: the remote value when it is sensible, else the authored one.</summary>
    public float MinDistanceToMove =>
        Checked(InputSystemRemoteKeys.MinDistanceToMove, minDistanceToMove, DefaultMinDistanceToMove, MaxMinDistanceToMove, ref _warnedSensitivity);

    /// <summary>The dead zone in use: the remote value when it is sensible, else the authored one.</summary>
    public float MinSwerveDelta =>
        Checked(InputSystemRemoteKeys.MinSwerveDelta, minSwerveDelta, DefaultMinSwerveDelta, MaxMinSwerveDelta, ref _warnedDeadZone);

    /// <summary>Whether an authored value can drive the steering: a finite number above 0 and at most the maximum.</summary>
    public static bool IsSensible(float value, float max) => float.IsFinite(value) && value > 0f && value <= max;

    private static float Checked(string key, float authored, float builtIn, float max, ref bool warned)
    {
        float fallback = IsSensible(authored, max) ? authored : builtIn;
        // Messages are built only for the one warning: this runs every steering step.
        if (fallback != authored && !warned)
        {
            warned = true;
            Log.Warning($"Swerve settings: authored {key} = {Text(authored)} is outside (0, {Text(max)}]; using {Text(builtIn)}.");
        }
        // The cache keeps the fallback when the remote value is refused, with its one warning.
        return PublisherExtension.GetRemoteFloat(key, fallback, fallback * MinRemoteFactor, fallback * MaxRemoteFactor);
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
