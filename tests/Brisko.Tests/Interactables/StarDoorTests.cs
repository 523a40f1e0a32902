/*
 * Star doors are shot with real bullets to check how stars fill, which title is shown, and what
 * the lit stars add up to. AddStarDoor swaps in simple values, 10 to fill and 1 to 5 levels, so
 * the expected sums can be worked out by hand. Tests shoot, call Settle so that the bar's fill can
 * finish, and only then read the stars, the title or the bar. One test checks the choice of star
 * row without a rig, and the last measures allocation.
 */
using Brisko.Engine;
using BriskoGame.Interactables;
using Brisko.Tests.Support;

namespace Brisko.Tests.Interactables;

[Collection(ProcessWideCollection.Name)]
public class StarDoorTests
{
    private const float DoorZ = 10f;

    /// <summary>A star door of the given stars whose every star takes 10 to fill and is worth 1, 2, 3, ... levels.</summary>
    private static StarUpgradeDoor AddStarDoor(DoorRig rig, int stars, string hitType = "HitCount", int filled = 0)
    {
        var obj = rig.Build("StarDoor", ("stars", stars), ("hitType", hitType), ("filled", filled), ("upgrade", "BulletDamage"));
        var door = obj.GetComponent<StarUpgradeDoor>()!;
        // Set between Build and Place, so the door enters the scene with these values. The braces
        // add to the lists a new catalogue already holds, so they rely on those lists starting
        // empty.
        door.starValueCatalogue = new StarValueCatalogue { fillValueLimit = { 10f, 10f, 10f, 10f, 10f }, upgradeValue = { 1f, 2f, 3f, 4f, 5f } };
        rig.Place(obj, DoorZ);
        return door;
    }

    /// <summary>Lets the bar's quarter-second fill run out.</summary>
    private static void Settle(DoorRig rig) => rig.Rig.Step(20);

    /// <summary>
    /// Plain hits count 1 each, so 9 fall short and 10 fill the star. At damage 3, three hits make
    /// 9 and the fourth makes 12.
    /// </summary>
    [Theory]
    [InlineData("HitCount", 1f, 9, 10)]
    [InlineData("BulletDamage", 3f, 3, 4)]
    public void A_star_that_takes_10_fills_at_the_tenth_plain_hit_or_the_fourth_hit_of_damage_3(string hitType, float damage, int before, int at)
    {
        using var rig = new DoorRig();
        var door = AddStarDoor(rig, 3, hitType);
        rig.Shoot(DoorZ, before, damage);
        // Settling before the zero is read shows that the star is really short of full, not just
        // waiting for its bar.
        Settle(rig);
        Assert.Equal(0, door.FilledStarCount);
        rig.Shoot(DoorZ, at - before, damage);
        Settle(rig);
        Assert.Equal(1, door.FilledStarCount);
        Assert.True(door.StarGroup!.doorStarList[0].IsFilled);
        // What spilt over the star is lost: the bar starts the next star empty.
        Assert.Equal(0f, door.TotalFillValue);
        Assert.Equal(0f, door.fillImage!.FillAmount);
        Assert.Same(door.StarGroup.doorStarList[1], door.StarGroup.CurrentDoorStar);
    }

    /// <summary>
    /// One lit star gives 1 and the next would add 2, so the title promises +3. Lighting the second
    /// makes that sum real and the text stays the same; the third brings 1 + 2 + 3 = 6.
    /// </summary>
    [Fact]
    public void The_title_promises_the_next_star_and_then_shows_what_the_lit_stars_give()
    {
        using var rig = new DoorRig();
        var door = AddStarDoor(rig, 3, filled: 1);
        Assert.Equal(1, door.FilledStarCount);
        Assert.Equal("+3 Damage", door.doorTitleText!.Text);

        rig.Shoot(DoorZ, 10);
        Settle(rig);
        Assert.Equal(3f, door.TotalStarUpgradeValue);
        Assert.Equal("+3 Damage", door.doorTitleText.Text);
        rig.Shoot(DoorZ, 10);
        Settle(rig);
        Assert.Equal("+6 Damage", door.doorTitleText.Text);
    }

    [Fact]
    public void A_door_with_every_star_lit_stays_full_and_takes_no_more_hits()
    {
        using var rig = new DoorRig();
        var door = AddStarDoor(rig, 2);
        var lit = new List<DoorStar>();
        door.OnStarActivated += lit.Add;
        rig.Shoot(DoorZ, 10);
        Settle(rig);
        rig.Shoot(DoorZ, 10);
        Settle(rig);
        Assert.True(door.AllStarsFilled);
        // Compares the two lists in order, so each star must be reported exactly once and from
        // first to last.
        Assert.Equal(door.StarGroup!.doorStarList, lit);
        // After the last star the bar stays at 1, whereas a star with another after it leaves the
        // bar empty.
        Assert.Equal(1f, door.fillImage!.FillAmount);
        int punches = door.animator!.PunchCount;
        rig.Shoot(DoorZ, 3);
        Settle(rig);
        Assert.Equal(punches, door.animator.PunchCount);
        Assert.Equal(3f, door.TotalStarUpgradeValue);
    }

    /// <summary>
    /// Two lit stars give 1 + 2 = 3. Promising a third star that the door lacks would show +6.
    /// </summary>
    [Fact]
    public void A_star_door_with_every_star_lit_at_the_start_promises_no_more_than_it_gives()
    {
        using var rig = new DoorRig();
        var door = AddStarDoor(rig, 2, filled: 2);
        Assert.Equal(3f, door.TotalStarUpgradeValue);
        Assert.Equal("+3 Damage", door.doorTitleText!.Text);
    }

    [Theory]
    [InlineData(4, 5)] // no row of 4: the last row
    [InlineData(3, 3)]
    public void A_star_door_takes_the_row_of_its_star_count_or_else_the_last_row(int wanted, int got)
    {
        // The rows are added as 3 and then 5, so a request for 4 matches neither and falls to the
        // last one added.
        var catalogue = new DoorStarGroupCatalogue();
        catalogue.doorStarGroupList.Add((DoorModels.StarRow(3), 3));
        catalogue.doorStarGroupList.Add((DoorModels.StarRow(5), 5));
        Assert.Equal($"Star Row {got}", catalogue.GetStarGroup(wanted)!.Name);
    }

    [Fact]
    public void Lighting_a_star_allocates_nothing_once_another_door_has_lit_the_same_star()
    {
        using var rig = new DoorRig();
        var warm = AddStarDoor(rig, 3);
        // The first door lights its star to warm up first-time work, then is destroyed and stepped
        // away so that it cannot catch bullets meant for the second door at the same z.
        rig.Shoot(DoorZ, 10);
        Settle(rig);
        warm.SceneObject.Destroy();
        rig.Rig.Step();

        var door = AddStarDoor(rig, 3);
        // Nine hits stay outside the measurement, leaving the tenth shot, the fill, the lit star
        // and the new title inside it. The assertions come after the count is taken, so their own
        // allocations are left out.
        rig.Shoot(DoorZ, 9);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Shoot(DoorZ);
        Settle(rig);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, door.FilledStarCount);
        Assert.Equal("+1 Damage", door.doorTitleText!.Text);
        Assert.Equal(0, allocated);
    }
}
