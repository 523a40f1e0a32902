/*
 * Runs the whole game headless and checks the cosmetics store from the outside: its answers, the
 * game state, the character's look and the exact text of the save files. Each test starts with
 * Boot, which can plant save files before the game reads them, then taps the window or calls
 * StoreManager directly. The static helpers look up the running game's singletons on each use, so
 * they need a booted game and follow it to a new level or a second boot.
 */
using System.Text;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Player;
using BriskoGame.Player.Store;
using Brisko.Tests.Support;

namespace Brisko.Tests.Store;

/// <summary>
/// The cosmetics store in the real game, headless: buying, wearing, unlocks, the Store state, the
/// saved names and the look of every new character.
/// </summary>
public class StoreTests
{
    private const string StoreFile = "StoreSaveFile.brisko";
    /// <summary>
    /// The store file is expected to open with this mark, and decoding the bytes does not strip it,
    /// so whole-file comparisons put it in front.
    /// </summary>
    private const string Bom = "\uFEFF";

    private static StoreManager Store => Singleton.Get<StoreManager>()!;

    /// <summary>
    /// A null text leaves that save file unwritten, as on a first start. The files go in through
    /// beforeStart because the game must find them when it loads, and one frame is stepped before a
    /// test looks at anything.
    /// </summary>
    private static GameFixture Boot(string? core = null, string? store = null)
    {
        var f = GameFixture.Boot(beforeStart: dir =>
        {
            if (core != null) File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), core);
            if (store != null) File.WriteAllText(Path.Combine(dir, StoreFile), store);
        });
        f.Step();
        return f;
    }

    private static string Text(GameFixture f, string file) => Encoding.UTF8.GetString(f.ReadData(file));

    /// <summary>
    /// The JSON parser rejects a leading byte order mark in a string, so it is trimmed off first.
    /// </summary>
    private static float SavedMoney(GameFixture f) =>
        System.Text.Json.JsonDocument.Parse(Text(f, "CoreSaveFile.brisko").TrimStart('\uFEFF')).RootElement.GetProperty("Score").GetSingle();

    /// <summary>
    /// Costumes are searched before accessories, and the cast gives both sides of the fallback a
    /// common type. A name in neither list comes back as null despite the declared type.
    /// </summary>
    private static StoreItem Item(string name) => (StoreItem?)Store.catalog!.Costume(name) ?? Store.catalog!.Accessory(name)!;

    /// <summary>
    /// Single throws unless exactly one current card carries the name, so a missing or doubled card
    /// fails the test here.
    /// </summary>
    private static StoreCard Card(string name) => Store.cards.Single(c => c.item!.Name == name);

    private static CostumeLook Look => PlayerManager.Instance!.CurrentCostume!.GetComponent<CostumeLook>()!;

    [Fact]
    public void A_first_start_writes_the_store_file_as_always_and_wears_the_starting_costume()
    {
        using var f = Boot();

        // The full text is compared, so key order and spacing count too. The starting costume is
        // worn without being listed as bought.
        Assert.Equal(Bom + """{"CostumeList":[],"CurrentCostume":"","AccessoryList":[],"CurrentAccessory":"","LastUnlockedCosmeticLevel":0}""", Text(f, StoreFile));
        Assert.Same(Store.catalog!.StartingCostume, Look.Costume);
        Assert.Null(Look.Accessory);
        Assert.True(Store.catalog.Costumes.Count >= 9 && Store.catalog.Accessories.Count >= 8);
    }

    [Fact]
    public void A_purchase_tapped_through_the_window_saves_the_item_worn_and_the_money_lowered_by_the_price()
    {
        using var f = Boot();
        f.ScoreManager.GameScore.Value = 300f;

        f.Tap(Store.storeButton!);
        Assert.True(Store.IsOpen);
        f.Tap(Card("TaroDream").button!);
        // Tapping a card only selects it: the item is still to be bought until the action button
        // is tapped.
        Assert.Equal(StoreAction.Buy, Store.ActionFor(Item("TaroDream")));
        f.Tap(Store.actionButton!);
        f.Tap(Store.accessoriesTab!);
        f.Tap(Card("BendyStraw").button!);
        f.Tap(Store.actionButton!);
        f.Tap(Store.closeButton!);

        Assert.False(Store.IsOpen);
        Assert.Equal(Bom + """{"CostumeList":["TaroDream"],"CurrentCostume":"TaroDream","AccessoryList":["BendyStraw"],"CurrentAccessory":"BendyStraw","LastUnlockedCosmeticLevel":0}""", Text(f, StoreFile));
        // 300 less 150 for the costume and 100 for the straw leaves 50, checked in memory here and
        // in the core save below.
        Assert.Equal(300f - 150f - 100f, f.ScoreManager.GameScore.Value);
        Assert.Equal(50f, SavedMoney(f));
    }

    /// <summary>
    /// TaroDream costs exactly 150, so equal money is enough and one less is refused. In the last
    /// two rows even 5000 does not get past a level lock or buy an owned item twice.
    /// </summary>
    [Theory]
    // item, money, bought; the game starts at level 1
    [InlineData("TaroDream", 150f, true)]
    [InlineData("TaroDream", 149f, false)]
    [InlineData("BendyStraw", 100f, true)]
    [InlineData("MatchaLatte", 5000f, false)] // unlocks at level 3
    [InlineData("Classic", 5000f, false)] // owned from the start
    public void Buying_needs_the_money_and_an_unlocked_item_not_yet_owned(string name, float money, bool bought)
    {
        using var f = Boot();
        f.ScoreManager.GameScore.Value = money;
        // Taken before the store opens, so in the refused rows neither opening it nor the failed
        // purchase may alter the file.
        var before = Text(f, StoreFile);
        Store.Open();

        Assert.Equal(bought, Store.TryBuy(Item(name)));

        var item = Item(name);
        Assert.Equal(bought ? money - item.Price : money, f.ScoreManager.GameScore.Value);
        if (bought)
        {
            // Buying also puts the item on, and both save files are already up to date while the
            // store is still open.
            Assert.True(Store.Inventory!.IsWorn(item));
            Assert.Contains($"\"{name}\"", Text(f, StoreFile));
            Assert.Equal(money - item.Price, SavedMoney(f));
        }
        else
        {
            Assert.Equal(before, Text(f, StoreFile));
        }
    }

    [Fact]
    public void An_owned_item_is_worn_at_once_an_unowned_one_is_not()
    {
        // Both items are owned but neither is worn, so the character starts in the starting
        // costume.
        using var f = Boot(store: """{"CostumeList":["TaroDream"],"CurrentCostume":"","AccessoryList":["RibbonBow"],"CurrentAccessory":"","LastUnlockedCosmeticLevel":0}""");
        Assert.Same(Store.catalog!.StartingCostume, Look.Costume);

        // BendyStraw is not in the saved list, so wearing it is refused, while the two owned items
        // go on without a purchase.
        Assert.False(Store.Wear(Item("BendyStraw")));
        Assert.True(Store.Wear(Item("TaroDream")));
        Assert.True(Store.Wear(Item("RibbonBow")));

        Assert.Equal("TaroDream", Look.Costume!.Name);
        Assert.Equal("RibbonBow", Look.Accessory!.Name);
        Assert.Equal(Palette.Taro, Look.body!.Color);
        Assert.Equal(3, Look.AccessoryParts.Count);
        // This piece spans three neighbouring keys, so it proves both worn names reached the file
        // in one consistent save.
        Assert.Contains("\"CurrentCostume\":\"TaroDream\",\"AccessoryList\":[\"RibbonBow\"],\"CurrentAccessory\":\"RibbonBow\"", Text(f, StoreFile));
        Assert.True(Store.TakeOffAccessory());
        Assert.Null(Look.Accessory);
        Assert.Empty(Look.AccessoryParts);
    }

    [Fact]
    public void The_look_worn_is_put_on_the_character_of_the_next_level()
    {
        using var f = Boot();
        f.ScoreManager.GameScore.Value = 1000f;
        Store.Open();
        Assert.True(Store.TryBuy(Item("TaroDream")));
        Assert.True(Store.TryBuy(Item("BendyStraw")));
        Store.Close();
        // Kept so that the check after the level change can prove the look sits on a new
        // character, not on the old one left over.
        var oldCostume = PlayerManager.Instance!.CurrentCostume;

        // This tap starts the run, which has to be under way before the level can be ended as won.
        f.Tap(270, 880);
        f.EndLevel(won: true);
        f.Step();
        var before = Singleton.Get<Level>();
        f.Tap(f.Ui.nextLevelButton!);
        // A different level alone is not enough: the fade must also have finished and cleared
        // before the character is examined.
        f.StepUntil(() => Singleton.Get<Level>() != before && !f.Ui.Fader.IsFading && !f.Ui.Fader.IsFadedIn, 300, "the next level");

        Assert.NotSame(oldCostume, PlayerManager.Instance!.CurrentCostume);
        Assert.Equal("TaroDream", Look.Costume!.Name);
        Assert.Equal(Palette.Taro, Look.body!.Color);
        Assert.Equal("BendyStraw", Look.Accessory!.Name);
        // The -1 can never equal a count, so the check fails if the item turns out not to be an
        // accessory.
        Assert.Equal(Item("BendyStraw") is AccessoryItem a ? a.Parts.Count : -1, Look.AccessoryParts.Count);
        // The costume's own straw must be hidden while the accessory straw is worn, or both would
        // show.
        Assert.False(Look.straw!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_sets_the_store_state_steering_off_and_closing_gives_the_state_back()
    {
        using var f = Boot();
        var steering = PlayerManager.Instance!.PlayerInputController!;

        f.Tap(Store.storeButton!);
        Assert.Equal(GameState.Store, f.State);
        Assert.True(steering.DisableInput);
        // A press on the open window does not start the run.
        f.Tap(270, 500);
        Assert.Equal(GameState.Store, f.State);
        // The settings over the store pause it; closing them gives the store back.
        f.Tap(f.Ui.settingsButton!);
        Assert.Equal(GameState.Paused, f.State);
        f.Tap(Singleton.Get<SettingsManager>()!.exitButton2!);
        Assert.Equal(GameState.Store, f.State);

        f.PressKey(Key.Escape);
        Assert.False(Store.IsOpen);
        // Closing returns to Init, the state the store was opened from, even though a pause came
        // in between.
        Assert.Equal(GameState.Init, f.State);
        Assert.False(steering.DisableInput);
        f.Tap(270, 880);
        Assert.Equal(GameState.InGame, f.State);
        // The button is for the start screen only.
        Assert.False(Store.storeButtonRoot!.ActiveSelf);
        // During a run, Open is ignored and not merely hidden behind the missing button.
        Store.Open();
        Assert.False(Store.IsOpen);
    }

    [Fact]
    public void Items_unlock_at_their_level_with_a_pop_up_once_and_locked_ones_show_their_level()
    {
        // Level 3 is shown: the matcha latte costume unlocks there.
        const string core = """{"LevelNumber":2,"LevelIndex":2,"Score":5000}""";
        // Declared outside the block because the first game is disposed before the second one
        // boots from this folder.
        string kept;
        using (var f = Boot(core))
        {
            f.StepUntil(() => Store.unlockPopUp!.SceneObject.ActiveSelf, 120, "the unlock pop-up");
            Assert.Equal("MATCHA LATTE", Store.unlockPopUp!.beforeValText!.Text);
            // The level is saved as soon as the pop-up shows, before it is claimed, so quitting at
            // this point would not announce it again.
            Assert.Contains("\"LastUnlockedCosmeticLevel\":3", Text(f, StoreFile));
            f.Tap(Store.unlockPopUp.claimButton!);
            Assert.False(Store.unlockPopUp.SceneObject.ActiveSelf);

            Store.Open();
            // Unlocked means offered for sale, not given: at level 3 the matcha latte can be
            // bought, while the berry milk stays locked until level 7.
            Assert.Equal(StoreAction.Buy, Store.ActionFor(Item("MatchaLatte")));
            Assert.Equal(StoreAction.Locked, Store.ActionFor(Item("BerryMilk")));
            Assert.Equal(StoreCardState.Locked, Card("BerryMilk").State);
            Assert.Equal("LEVEL 7", Card("BerryMilk").pillText!.Text);
            Assert.False(Store.TryBuy(Item("BerryMilk")));
            kept = f.DataPath + "-kept";
            // The game is shut down before its saves are copied, and the copy is made before the
            // fixture is disposed.
            f.Runtime.Shutdown();
            GameFixture.CopySaves(f.DataPath, kept);
        }
        // The same level again: nothing new to announce.
        using var again = GameFixture.Boot(dataPath: kept);
        again.Step(60);
        Assert.False(Store.unlockPopUp!.SceneObject.ActiveSelf);
        // With 3 already saved as the last unlocked level, nothing is queued, so the hidden pop-up
        // is not just one still waiting its turn.
        Assert.Empty(Store.PendingUnlocks);
    }

    [Fact]
    public void A_run_started_from_the_keyboard_takes_the_unlock_card_away()
    {
        using var f = Boot("""{"LevelNumber":2,"LevelIndex":2}""");
        f.StepUntil(() => Store.unlockPopUp!.SceneObject.ActiveSelf, 120, "the unlock pop-up");

        // The key is pressed with the card still unclaimed, so starting the run has to dismiss it.
        f.PressKey(Key.Space);

        Assert.Equal(GameState.InGame, f.State);
        Assert.False(Store.unlockPopUp!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Unknown_saved_names_are_kept_in_the_file_and_ignored()
    {
        // None of these names is in the catalogue, so the character falls back to the starting
        // costume and no accessory.
        using var f = Boot(store: """{"CostumeList":["Ghost"],"CurrentCostume":"Ghost","AccessoryList":["OldHat"],"CurrentAccessory":"OldHat","LastUnlockedCosmeticLevel":0}""");
        Assert.Same(Store.catalog!.StartingCostume, Look.Costume);
        Assert.Null(Look.Accessory);
        f.ScoreManager.GameScore.Value = 150f;
        Store.Open();

        Assert.True(Store.TryBuy(Item("TaroDream")));

        // Saving after a purchase appends to the unknown costume and replaces only the worn one.
        // OldHat stays as the current accessory although nothing is shown for it.
        Assert.Equal(Bom + """{"CostumeList":["Ghost","TaroDream"],"CurrentCostume":"TaroDream","AccessoryList":["OldHat"],"CurrentAccessory":"OldHat","LastUnlockedCosmeticLevel":0}""", Text(f, StoreFile));
        Assert.Null(Look.Accessory);
    }
}
