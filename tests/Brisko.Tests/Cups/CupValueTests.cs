/*
 * Checks what a cup earns, what its texts show and that filling it allocates no memory. The table
 * test turns a small script into calls on the cup through Apply, then compares TotalMoney, the
 * front stack item and the sale. The other value tests call Fill, Shoot or CreateCup directly and
 * step frames where bubbles, squashes or money texts need time. The allocation tests first run the
 * same work as a warm-up, then compare the current thread's allocated bytes before and after, so
 * work on other threads does not count.
 */
using System.Globalization;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Cups;

/// <summary>
/// The value table of a cup: bubble money per bullet (raised by every fruit door), money per litre
/// poured, a fixed sum per topping, the size multiplier; and the sale, which pays the whole part.
/// Bullets are real, fired through the cup's bullet volume. The level pays 1 per bullet plus 0.5
/// per fruit door; a cup takes 10 litres.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class CupValueTests
{
    /// <summary>
    /// Rows read as events, bullets the cup takes, worth, and whole sum paid. With one door between
    /// two hits the bullets earn 1 and 1.5, so 2.5 is worth 2 at the sale. The last row adds 4 for
    /// bullets, 23.5 for tea and 5 for the lid, and Medium multiplies the 32.5 by 1.5 to give
    /// 48.75. Without a wait the second size change is ignored: 3 instead of 6.
    /// </summary>
    [Theory]
    [InlineData("hit 3", 10, 3f, 3)]
    [InlineData("door 2 | hit 2", 10, 4f, 4)]
    [InlineData("hit 1 | door 1 | hit 1", 10, 2.5f, 2)]
    [InlineData("hit 3", 2, 2f, 2)]
    [InlineData("hit 2 | pour 10@2", 10, 22f, 22)]
    [InlineData("pour 14@2", 10, 20f, 20)]
    [InlineData("hit 2 | lid 5 | straw 7 | sticker 3 | ice 4", 10, 21f, 21)]
    [InlineData("hit 2 | lid 5 | lid 9 | straw 7 | straw 1", 10, 14f, 14)]
    [InlineData("hit 3 | size Medium", 10, 4.5f, 4)]
    [InlineData("hit 2 | size Medium | wait | size Large", 10, 6f, 6)]
    [InlineData("hit 2 | size Large | wait | size Small", 10, 8f, 8)]
    [InlineData("hit 2 | size Medium | size Large", 10, 3f, 3)]
    [InlineData("hit 2 | size Small", 10, 2f, 2)]
    [InlineData("hit 4 | pour 10@2.35 | lid 5 | size Medium", 10, 48.75f, 48)]
    public void A_cup_is_worth_its_bubbles_litres_toppings_and_size_and_sells_for_the_whole_part(string events, int bullets, float worth, int paid)
    {
        using var rig = new CupRig();
        var cup = rig.Cup(bullets: bullets, bubblesPerBullet: 2, litres: 10f);
        foreach (var step in events.Split('|', StringSplitOptions.TrimEntries)) Apply(rig, cup, step);

        Assert.Equal(worth, cup.TotalMoney, 3);
        Assert.Equal(worth, cup.FrontStackItem!.Money, 3);
        float before = rig.Game.ScoreManager.GameScore.Value;
        cup.Sell(null, null);
        // The repeated sale must pay nothing, or the score and SoldValue would both hold the sum
        // twice.
        cup.Sell(null, null);
        Assert.Equal(before + paid, rig.Game.ScoreManager.GameScore.Value);
        Assert.Equal(paid, rig.Level.CupManager!.SoldValue);
    }

    /// <summary>
    /// Runs one script step: a verb, then an optional argument after a space. Numbers are parsed
    /// with the invariant culture so that 2.35 reads the same on any machine, and an unknown verb
    /// throws, so a typing slip cannot pass as a step that does nothing.
    /// </summary>
    private static void Apply(CupRig rig, CupBase cup, string step)
    {
        var parts = step.Split(' ');
        string arg = parts.Length > 1 ? parts[1] : "";
        switch (parts[0])
        {
            case "hit":
                for (int i = 0; i < int.Parse(arg, CultureInfo.InvariantCulture); i++) rig.Shoot(cup);
                break;
            case "door":
                for (int i = 0; i < int.Parse(arg, CultureInfo.InvariantCulture); i++) rig.Level.FireAnyFruitDoorTriggered();
                break;
            case "pour":
                var at = arg.Split('@');
                float litres = float.Parse(at[0], CultureInfo.InvariantCulture);
                float rate = float.Parse(at[1], CultureInfo.InvariantCulture);
                // Quarter litres add up exactly in a float, so a 10 litre cup is full after 40
                // calls with nothing spilling over. Of the 56 calls for 14 litres the last 16 earn
                // nothing, which gives 20 at a rate of 2.
                for (float poured = 0f; poured < litres; poured += 0.25f) cup.Fill(0.25f, BubbleType.Grape, rate);
                break;
            case "lid": cup.TriggerEnterWithLidMachine(Machine(rig, arg)); break;
            case "straw": cup.TriggerEnterWithPipetteMachine(Machine(rig, arg)); break;
            case "sticker": cup.TriggerEnterWithStickerMachine(Machine(rig, arg)); break;
            case "ice": cup.TriggerEnterWithIceMachine(Machine(rig, arg)); break;
            case "size": cup.ChangeSize(Enum.Parse<CupSizeType>(arg), true); rig.Step(); break;
            case "wait": rig.WaitOutSizeLock(); break;
            default: throw new ArgumentException("unknown step " + step);
        }
    }

    /// <summary>
    /// Makes a new machine per step, so when a second lid or straw is refused, it is the cup that
    /// remembers having one, not the machine.
    /// </summary>
    private static TestMachine Machine(CupRig rig, string money) => new(rig.Scene, int.Parse(money, CultureInfo.InvariantCulture));

    [Fact]
    public void A_finished_cup_is_worth_its_set_value_whatever_its_size_and_a_later_door_multiplies_it()
    {
        using var rig = new CupRig();
        var cup = rig.Place(0f, 12f);
        cup.CreateCup(CupSizeType.Large, 10, 50f, BubbleType.Grape, [BubbleType.Grape], 10f, true, true, true, true);
        // The set value already covers the Large size and the four toppings switched on, so
        // nothing is added to the 10. Going down to Medium later still doubles it to 20.
        Assert.Equal(10f, cup.TotalMoney);
        Assert.Equal(CupSizeType.Large, cup.SizeType);
        rig.WaitOutSizeLock();
        cup.ChangeSize(CupSizeType.Medium, true);
        Assert.Equal(20f, cup.TotalMoney);
    }

    [Fact]
    public void A_bullet_into_a_cup_whose_bullets_are_used_up_still_squashes_it_but_adds_no_bubbles_and_no_money()
    {
        using var rig = new CupRig();
        // Six bubbles take 0.6 s to drop in: the cup is still on the track when the second bullet comes.
        var cup = rig.Cup(bullets: 1, bubblesPerBullet: 6);
        rig.Shoot(cup);
        rig.Step(20);
        var model = cup.CurrentContent.CupModel!.Transform;
        // Taken 20 frames after the first hit; the scale must come back to exactly this once the
        // second squash is over.
        var rest = model.LocalScale;
        rig.Shoot(cup);
        rig.Step(3);
        Assert.True(model.LocalScale.Y > rest.Y, "the second bullet squashes the cup");
        rig.Step(30);
        Assert.Equal(1, cup.CurrentBulletAmount);
        Assert.Equal(6, cup.CurrentBubbleAmount);
        Assert.Equal("6/6", cup.bubbleCountTextField!.Text);
        Assert.Equal(1f, cup.TotalMoney);
        Assert.Equal(rest, model.LocalScale);
    }

    [Fact]
    public void The_count_text_rises_as_a_bullet_hits_and_the_bubbles_follow_one_every_tenth_of_a_second()
    {
        using var rig = new CupRig();
        var cup = rig.Cup(bullets: 10, bubblesPerBullet: 2);
        Assert.Equal("0/20", cup.bubbleCountTextField!.Text);
        rig.Shoot(cup);
        Assert.Equal("2/20", cup.bubbleCountTextField.Text);
        Assert.True(cup.CurrentBubbleAmount < 2);
        // Fifteen frames are a quarter of a second, enough for two bubbles that come a tenth
        // apart.
        rig.Step(15);
        Assert.Equal(2, cup.CurrentBubbleAmount);
        // Every size holds the same bubbles; only the shown one is visible.
        foreach (var content in cup.cupContents) Assert.Equal(2, content.BubblePlacer!.Bubbles.Count);
    }

    [Fact]
    public void A_fill_step_past_the_brim_earns_the_whole_step_and_stops_at_full_and_the_money_shows_once_it_gathers()
    {
        using var rig = new CupRig();
        var cup = rig.Cup(litres: 10f);
        // 33 steps of 0.3 leave the cup at 9.9 litres. The next 0.5 overshoots: the level stops at
        // 10 but the whole step is paid, giving 10.4. Once full, a further litre adds no money.
        for (int i = 0; i < 33; i++) cup.Fill(0.3f, BubbleType.Grape, 1f);
        Assert.Equal(9.9f, cup.CurrentLiterAmount, 3);
        cup.Fill(0.5f, BubbleType.Grape, 1f);
        Assert.Equal(10f, cup.CurrentLiterAmount);
        Assert.Equal(10.4f, cup.TotalMoney, 3);
        Assert.Equal("%100", cup.fillCirclePercentText!.Text);
        Assert.Equal(100f, cup.CurrentContent.FillMeshRenderer!.GetBlendShapeWeight(0));
        cup.Fill(1f, BubbleType.Grape, 1f);
        Assert.Equal(10.4f, cup.TotalMoney, 3);
        Assert.Equal(BubbleType.Grape, cup.TeaType);
    }

    [Fact]
    public void Poured_money_shows_once_four_tenths_of_a_second_have_passed_and_at_least_one_has_gathered()
    {
        using var rig = new CupRig();
        var cup = rig.Cup(litres: 100f);
        var texts = rig.Scene.FloatingTexts;
        int shown = texts.Count;
        // 0.3 money a frame: the first number waits for 0.4 s, then shows the whole part gathered.
        for (int i = 0; i < 23; i++) { cup.Fill(0.3f, BubbleType.Grape, 1f); rig.Step(); }
        Assert.Equal(shown, texts.Count);
        // The gathered money passes 1 at the fourth fill, so it is the time that holds the text
        // back until this 24th one. By then 24 times 0.3 is 7.2: the text shows 7, and the counter
        // restarts from 0 without keeping the 0.2.
        cup.Fill(0.3f, BubbleType.Grape, 1f);
        Assert.Equal(shown + 1, texts.Count);
        Assert.Equal("+7$", texts.Texts[^1].Text);
        Assert.Equal(0f, cup.FillDampingMoney);
    }

    [Fact]
    public void Filling_a_cup_allocates_nothing_per_frame()
    {
        using var rig = new CupRig();
        var cup = rig.Cup(litres: 1000f);
        for (int i = 0; i < 30; i++) { cup.Fill(0.05f, BubbleType.Grape, 2f); rig.Step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frame is stepped here, so the count covers Fill alone. The 1000 litre cup stays far
        // from full, which keeps the calls on the earning path.
        for (int i = 0; i < 60; i++) cup.Fill(0.05f, BubbleType.Grape, 2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

[Collection(ProcessWideCollection.Name)]
public class CupHitAllocationTests
{
    [Fact]
    public void Bullets_filling_a_cup_make_no_new_objects_or_texts_once_the_cup_is_set_up()
    {
        using var rig = new CupRig();
        var cup = rig.Cup(bullets: 40, bubblesPerBullet: 2);
        void FiveHits()
        {
            for (int i = 0; i < 5; i++)
            {
                // Adds the bubbles directly, which keeps bullets and their pool out of the count.
                // Four rounds use 20 of the cup's 40 bullets, so no hit is turned away and 40
                // bubbles result.
                cup.AddBubble(BubbleType.Strawberry);
                rig.Step(8);
            }
            // A bubble's drop lasts a random 0.3 to 0.7 s: wait past the longest.
            rig.Step(48);
        }
        // The first rounds let the engine's own lists grow to what a filling cup needs.
        FiveHits();
        FiveHits();
        FiveHits();
        long before = GC.GetAllocatedBytesForCurrentThread();
        FiveHits();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, cup.CurrentBubbleAmount);
        Assert.All(cup.CurrentContent.BubblePlacer!.Bubbles, b => Assert.True(b.IsPlaced));
    }

    [Fact]
    public void Bullets_coming_faster_than_their_bubbles_drop_in_allocate_nothing_on_a_fresh_cup()
    {
        using var rig = new CupRig();
        void Volley(CupBase cup)
        {
            // One bullet a frame: each one's five bubbles take half a second, so a dozen streams overlap.
            for (int i = 0; i < 12; i++)
            {
                cup.AddBubble(BubbleType.Strawberry);
                rig.Step(1);
            }
            rig.Step(90);
        }
        // A first cup lets the engine's own lists grow to what a filling cup needs.
        Volley(rig.Cup(bullets: 12, bubblesPerBullet: 5));
        // Created before the count starts, so only the volley is measured. Its own buffers have to
        // be large enough from set-up, because the warm-up ran on a different cup.
        var fresh = rig.Cup(bullets: 12, bubblesPerBullet: 5);
        rig.Step(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Volley(fresh);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(60, fresh.CurrentBubbleAmount);
    }
}
