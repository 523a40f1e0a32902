/*
 * Tests how a FruitDoor fills under fire, how a wall holds that back, and how the money on its
 * label follows the doors the player has passed. DoorRig fires the bullets one after another,
 * stepping the scene until each is used up or its step limit is reached, so hits land in a known
 * order. Each test adds a Level before its doors, since the labels show that Level's money. Tests
 * about passing a door shoot first and start the run afterwards.
 */
using BriskoCore.Managers;
using Brisko.Engine;
using BriskoGame.Interactables;
using Brisko.Tests.Support;

namespace Brisko.Tests.Interactables;

public class FruitDoorTests
{
    private static Level AddLevel(DoorRig rig, float startMoney, float increment)
    {
        var level = new Level { startBubbleMoney = startMoney, bubbleMoneyIncrement = increment };
        rig.Rig.Scene.CreateObject("Level").AddComponent(level);
        return level;
    }

    [Fact]
    public void A_fill_takes_the_share_of_a_quarter_second_still_missing_and_the_tenth_hit_fills_the_door_at_once()
    {
        using var rig = new DoorRig();
        AddLevel(rig, 1f, 0.5f);
        var door = rig.Add<FruitDoor>("FruitDoor", 10f, 0f, ("health", 10));
        var fill = door.fillImageSkinnedMeshRenderer!;

        rig.Shoot(10f);
        // The first of ten hits leaves nine tenths missing, so the fill runs for 0.25 x 0.9 =
        // 0.225 seconds towards 0.1.
        Assert.Equal(0.25f / 10f * 9f, fill.LastRunDuration, 5);
        Assert.Equal(0.1f, fill.LastRunTarget, 5);
        // Eight more hits make nine, one short of full. The tenth leaves nothing missing, so its
        // duration is 0 and the fill stands at 1 without another step.
        rig.Shoot(10f, 8);
        Assert.False(door.IsFilled);
        rig.Shoot(10f);
        Assert.Equal(0f, fill.LastRunDuration, 5);
        Assert.True(door.IsFilled);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void Bullets_of_damage_4_fill_a_door_of_health_10_at_the_third_and_the_fill_stops_at_full()
    {
        using var rig = new DoorRig();
        AddLevel(rig, 1f, 0.5f);
        // With this hit type a bullet adds its damage: 4, then 8, then 12, which must show as a
        // fill of 1 and not 1.2.
        var door = rig.Add<FruitDoor>("FruitDoor", 10f, 0f, ("health", 10), ("hitType", "BulletDamage"));
        rig.Shoot(10f, 2, damage: 4f);
        Assert.False(door.IsFilled);
        rig.Shoot(10f, damage: 4f);
        Assert.True(door.IsFilled);
        Assert.Equal(1f, door.fillImageSkinnedMeshRenderer!.FillAmount);
    }

    [Fact]
    public void A_full_door_ignores_bullets_without_a_sound_or_a_splash()
    {
        using var rig = new DoorRig();
        AddLevel(rig, 1f, 0.5f);
        var door = rig.Add<FruitDoor>("FruitDoor", 10f, 0f, ("health", 2));
        rig.Shoot(10f, 2);
        Assert.True(door.IsFilled);
        // The counts are taken once the door is full, so the two filling hits are already in them
        // and three more bullets must add nothing.
        int splashes = door.bulletEnterParticle!.PlayCount;
        int ticks = door.animator!.PunchCount;
        rig.Shoot(10f, 3);
        Assert.Equal(splashes, door.bulletEnterParticle.PlayCount);
        Assert.Equal(ticks, door.animator.PunchCount);
        Assert.Equal(2f, door.CurrentDoorValue);
    }

    [Fact]
    public void A_walled_door_never_ticks_nor_tilts_its_wheels_until_the_wall_is_gone()
    {
        using var rig = new DoorRig();
        AddLevel(rig, 1f, 0.5f);
        var door = rig.Add<FruitDoor>("FruitDoor", 10f, 0f, ("health", 5), ("wall", 6));
        // Six bullets of damage 1 use up the wall of 6 exactly. They all splash, but none reaches
        // the door's value; the seventh is the first to count.
        rig.Shoot(10f, 6);
        Assert.False(door.HaveObstacle);
        Assert.Equal(0, door.animator!.PunchCount);
        Assert.Equal(0, door.wheelPunch1!.PunchCount);
        Assert.Equal(0f, door.CurrentDoorValue);
        Assert.Equal(6, door.bulletEnterParticle!.PlayCount);

        rig.Shoot(10f);
        Assert.Equal(1, door.animator.PunchCount);
        Assert.Equal(1, door.wheelPunch2!.PunchCount);
        Assert.Equal(1f, door.CurrentDoorValue);
    }

    [Fact]
    public void Labels_show_the_money_per_bubble_and_rise_with_every_full_door_passed_while_a_full_door_keeps_its_own()
    {
        using var rig = new DoorRig();
        var level = AddLevel(rig, 5f, 2.5f);
        var first = rig.Add<FruitDoor>("FruitDoor", 10f, 0f, ("health", 1));
        var second = rig.Add<FruitDoor>("FruitDoor", 30f, 0f, ("health", 1), ("flavour", "Banana"));
        // This door and the next stand further on and to the side. This one is never shot, so its
        // label stays free to change; the next is filled before the run starts.
        var waiting = rig.Add<FruitDoor>("FruitDoor", 60f, 2f, ("health", 1), ("flavour", "Apple"));
        var keeper = rig.Add<FruitDoor>("FruitDoor", 80f, 2f, ("health", 1), ("flavour", "Cherry"));
        Assert.Equal("+$5", waiting.upgradeValueText!.Text);

        rig.Shoot(10f);
        rig.Shoot(30f);
        rig.Shoot(80f, x: 2f);
        Assert.True(keeper.IsFilled);
        rig.Rig.Run();
        rig.Rig.StepUntil(() => !first.IsAlive(), 200, "the first door");
        Assert.Equal(1, level.FruitDoorTriggerCount);
        // 5 + 2.5 = 7.5 is shown as 7, so the fraction is dropped. The second door brings it to
        // 10.
        Assert.Equal("+$7", waiting.upgradeValueText.Text);
        rig.Rig.StepUntil(() => !second.IsAlive(), 300, "the second door");
        Assert.Equal(2, level.FruitDoorTriggerCount);
        Assert.Equal("+$10", waiting.upgradeValueText.Text);
        // It was filled while no door had been passed, so it keeps the starting 5.
        Assert.Equal("+$5", keeper.upgradeValueText!.Text);
    }

    [Fact]
    public void Running_through_a_door_that_is_not_full_changes_nothing()
    {
        using var rig = new DoorRig();
        var level = AddLevel(rig, 5f, 2.5f);
        var door = rig.Add<FruitDoor>("FruitDoor", 10f, 0f, ("health", 5));
        var other = rig.Add<FruitDoor>("FruitDoor", 60f, 2f, ("health", 5));
        // Four hits out of five leave the door one short. Passing still removes it, but the
        // Level's count and the other label stay as they were.
        rig.Shoot(10f, 4);
        rig.Rig.Run();
        rig.Rig.StepUntil(() => !door.IsAlive(), 200, "the door");
        Assert.Equal(0, level.FruitDoorTriggerCount);
        Assert.Equal("+$5", other.upgradeValueText!.Text);
        Assert.False(door.playerEnterParticle!.IsPlaying);
    }
}
