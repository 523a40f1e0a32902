/*
 * Checks that upgrades can be seen: on the gun, on its bullets and on the shop card. The tests
 * boot the game, note the look's values, apply an upgrade or tap a card, and step some frames
 * before comparing. Some effects must be there after a single frame, while others are animated and
 * get more frames to show. Expected sizes come from the static functions of GunLook, whose growth
 * is checked separately.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.GunSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Reward;

/// <summary>Upgrades seen on the character: the gun's look follows its values, a purchase pops its card.</summary>
public class UpgradeLookTests
{
    /// <summary>
    /// Takes the look of the first gun controller on the current costume, so the game has to be
    /// booted and the costume in place.
    /// </summary>
    private static GunLook Look(GameFixture f) => f.Player.CurrentCostume!.GunControllers[0].look!;

    [Theory]
    [InlineData(UpgradeType.BulletDamage)]
    [InlineData(UpgradeType.BulletRange)]
    [InlineData(UpgradeType.FireRate)]
    public void A_door_pass_shows_on_the_gun_at_once(UpgradeType type)
    {
        using var f = GameFixture.Boot();
        f.Step(2);
        var look = Look(f);
        // The starting values are noted before the upgrade, because each check below is a
        // comparison with them and not with fixed numbers.
        float body = look.mesh!.LocalScale.X, reach = look.reach!.LocalScale.Y;
        float damage = look.DamageLook, range = look.RangeLook, rate = look.RateLook;
        int pulses = look.Pulses;

        f.Player.UpgradeInGameValues(type, 12f);
        f.Step();
        // Exactly one pulse per upgrade: a second one for the same door would fail here as well.
        Assert.Equal(pulses + 1, look.Pulses);
        Assert.True(look.sparkle!.IsPlaying, "no sparkle on the character");
        switch (type)
        {
            case UpgradeType.BulletDamage:
                Assert.True(look.DamageLook > damage);
                // The body scale gets 30 more frames to grow, while DamageLook has to rise within
                // the first frame.
                f.Step(30);
                Assert.True(look.mesh.LocalScale.X > body, "the gun did not grow with its damage");
                Assert.True(look.glow!.Color.A > GunLook.GlowAlpha(damage));
                break;
            case UpgradeType.BulletRange:
                Assert.True(look.RangeLook > range);
                Assert.True(look.reach.LocalScale.Y > reach, "the stream did not reach further");
                break;
            case UpgradeType.FireRate:
                Assert.True(look.RateLook > rate);
                // No tap has started the run in this test, so the flash is fired by hand to
                // measure its size at the new rate.
                look.Flash();
                Assert.True(look.flash!.Enabled);
                Assert.Equal(GunLook.FlashSize(look.RateLook), look.flash.Size.X, 4);
                Assert.True(GunLook.FlashSize(look.RateLook) > GunLook.FlashSize(rate));
                break;
        }
    }

    [Fact]
    public void The_looks_grow_with_their_values_and_a_flash_goes_out_after_a_moment()
    {
        Assert.True(GunLook.BodyScale(0f) < GunLook.BodyScale(0.5f) && GunLook.BodyScale(0.5f) < GunLook.BodyScale(1f));
        Assert.True(GunLook.ReachLength(0f) < GunLook.ReachLength(1f));
        Assert.True(GunLook.BulletScale(1f) < GunLook.BulletScale(3f) && GunLook.BulletScale(3f) < GunLook.BulletScale(11f));
        // A huge damage of 1000 gives exactly 1.9, which shows that the bullet scale is capped.
        Assert.Equal(1.9f, GunLook.BulletScale(1000f));

        using var f = GameFixture.Boot();
        f.Tap(270, 700);
        f.Step(60);
        var look = Look(f);
        // The gun shoots: its flash comes and goes.
        bool lit = false, dark = false;
        // Watches 60 frames and needs at least one lit and one dark, so a flash that stays on
        // fails just like one that never comes.
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            if (look.flash!.Enabled) lit = true; else dark = true;
        }
        Assert.True(lit && dark);
    }

    [Fact]
    public void A_player_bullet_is_as_big_as_its_damage()
    {
        using var f = GameFixture.Boot();
        // Raised before the tap that starts the run, so the bullets in flight are fired with the
        // new damage.
        f.Player.UpgradeInGameValues(UpgradeType.BulletDamage, 40f);
        f.Tap(270, 700);
        f.Step(60);
        var damage = f.Player.CurrentCostume!.GunControllers[0].GunSettingsInstance!.BulletDamage;
        var bullets = new List<Bullet>();
        f.Scene.FindAll(bullets);
        // FindAll may also return bullets that are not in flight, so only those active in the
        // hierarchy are compared.
        var flying = bullets.Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(flying);
        Assert.All(flying, b => Assert.Equal(GunLook.BulletScale(damage), b.look!.LocalScale.X, 4));
        // Only the look grows with damage; the collider keeps the same radius, so a stronger
        // bullet is not easier to hit with.
        Assert.All(flying, b => Assert.Equal(BulletTemplates.ColliderRadius, b.GetComponent<SphereCollider>()!.Radius));
    }

    [Fact]
    public void A_purchase_pops_its_card_and_sparkles_on_the_character()
    {
        using var f = GameFixture.Boot();
        f.ScoreManager.IncreaseScore(10000f);
        f.Step(2);
        var cards = new List<UpgradeButton>();
        f.Ui.upgradeButtonParent!.GetComponentsInChildren(cards);
        var card = cards.First(c => c.CanInteract);
        var rect = card.GetComponent<UiRect>()!;
        // Size is a Vector2 value, so this keeps the resting size while the card's own size
        // changes during the pop.
        var size = rect.Size;
        var look = Look(f);
        int pulses = look.Pulses;
        f.Tap(card.upgradeButton!);
        Assert.True(card.Popping);
        f.Step(8);
        Assert.True(rect.Size.X > size.X, "the card did not pop");
        Assert.Equal(pulses + 1, look.Pulses);
        f.Step(30);
        Assert.False(card.Popping);
        // Exact equality: the pop has to end on the resting size, or repeated purchases could make
        // a card drift.
        Assert.Equal(size, rect.Size);
    }
}
