namespace BriskoGame.GunSystem;

/// <summary>
/// How many bullets of one flavour can be in the air at once, from the guns' limits: the fastest
/// fire their values reach (at most one shot a frame), the longest flight (the widest range at the
/// slowest bullet speed, without the player's speed), the muzzles of each gun and the most guns the
/// player can carry. A pool made that big at load never grows while the guns speed up.
/// </summary>
public static class BulletPoolSizing
{
    /// <summary>Shots a gun fires at most per second: its fire interval never drops below one frame.</summary>
    public const float MostShotsPerSecond = 60f;

    /// <summary>Bullets one gun with these settings can have in the air at once.</summary>
    public static int MostInFlight(GunSettings settings)
    {
        float shotsPerSecond = Math.Min(Highest(settings.FireRateGunPropertyContainer), MostShotsPerSecond);
        float slowest = Lowest(settings.BulletSpeedGunPropertyContainer);
        if (shotsPerSecond <= 0f || slowest <= 0f) return 0;
        float flight = Highest(settings.BulletRangeGunPropertyContainer) / slowest;
        // One more shot than fits in a flight: the next leaves the muzzle in the frame the oldest lands.
        int shots = (int)MathF.Ceiling(shotsPerSecond * flight) + 1;
        return shots * (settings.Splash + 1);
    }

    // A value's curve maps onto its span either way round.
    private static float Highest(GunPropertyContainer value) => Math.Max(value.realMin, value.realMax);
    private static float Lowest(GunPropertyContainer value) => Math.Min(value.realMin, value.realMax);

    /// <summary>Bullets the player can have in the air at once with any of these guns, gunCount of them.</summary>
    public static int MostInFlight(IEnumerable<GunSettings> guns, int gunCount)
    {
        int most = 0;
        foreach (var gun in guns) most = Math.Max(most, MostInFlight(gun));
        return most * Math.Max(gunCount, 1);
    }
}
