/*
 * Checks what happens when a pooled bullet meets a detector volume or an enemy bullet. A test
 * builds its target in a bare scene, pulls a bullet from the shared cherry pool, launches it and
 * moves it into the target while stepping the runtime. The detector's events write to the journal,
 * and the asserts read that journal together with the pool and the bullet. Construct has to follow
 * Pull, because a bullet that was only pulled is not in flight and goes unreported.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Essential.ObjectPooling;
using BriskoCore.Helpers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;

namespace Brisko.Tests.Gun;

public sealed class BulletDetectorTests : IDisposable
{
    private readonly GameFixture _game = GameFixture.Bare();
    private readonly ObjectPool<Bullet> _pool;
    private readonly List<string> _journal = new();

    public BulletDetectorTests() => _pool = new ObjectPool<Bullet>(BulletTemplates.For(BubbleType.Cherry), 2);

    public void Dispose() => _game.Dispose();

    private BulletDetector Volume(bool canBounce = false)
    {
        var obj = new SceneObject("Door");
        obj.Transform.Position = new Vector3(0f, 1f, 5f);
        obj.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 1f), IsTrigger = true });
        var detector = obj.AddComponent(new BulletDetector { canBounceBullets = canBounce });
        // The text is built while the event runs, so it records the bullet's state at handover:
        // the expected False means the flight has already ended when a listener sees it.
        detector.TriggerEnter += b => _journal.Add($"enter:{b.BubbleType}:{b.Damage}:{b.IsInFlight}");
        detector.TriggerExit += b => _journal.Add("exit");
        _game.Scene.Add(obj);
        return detector;
    }

    private Bullet Launch(float damage)
    {
        var bullet = _pool.Pull(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        bullet.Construct(damage, range: 30f, bulletSpeed: 20f, isPlayer: true, targetXPos: 0f, bounceCount: 2, bounceAngle: 20f, canBounceFromSides: true);
        return bullet;
    }

    /// <summary>
    /// Puts the bullet at the centre of the target by hand, since at speed 20 a step of 0.02 s
    /// covers only 0.4 of the 5 units.
    /// </summary>
    private void FlyInto(Bullet bullet)
    {
        _game.Runtime.Step(0.02f);
        bullet.Transform.Position = new Vector3(0f, 1f, 5f);
        _game.Runtime.Step(0.02f);
        _game.Runtime.Step(0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a bouncing volume still uses the bullet up
    public void A_bullet_entering_a_detector_is_used_up_and_handed_over_with_its_damage(bool canBounce)
    {
        Volume(canBounce);
        var bullet = Launch(damage: 3.5f);
        FlyInto(bullet);

        Assert.Equal(new[] { "enter:Cherry:3.5:False" }, _journal);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.False(BriskoObjectHelper.TryToGetObj<Bullet>(bullet.InstanceID, out _));
        Assert.Equal(2, _pool.PooledCount);
    }

    [Fact]
    public void A_pooled_bullet_that_is_not_in_flight_is_not_reported()
    {
        Volume();
        var bullet = _pool.Pull(new Vector3(0f, 1f, 0f), Quaternion.Identity); // pulled but never launched
        FlyInto(bullet);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Two_player_bullets_in_a_row_shoot_an_enemy_bullet_down_once_with_one_hit_effect()
    {
        int effects = 0;
        var enemyPool = new ObjectPool<Bullet>(BulletTemplates.For(BubbleType.Grape), 1);
        // Speed 0 keeps the enemy bullet at the very point where FlyInto puts the player's
        // bullets.
        var enemy = enemyPool.Pull(new Vector3(0f, 1f, 5f), Quaternion.Identity);
        enemy.Construct(1f, 50f, 0f, isPlayer: false, 0f, 0, 0f, false);
        var detector = enemy.SceneObject.AddComponent(new EnemyBulletDetector
        {
            myBullet = enemy,
            hitParticle = new Template("Hit", () => { effects++; return new SceneObject("Hit"); }),
        });

        FlyInto(Launch(damage: 1f));
        FlyInto(Launch(damage: 1f));

        Assert.True(detector.IsDone);
        Assert.False(enemy.IsInFlight);
        Assert.Equal(1, effects);
    }
}
