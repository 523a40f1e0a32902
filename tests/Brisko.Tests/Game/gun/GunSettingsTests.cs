/*
 * Checks how gun settings turn upgrades into values, and how the gun catalogues choose an entry. A
 * value's level is the sum of its base, its door upgrades and its shop upgrade; the level is held
 * to the property's range, sent through a sampled curve and spread over the real minimum and
 * maximum. Door upgrades add up, while a shop upgrade replaces the one before. The tests build
 * settings with the helpers at the top, apply upgrades and read the result through the public
 * properties.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;

namespace Brisko.Tests.Gun;

public sealed class GunSettingsTests : IDisposable
{
    private readonly GameFixture _game = GameFixture.Bare();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Levels 0..10 map onto values 2..12 through an ease-out curve: 0, 0.8 at half, 1. The sampling
    /// step of a quarter adds up to exactly 1, so the last key is among the samples.
    /// </summary>
    private static GunPropertyContainer Property(UpgradeType type, float baseValue) => new()
    {
        upgradeType = type,
        baseValue = baseValue,
        rangeMin = 0f,
        rangeMax = 10f,
        realMin = 2f,
        realMax = 12f,
        curve = new AnimationCurve(new Keyframe(0f, 0f, 1.6f, 1.6f), new Keyframe(0.5f, 0.8f, 1.2f, 1.2f), new Keyframe(1f, 1f, 0.4f, 0.4f)),
        curvePrecision = 0.25f,
    };

    /// <summary>
    /// The four properties get the same mapping, so one set of expected numbers serves them all.
    /// </summary>
    private static GunSettings Settings(float baseValue = 0f) => new()
    {
        Name = "Test Gun",
        fireRateGunPropertyContainer = Property(UpgradeType.FireRate, baseValue),
        bulletDamageGunPropertyContainer = Property(UpgradeType.BulletDamage, baseValue),
        bulletRangeGunPropertyContainer = Property(UpgradeType.BulletRange, baseValue),
        bulletSpeedGunPropertyContainer = Property(UpgradeType.BulletSpeed, baseValue),
    };

    /// <summary>
    /// Inverting the interval puts the fire rate on the same 2 to 12 scale as the others. A type
    /// without a value, such as GunCount, throws, so a wrong row cannot pass unnoticed.
    /// </summary>
    private static float Read(GunSettings s, UpgradeType type) => type switch
    {
        UpgradeType.FireRate => 1f / s.FireRate, // the property is the interval; the value is shots per second
        UpgradeType.BulletDamage => s.BulletDamage,
        UpgradeType.BulletRange => s.BulletRange,
        UpgradeType.BulletSpeed => s.BulletSpeed,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// A row holds the type, the base, the doors, the shop level and the expected value. Level 5 of
    /// 10 is 0.5 along the curve, which gives 0.8, and 2 + 0.8 * 10 = 10. A base of 8 with a door
    /// of 6 and a shop level of 5 makes 19, which is held at level 10 and reads 12.
    /// </summary>
    public static TheoryData<UpgradeType, float, float[], float, float> Values()
    {
        var data = new TheoryData<UpgradeType, float, float[], float, float>();
        foreach (var type in new[] { UpgradeType.FireRate, UpgradeType.BulletDamage, UpgradeType.BulletRange, UpgradeType.BulletSpeed })
        {
            data.Add(type, 0f, Array.Empty<float>(), 0f, 2f);          // nothing yet: the lowest value
            data.Add(type, 1f, new[] { 2f, 2f }, 0f, 10f);             // level 5 is halfway along the curve: 0.8 of the span
            data.Add(type, 0f, new[] { 2f, 3f }, 0f, 10f);             // doors of 2 and 3 are one door of 5
            data.Add(type, 2f, Array.Empty<float>(), 3f, 10f);         // base and shop add up too
            data.Add(type, 0f, new[] { -4f }, 0f, 2f);                 // below the range: the first key's value
            data.Add(type, 8f, new[] { 6f }, 5f, 12f);                 // above the range: the last key's value
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_gun_value_is_base_plus_doors_plus_shop_through_the_curve(UpgradeType type, float baseValue, float[] doors, float shop, float expected)
    {
        var settings = Settings(baseValue);
        settings.Init();
        // Doors are applied one at a time because their adding up is part of what is tested; the
        // shop level is set once.
        foreach (var door in doors) settings.ApplyTemporaryUpgrade(door, type);
        settings.ApplyPermanentUpgrade(shop, type);
        Assert.Equal(expected, Read(settings, type), 2);
    }

    [Fact]
    public void The_curve_is_sampled_by_repeated_addition_so_a_tenth_step_misses_the_last_key()
    {
        // 0.1 added ten times passes 1, so the highest sample is the value at 0.9 and the top value
        // is reached at nine tenths of the levels.
        var p = new GunPropertyContainer { rangeMin = 0f, rangeMax = 10f, realMin = 0f, realMax = 100f, baseValue = 9f, curvePrecision = 0.1f };
        // The base is written straight to the field, so the value has to be worked out again
        // before it is read.
        p.UpdateRealValue();
        Assert.Equal(100f, p.RealValue, 2);
        // The top is reached at level 9, so 4.5 is halfway and reads 50. Spread evenly over ten
        // levels it would read 45.
        p.baseValue = 4.5f;
        p.UpdateRealValue();
        Assert.Equal(50f, p.RealValue, 1);
    }

    /// <summary>
    /// Two shop levels of 5 leave the level at 5, which reads 10. Had they added up, level 10 would
    /// read 12.
    /// </summary>
    [Fact]
    public void A_shop_level_replaces_the_permanent_part_instead_of_adding_to_it()
    {
        var settings = Settings();
        settings.ApplyPermanentUpgrade(5f, UpgradeType.BulletDamage);
        settings.ApplyPermanentUpgrade(5f, UpgradeType.BulletDamage);
        Assert.Equal(10f, settings.BulletDamage, 2);
    }

    /// <summary>
    /// GetProperty returns null for the gun count, and both upgrade calls have to accept that
    /// quietly. The other values stay at 2, their lowest.
    /// </summary>
    [Fact]
    public void Gun_count_is_no_value_of_the_settings_and_changes_nothing()
    {
        var settings = Settings();
        settings.Init();
        Assert.Null(settings.GetProperty(UpgradeType.GunCount));
        settings.ApplyTemporaryUpgrade(3f, UpgradeType.GunCount);
        settings.ApplyPermanentUpgrade(3f, UpgradeType.GunCount);
        Assert.All(new[] { UpgradeType.FireRate, UpgradeType.BulletDamage, UpgradeType.BulletRange, UpgradeType.BulletSpeed },
            t => Assert.Equal(2f, Read(settings, t), 3));
    }

    [Fact]
    public void A_value_with_a_precision_below_a_hundredth_keeps_its_authored_value_through_any_door()
    {
        var settings = Settings();
        // Below 0.01 the curve is not sampled and realValue stays as written. With the usual
        // precision the door of 5 would have made it 10.
        settings.bulletDamageGunPropertyContainer.curvePrecision = 0.005f;
        settings.bulletDamageGunPropertyContainer.realValue = 7f;
        settings.Init();
        settings.ApplyTemporaryUpgrade(5f, UpgradeType.BulletDamage);
        Assert.Equal(7f, settings.BulletDamage);
    }

    /// <summary>
    /// The copy needs property containers of its own. If it shared them, the door would raise the
    /// blueprint's range to 10 as well, and guns made from it later would start upgraded.
    /// </summary>
    [Fact]
    public void A_gun_copy_takes_door_upgrades_without_touching_the_blueprint()
    {
        var blueprint = Settings();
        blueprint.Init();
        var copy = blueprint.Copy();
        copy.ApplyTemporaryUpgrade(5f, UpgradeType.BulletRange);
        Assert.Equal(10f, copy.BulletRange, 2);
        Assert.Equal(2f, blueprint.BulletRange, 3);
        Assert.Equal(0f, blueprint.BulletRangeGunPropertyContainer.temporaryUpgrade);
    }

    /// <summary>
    /// The fraction is cut off and the result held to 0 to 20, so 3.9 reads 3 and not 4. The
    /// authored number itself may lie outside that range.
    /// </summary>
    [Theory]
    [InlineData(25.7f, 20)]
    [InlineData(3.9f, 3)]
    [InlineData(-2f, 0)]
    public void Splash_and_bounce_count_read_as_whole_numbers_from_0_to_20(float authored, int read)
    {
        var settings = new GunSettings { splash = authored, bounceCount = authored };
        Assert.Equal(read, settings.Splash);
        Assert.Equal(read, settings.BounceCount);
    }

    [Fact]
    public void Bounce_angles_come_from_a_bag_each_once_before_any_repeats()
    {
        // This initializer adds to the list that GunSettings makes for itself, so that list must
        // not be null.
        var settings = new GunSettings { bounceAngles = { 10f, 20f, 30f } };
        var first = new[] { settings.FetchRandomBounceAngle(), settings.FetchRandomBounceAngle(), settings.FetchRandomBounceAngle() };
        // The draw order is random, so the three angles are sorted before comparing; a repeat
        // among them would still fail.
        Assert.Equal(new[] { 10f, 20f, 30f }, first.OrderBy(a => a));
        Assert.Contains(settings.FetchRandomBounceAngle(), new[] { 10f, 20f, 30f });
        // With no angles to draw from, the result is 0 and not an error.
        Assert.Equal(0f, new GunSettings().FetchRandomBounceAngle());
    }

    [Fact]
    public void The_catalogues_fall_back_to_banana_and_to_the_last_bonus_gun()
    {
        // Only banana is listed, so asking for grape has to fall back to it. The fallback needs
        // that banana entry to be present.
        var tea = new GunTeaMaterialCatalog { gunTeaMaterialDict = { [BubbleType.Banana] = FlavourPalette.ColorOf(BubbleType.Banana) } };
        Assert.Equal(FlavourPalette.ColorOf(BubbleType.Banana), tea.GetMaterial(BubbleType.Grape));
        Assert.Equal(FlavourPalette.ColorOf(BubbleType.Grape), GunTeaMaterialCatalog.FromPalette().GetMaterial(BubbleType.Grape));

        var bonus = new BonusGunCatalog();
        // Five guns have the indexes 0 to 4, so level 7 gets the gun and the sprite at 4, while
        // level 2 is found as it is.
        for (int i = 0; i < 5; i++) bonus.gunList.Add(new BonusGunContainer(new Template("Gun " + i, () => new SceneObject()), "Sprite " + i));
        Assert.Equal("Gun 4", bonus.GetGun(7).Name);
        Assert.Equal("Sprite 4", bonus.GetSprite(7));
        Assert.Equal("Gun 2", bonus.GetGun(2).Name);
    }

    [Fact]
    public void The_settings_by_year_keep_the_last_record_not_after_the_year_else_the_first()
    {
        var template = new Template("Gun", () => new SceneObject());
        // The records are in rising order of year. For 2022 the last one not after it is 2021, and
        // 2000 lies before them all, so it gets the first, 2019.
        var container = new GunSettingsContainer { gunContainers = { new(template, 2019, Settings()), new(template, 2021, Settings()), new(template, 2023, Settings()) } };
        Assert.Equal(2021, container.GetGunContainerByYear(2022).year);
        Assert.Equal(2019, container.GetGunContainerByYear(2000).year);
        // The second call passes a different settings object with the same contents and still gets
        // the first result, so upgrades made to that result are not lost by asking again.
        var first = container.GetGunSetting(Settings());
        Assert.Same(first, container.GetGunSetting(Settings()));
    }
}
