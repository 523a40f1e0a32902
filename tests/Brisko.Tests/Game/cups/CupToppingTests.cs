/*
 * Checks that toppings, ice and bubbles are right on each size a cup can show, not just the
 * current one. A cup holds one content per size in cupContents, and CurrentContent is the one on
 * show; ChangeSize switches between them. The tests call the machine triggers directly with a
 * TestMachine, then look at the contents before and after a size change. Stickers and straw holes
 * reach all sizes at once, while ice reaches a size only when it is shown. The last test checks
 * the generated bubble layout by geometry alone, without a cup.
 */
using System.Numerics;
using BriskoGame.InGame.CupSystem;
using BriskoGame.InGame.TemplatePainterSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Cups;

/// <summary>
/// Toppings show on every size of a cup, so a size door keeps the look: the sticker, the lid's
/// straw hole, the ice. Bubbles stop at the layout's capacity.
/// </summary>
public class CupToppingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_created_cup_shows_one_sticker_on_every_size_so_a_size_door_keeps_it(int seed)
    {
        using var rig = new CupRig();
        // Reset before the cup is made, so each seed gives a repeatable run.
        rig.Game.Runtime.Random.Reset(seed);
        var cup = rig.Place(0f, 12f);
        cup.CreateCup(CupSizeType.Small, 5, 40f, BubbleType.Cherry, [BubbleType.Cherry], 10f, false, false, false, true);
        var indices = cup.cupContents.Select(c => c.RightSticker!.StickerIndex).ToList();
        // The number itself is free; what matters is that the sizes agree, or a size door would
        // swap the sticker.
        Assert.All(indices, i => Assert.Equal(indices[0], i));
        Assert.All(cup.cupContents, c => Assert.True(c.RightSticker!.SceneObject.ActiveSelf));
        Assert.All(cup.cupContents, c => Assert.False(c.LeftSticker!.SceneObject.ActiveSelf));
        rig.WaitOutSizeLock();
        cup.ChangeSize(CupSizeType.Large, true);
        Assert.Equal(indices[0], cup.CurrentContent.RightSticker!.StickerIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sticker_machine_stamps_its_own_sticker_on_its_side_of_every_size_once(bool left)
    {
        using var rig = new CupRig();
        var cup = rig.Cup();
        cup.TriggerEnterWithStickerMachine(new TestMachine(rig.Scene, 4, isLeft: left, stickerIndex: 2));
        // The second machine differs in both side and sticker, so a wrongly accepted stamp would
        // show as index 3, as a visible second sticker, or as 8 money instead of 4.
        cup.TriggerEnterWithStickerMachine(new TestMachine(rig.Scene, 4, isLeft: !left, stickerIndex: 3));
        foreach (var content in cup.cupContents)
        {
            var stamped = left ? content.LeftSticker! : content.RightSticker!;
            var other = left ? content.RightSticker! : content.LeftSticker!;
            Assert.True(stamped.SceneObject.ActiveSelf);
            Assert.Equal(2, stamped.StickerIndex);
            Assert.False(other.SceneObject.ActiveSelf);
        }
        Assert.Equal(4f, cup.TotalMoney);
    }

    [Fact]
    public void A_straw_opens_the_hole_of_every_lid_even_before_a_lid_is_on_and_shows_at_its_size_height()
    {
        using var rig = new CupRig();
        var cup = rig.Cup();
        cup.TriggerEnterWithPipetteMachine(new TestMachine(rig.Scene, 6));
        // Weight 100 is the open hole. It is set on the lids while they are still hidden, so a lid
        // that comes later already fits the straw.
        Assert.All(cup.cupContents, c => Assert.Equal(100f, c.LidRenderer!.GetBlendShapeWeight(0)));
        Assert.False(cup.CurrentContent.Lid!.SceneObject.ActiveSelf);
        Assert.True(cup.CurrentContent.Pipette!.SceneObject.ActiveSelf);
        rig.Step(20);
        Assert.Equal(1f, cup.CurrentContent.Pipette.scaleTransform!.LocalScale.Y, 3);
        cup.TriggerEnterWithLidMachine(new TestMachine(rig.Scene, 5));
        Assert.True(cup.CurrentContent.Lid.SceneObject.ActiveSelf);
        // No machine is touched again, so the straw and lid found on the large size must have been
        // carried over by the size change.
        cup.ChangeSize(CupSizeType.Large, true);
        rig.Step(5);
        var large = cup.CurrentContent;
        Assert.Equal(CupSizeType.Large, large.SizeType);
        Assert.True(large.Pipette!.SceneObject.ActiveSelf);
        Assert.True(large.Lid!.SceneObject.ActiveSelf);
        // The straw's height belongs to the size: 1 on the starting size, 0.66 on Large.
        Assert.Equal(0.66f, large.Pipette.scaleTransform!.LocalScale.Y, 3);
    }

    [Fact]
    public void Ice_from_a_machine_flies_into_the_shown_size_and_the_other_sizes_get_it_in_place_at_the_next_size_change()
    {
        using var rig = new CupRig();
        var cup = rig.Cup();
        cup.TriggerEnterWithIceMachine(new TestMachine(rig.Scene, 3));
        cup.TriggerEnterWithIceMachine(new TestMachine(rig.Scene, 3));
        // The second ice machine adds nothing: 7 pieces and 3 money, not 14 and 6.
        Assert.Equal(7, cup.CurrentContent.IcePlacer!.CreatedIceCount);
        Assert.Equal(0, cup.cupContents[2].IcePlacer!.CreatedIceCount);
        Assert.Equal(3f, cup.TotalMoney);
        cup.ChangeSize(CupSizeType.Large, false);
        Assert.Equal(7, cup.cupContents[2].IcePlacer!.CreatedIceCount);
        // The size that was skipped stays empty, because ice is placed only in the size that comes
        // on show.
        Assert.Equal(0, cup.cupContents[1].IcePlacer!.CreatedIceCount);
        // The ice floats down onto the tea once it is poured.
        float top = cup.CurrentContent.IcePlacer!.IcePositionsHolder!.LocalPosition.Y;
        cup.Fill(cup.MaxLiterAmount / 2f, BubbleType.Grape, 1f);
        // The holder's height falls with the share poured: 5 of 10 litres brings it to half its
        // starting height. No frame is stepped, so Fill moves it at once.
        Assert.Equal(top / 2f, cup.CurrentContent.IcePlacer.IcePositionsHolder!.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_layout_with_twelve_places_shows_twelve_bubbles_of_twenty()
    {
        using var rig = new CupRig();
        var cup = rig.Cup(bullets: 10, bubblesPerBullet: 2);
        var layout = BubbleLayouts.Generate(5, 12, 0.17f);
        // Replaces the layout of each size, so that the 12 places are the limit whichever size is
        // looked at.
        foreach (var content in cup.cupContents) content.BubblePlacer!.Init(10, layout);
        for (int i = 0; i < 10; i++) rig.Shoot(cup);
        rig.Step(90);
        // Ten bullets of two bubbles count in full as 20; only the bubbles shown stop at 12.
        Assert.Equal(20, cup.CurrentBubbleAmount);
        Assert.All(cup.cupContents, c => Assert.Equal(12, c.BubblePlacer!.Bubbles.Count));
    }

    /// <summary>
    /// Up to 100 bubbles are asked for, and the second number is how many must fit at least; larger
    /// bubbles leave room for fewer.
    /// </summary>
    [Theory]
    [InlineData(0.17f, 60)]
    [InlineData(0.12f, 100)]
    [InlineData(0.3f, 10)]
    public void Generated_bubbles_pack_inside_the_tapered_cup_below_the_rim_without_overlapping(float size, int atLeast)
    {
        var layout = BubbleLayouts.Generate(9, 100, size);
        // The three lists are read by the same index, so they must be equally long.
        Assert.Equal(layout.Positions.Count, layout.Rotations.Count);
        Assert.Equal(layout.Positions.Count, layout.Scales.Count);
        Assert.True(layout.Positions.Count >= atLeast, $"only {layout.Positions.Count} bubbles fit");
        float r = size / 2f;
        for (int i = 0; i < layout.Positions.Count; i++)
        {
            var p = layout.Positions[i];
            float out_ = new Vector2(p.X, p.Z).Length() + layout.Scales[i].X / 2f;
            // The wall is measured at the bubble's lowest point, where a cup that widens upwards
            // is narrowest, with 0.01 allowed for rounding.
            Assert.True(out_ <= BubbleLayouts.RadiusAt(p.Y - r) + 0.01f, $"bubble {i} at {p} sticks out of the wall");
            Assert.InRange(p.Y, r, BubbleLayouts.CupHeight - r);
            // Centres may come closer than one full size, but not under three quarters of it: for
            // 0.17 they must be more than 0.1275 apart. Starting j below i compares each pair
            // once.
            for (int j = 0; j < i; j++)
                Assert.True(Vector3.Distance(p, layout.Positions[j]) > size * 0.75f, $"bubbles {j} and {i} sit inside each other");
        }
        // Lowest first, so a cup fills from the bottom.
        for (int i = 1; i < layout.Positions.Count; i++) Assert.True(layout.Positions[i].Y >= layout.Positions[i - 1].Y - size);
    }
}
