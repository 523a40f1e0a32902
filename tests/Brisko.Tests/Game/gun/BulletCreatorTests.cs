/*
 * Checks when a BulletCreator fires and what its bullets carry, on a bare game with no level.
 * Creator builds a gun with its muzzles and returns it with a list that OnShoot fills with clock
 * times. Frames then advances the clock by a frame length the test picks, so the expected shots
 * can be counted by hand. Settings come from Every, which turns an interval into a fire rate: 0.25
 * s becomes 4 shots a second.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Essential.ObjectPooling;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;

namespace Brisko.Tests.Gun;

/// <summary>
/// xUnit creates a new instance for each test, so the game and the bullet pool are not shared
/// between tests.
/// </summary>
public sealed class BulletCreatorTests : IDisposable
{
    private readonly GameFixture _game = GameFixture.Bare();
    private readonly ObjectPool<Bullet> _pool;

    /// <summary>
    /// Field initialisers run before the constructor body, so the game is already up when the pool
    /// is built from the bullet template.
    /// </summary>
    public BulletCreatorTests() => _pool = new ObjectPool<Bullet>(BulletTemplates.For(BubbleType.Cherry), 4);

    public void Dispose() => _game.Dispose();

    /// <summary>Settings firing every interval seconds (a fixed value: the curve is never evaluated).</summary>
    private static GunSettings Every(float interval) => new()
    {
        fireRateGunPropertyContainer = new GunPropertyContainer { curvePrecision = 0f, realValue = 1f / interval },
        bulletRangeGunPropertyContainer = new GunPropertyContainer { curvePrecision = 0f, realValue = 30f },
        bulletSpeedGunPropertyContainer = new GunPropertyContainer { curvePrecision = 0f, realValue = 10f },
        bulletDamageGunPropertyContainer = new GunPropertyContainer { curvePrecision = 0f, realValue = 3f },
    };

    /// <summary>
    /// With no muzzle positions given, the gun gets a single muzzle at x = 0.2.
    /// </summary>
    private (BulletCreator Creator, List<float> Shots) Creator(float interval, float offset = 0f, params float[] muzzleXs)
    {
        var obj = _game.Scene.CreateObject("Gun");
        var creator = obj.AddComponent(new BulletCreator());
        var muzzles = new List<Transform>();
        foreach (var x in muzzleXs.DefaultIfEmpty(0.2f))
        {
            var m = _game.Scene.CreateObject("Muzzle", obj.Transform);
            m.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            muzzles.Add(m.Transform);
        }
        creator.Initialize(Every(interval), canFire: true, muzzles, _pool, offset, gyro: null);
        var shots = new List<float>();
        creator.OnShoot += c => shots.Add(MathF.Round(_game.Runtime.Clock.Time, 3));
        return (creator, shots);
    }

    private void Frames(int n, float dt)
    {
        for (int i = 0; i < n; i++) _game.Runtime.Step(dt);
    }

    [Fact]
    public void A_gun_fires_at_most_once_a_frame_however_long_the_frame()
    {
        // Four frames of 0.5 s span 2 s, time enough for ten shots at 0.2 s, yet only four may
        // come.
        var (_, shots) = Creator(interval: 0.2f);
        Frames(4, 0.5f);
        Assert.Equal(4, shots.Count);
    }

    [Fact]
    public void At_a_shot_the_count_starts_again_from_zero_so_spare_time_is_not_carried_over()
    {
        // Every 0.25 s in frames of 0.2 s: shots on frames 2, 4 and 6 only.
        var (_, shots) = Creator(interval: 0.25f);
        // Six frames make 1.2 s. Carrying the spare 0.15 s of each shot over would fit a fourth
        // shot in.
        Frames(6, 0.2f);
        Assert.Equal(3, shots.Count);
    }

    [Fact]
    public void Guns_further_out_fire_a_little_later()
    {
        var (inner, innerShots) = Creator(interval: 0.5f);
        var (outer, outerShots) = Creator(interval: 0.5f);
        inner.SetBulletXOffset(0f);
        outer.SetBulletXOffset(0.4f);
        Frames(60, 1f / 60f);
        // An offset of 0.4 delays this gun by 0.1 s. At two decimals that means exactly six
        // frames, as five would round to 0.08 and seven to 0.12.
        Assert.Equal(0.1f, outerShots[0] - innerShots[0], 2);
    }

    [Fact]
    public void Each_muzzle_fires_one_bullet_a_shot_towards_its_side_lane_with_the_guns_values()
    {
        var (creator, _) = Creator(interval: 1f, offset: 0.3f, -0.2f, 0f, 0.2f);
        var launched = new List<Bullet>();
        foreach (var muzzle in new[] { -0.2f, 0f, 0.2f })
        {
            var m = _game.Scene.CreateObject("Extra Muzzle", creator.Transform);
            m.Transform.LocalPosition = new Vector3(muzzle, 0f, 0f);
            // GetBullet is called directly and no frame is stepped, so the gun's own muzzles stay
            // quiet and only these three bullets are in flight.
            creator.GetBullet(m.Transform);
        }
        var all = new List<Bullet>();
        _game.Scene.FindAll(all);
        // Sorted by starting x, since the targets are compared in order from left to right.
        launched.AddRange(all.Where(b => b.IsInFlight).OrderBy(b => b.BeginPoint.X));
        Assert.Equal(new[] { -0.3f, -0.3f, 0.3f }, launched.Select(b => b.TargetX)); // local x 0 counts as the left side
        Assert.All(launched, b => Assert.Equal((3f, 30f, 10f), (b.Damage, b.Range, b.BulletSpeed)));
    }

    [Fact]
    public void A_stopped_gun_does_not_fire_and_goes_back_to_its_default_status()
    {
        var (creator, shots) = Creator(interval: 0.1f);
        // Overrides only the current status; the default stays at the canFire: true given to
        // Initialize, and that is what the gun returns to below.
        creator.SetStatusFireBullet(false);
        Frames(30, 1f / 60f);
        Assert.Empty(shots);
        creator.BackToDefaultFireBulletStatus();
        Frames(30, 1f / 60f);
        Assert.NotEmpty(shots);
        // Changes the default, which the next call then applies to the gun.
        creator.ChangeDefaultStatusFireBullet(false);
        creator.BackToDefaultFireBulletStatus();
        int count = shots.Count;
        Frames(30, 1f / 60f);
        // 30 frames are 0.5 s, several times the 0.1 s interval, so a gun still firing would have
        // raised the count.
        Assert.Equal(count, shots.Count);
    }
}
