/*
 * Exercises DefaultCollectable in a player rig: how bullet hits change its count and label, which
 * of its two looks is active, and what happens once the player takes it. The tests build a
 * collectable with AddCollectable, which puts it in the rig's scene, then read its public fields
 * back. Some call ApplyBulletHit directly to check the arithmetic alone. Others step the rig until
 * the player or a pooled bullet arrives, so the trigger volume and the detectors take part too.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Essential.ObjectPooling;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Interactables;
using BriskoGame.Utility;
using Brisko.Tests.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.Interactables;

public class CollectableTests
{
    /// <summary>A collectable across the road at z, with a label and positive and negative looks.</summary>
    private static DefaultCollectable AddCollectable(PlayerRig rig, float count, bool interactBullet, float z = 5f, string prefix = "", string suffix = "")
    {
        var obj = new SceneObject("Collectable");
        obj.Transform.Position = new Vector3(0f, 0f, z);
        obj.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(8f, 2f, 1f), IsTrigger = true });
        var detector = obj.AddComponent(new PlayerDetector());
        var bullets = obj.AddComponent(new BulletDetector());
        var positive = new SceneObject("Positive");
        positive.Transform.SetParent(obj.Transform, false);
        var negative = new SceneObject("Negative");
        negative.Transform.SetParent(obj.Transform, false);
        var labelObject = new SceneObject("Label");
        labelObject.Transform.SetParent(obj.Transform, false);
        var label = labelObject.AddComponent(new WorldLabel());
        // The fields are filled in before the object joins the scene below, because tests read the
        // label and the looks straight after this method returns, without stepping the rig first.
        var collectable = obj.AddComponent(new DefaultCollectable
        {
            playerDetector = detector,
            bulletDetector = bullets,
            count = count,
            interactBullet = interactBullet,
            prefix = prefix,
            suffix = suffix,
            countTextList = { label },
            positiveObject = positive,
            negativeObject = negative,
        });
        rig.Scene.Add(obj);
        return collectable;
    }

    private static string Shown(BaseCollectable c) => c.countTextList[0].Text;

    [Fact]
    public void A_collectable_that_ignores_bullets_shows_its_positive_look_no_label_and_keeps_its_value()
    {
        using var rig = new PlayerRig();
        // The count is negative on purpose: with interactBullet off, the positive look wins over
        // the sign of the value.
        var c = AddCollectable(rig, -3f, interactBullet: false);
        Assert.True(c.positiveObject!.ActiveSelf);
        Assert.False(c.negativeObject!.ActiveSelf);
        Assert.False(c.countTextList[0].Enabled);
        c.ApplyBulletHit(5f);
        Assert.Equal(-3f, c.count);
    }

    [Fact]
    public void Bullets_count_up_a_negative_collectable_and_turn_it_positive_at_the_hit_that_crosses_zero()
    {
        using var rig = new PlayerRig();
        var c = AddCollectable(rig, -2f, interactBullet: true);
        Assert.Equal("-2", Shown(c));
        Assert.True(c.negativeObject!.ActiveSelf);

        c.ApplyBulletHit(1.5f);
        Assert.Equal("-0.5", Shown(c));
        Assert.True(c.negativeObject.ActiveSelf);
        Assert.False(c.positiveObject!.ActiveSelf);

        // The count goes -2, -0.5, 1. The first hit leaves it below zero, so the look may only
        // swap on this second one.
        c.ApplyBulletHit(1.5f);
        Assert.Equal("1", Shown(c));
        Assert.True(c.positiveObject.ActiveSelf);
        Assert.False(c.negativeObject.ActiveSelf);
    }

    /// <summary>
    /// The rows cover a fraction, a whole number without a decimal point, a minus sign that follows
    /// the prefix, and a large value that must show no group separators or exponent.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "x1.5 $")]
    [InlineData(12f, "x12 $")]
    [InlineData(-2f, "x-2 $")]
    [InlineData(1234567f, "x1234567 $")]
    public void The_label_shows_prefix_value_and_suffix_as_a_plain_invariant_number(float count, string text)
    {
        using var rig = new PlayerRig();
        var c = AddCollectable(rig, count, interactBullet: true, prefix: "x", suffix: " $");
        Assert.Equal(text, Shown(c));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-2f)]
    public void A_taken_collectable_goes_deaf_and_disappears_a_moment_later_without_slowing_the_player(float count)
    {
        using var rig = new PlayerRig();
        var c = AddCollectable(rig, count, interactBullet: false);
        rig.Run();
        rig.StepUntil(() => !c.IsListening, 120, "the pick-up");
        // Removal lags behind the pick-up: three steps after the collectable goes deaf it must
        // still be alive, and by the eighth it must be gone.
        rig.Step(3);
        Assert.True(c.IsAlive());
        rig.Step(5);
        Assert.False(c.IsAlive());
        // A negative collectable asks for an impact that does not go back.
        Assert.Equal(10f, rig.Locomotion.ActualSpeed);
    }

    [Theory]
    [InlineData(false, true, -3f)]
    [InlineData(true, false, -0.5f)]
    public void A_bullet_flies_on_through_a_collectable_that_ignores_bullets_and_is_used_up_by_one_that_counts_them(
        bool interactBullet, bool stillFlying, float countAfter)
    {
        using var rig = new PlayerRig();
        var c = AddCollectable(rig, -3f, interactBullet, z: 10f);
        rig.Step();
        var pool = new ObjectPool<Bullet>(BulletTemplates.For(BubbleType.Cherry), 1);
        var bullet = pool.Pull(new Vector3(0f, 1f, 8f), Quaternion.Identity);
        bullet.Construct(2.5f, range: 8f, bulletSpeed: 30f, isPlayer: false, targetXPos: 0f, bounceCount: 0, bounceAngle: 0f, canBounceFromSides: false);
        // The box reaches from z 9.5 to 10.5, so a bullet beyond z 12 has passed it. From z 8 that
        // is 4 units, well inside the range of 8, so a bullet that is no longer in flight was
        // stopped by the collectable and did not run out of range.
        rig.StepUntil(() => !bullet.IsInFlight || bullet.Transform.Position.Z > 12f, 30, "the bullet reaching the collectable");

        Assert.Equal(stillFlying, bullet.IsInFlight);
        // A counted hit gives -3 + 2.5 = -0.5; an ignored one leaves -3.
        Assert.Equal(countAfter, c.count);
    }
}
