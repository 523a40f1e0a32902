/*
 * Plays the game with the bot inside a booted fixture and checks what comes of it, from the menu
 * before a run to the end of a level. Each test boots a GameFixture, gives its runtime to a
 * BotPlayer and steps frames, either a fixed number or until a condition holds within a frame
 * limit. Where a test listens to events it subscribes before the bot is made, so the bot's first
 * action is recorded too. The bot is declared after the fixture, so it is disposed first, while
 * the fixture it plays in still exists.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Content;
using BriskoGame.GunSystem;
using BriskoGame.LevelEnd;
using BriskoGame.Tools.Bot;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tools;

/// <summary>The automatic player in the real game, headless: it plays through the pointer alone, the same way every time.</summary>
public class BotPlayerTests
{
    /// <summary>The pointer events of a run, as the engine queued them, with their frame.</summary>
    private static List<(int Frame, PointerPhase Phase, float X, float Y)> RecordPointer(GameFixture f)
    {
        // The list is returned empty and fills while the game is stepped, so a caller must read it
        // only after the run. The frame number is read as each event is queued, which makes timing
        // part of what is recorded.
        var events = new List<(int, PointerPhase, float, float)>();
        f.Runtime.Input.PointerQueued += (phase, x, y) => events.Add((f.Runtime.Clock.FrameCount, phase, x, y));
        return events;
    }

    [Fact]
    public void The_bot_wins_a_shipped_level_with_a_gap_through_the_pointer_alone()
    {
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        // The first level with a gap is looked up instead of named, so reordering the levels does
        // not break the test. FindIndex gives -1 when there is none, which the next assertion
        // reports before the index is used.
        int index = order.Levels.ToList().FindIndex(l => l.Sections.Any(s => s.Kind == SectionKind.Gap));
        Assert.True(index >= 0, "no shipped level has a gap");
        using var f = GameFixture.Boot(new GameOptions { Level = index });
        var pointer = RecordPointer(f);
        int keys = 0;
        // Counts key events beside the pointer events. The zero expected at the end is what proves
        // that the pointer alone won the level.
        f.Runtime.Input.KeyQueued += (_, _) => keys++;
        using var bot = new BotPlayer(f.Runtime);

        // The win panel comes a moment after the bonus run ends.
        f.StepUntil(() => f.Ui.winPanel!.ActiveSelf || f.Ui.gameOverPanel!.ActiveSelf, 12000, "the end of the level");

        Assert.True(f.Ui.winPanel!.ActiveSelf, "the level was lost");
        Assert.Equal(1, f.GameManager.CoreSaveData.LevelNumber);
        Assert.Equal(0, keys);
        Assert.Contains(pointer, e => e.Phase == PointerPhase.Down);
        Assert.True(pointer.Count(e => e.Phase == PointerPhase.Move) > 10, "the bot never steered");
    }

    [Fact]
    public void The_same_seed_gives_the_same_play()
    {
        // Each call boots its own game with the same seed and disposes it before returning, so the
        // two runs share no fixture.
        List<(int, PointerPhase, float, float)> Play()
        {
            using var f = GameFixture.Boot(new GameOptions { Level = 0 }, seed: 7);
            var pointer = RecordPointer(f);
            using var bot = new BotPlayer(f.Runtime);
            f.Step(900);
            return pointer;
        }

        var first = Play();
        var second = Play();

        // Two empty lists would be equal as well, so the first must hold something for the
        // comparison to mean anything. Equality covers frame, phase and both coordinates of each
        // event, in order.
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Before_the_run_the_bot_claims_a_pop_up_and_buys_in_the_shop_what_it_can_afford()
    {
        using var f = GameFixture.Boot();
        var shop = new SceneObject("Test Shop") { Layer = 5 };
        shop.AddComponent(new UiRect().FillParent());
        var affordable = UiBuild.Button("Affordable", shop.Transform, new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 56f), Palette.Mint, "BUY", 24f);
        var tooDear = UiBuild.Button("Too Dear", shop.Transform, new Vector2(0.5f, 0.5f), new Vector2(120f, 0f), new Vector2(200f, 56f), Palette.Coral, "BUY", 24f);
        // Both buttons say BUY and have the same size; only this flag tells the bot which one it
        // may press.
        tooDear.Interactable = false;
        f.Scene.Add(shop, f.Ui.upgradeButtonParent!.Transform);
        var bought = new List<GameState>();
        // The money lasts for two purchases.
        affordable.Clicked += () =>
        {
            // The state is noted at the moment of the click, so the test can tell that both
            // purchases came before the run started.
            bought.Add(f.State);
            if (bought.Count == 2) affordable.Interactable = false;
        };
        int dear = 0;
        tooDear.Clicked += () => dear++;
        // The pop-up is already open when the bot arrives, so it has to be closed on the way to
        // the run.
        f.Ui.OpenCupLevelPopUp("1", "2");
        using var bot = new BotPlayer(f.Runtime);

        f.StepUntil(() => f.State == GameState.InGame, 600, "the run's start");

        Assert.False(f.Ui.cupLevelPopUp!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { GameState.Init, GameState.Init }, bought);
        Assert.Equal(0, dear);
    }

    [Fact]
    public void At_the_curtain_the_bot_runs_through_the_highest_section_its_sales_filled()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = 0 });
        using var bot = new BotPlayer(f.Runtime);
        var door = f.Scene.FindFirst<LevelEndCupCollectDoor>()!;

        f.StepUntil(() => door.PlayerEnteredCurtain, 12000, "the curtain");

        // Left needs one filled section, Mid two, Right three: the highest met gives the best gun.
        Assert.InRange(door.FilledSectionCount, 1, door.curtainSectorList.Count);
        // The chosen gun level counts from 1 and the sector list from 0: with two sections filled
        // the level is 2 and its sector is at index 1.
        Assert.Equal(door.FilledSectionCount, door.ChosenGunLevel);
        var chosen = door.curtainSectorList[door.FilledSectionCount - 1].PlayerDetector!.Transform.Position.X;
        Assert.InRange(f.Player.Transform.Position.X, chosen - 1.4f, chosen + 1.4f);
    }

    [Fact]
    public void With_money_left_after_the_upgrades_the_bot_buys_a_look_in_the_store_and_wears_it()
    {
        // Both upgrades bought out, so the shop has nothing left for the bot's budget (half the money).
        var upgrades = GunContent.Shipped().Upgrades;
        // The save lists each shipped upgrade at its own MaxLevel, so the test still holds when
        // upgrades are added or their limits change.
        string maxed = "{\"UpgradeList\":[" + string.Join(",", upgrades.Select(u => $"{{\"UpgradeKey\":\"{u.UpgradeName}\",\"UpgradeLevel\":{u.MaxLevel}}}")) + "]}";
        // The save files are written before the game starts, so it loads with a score of 1000 and
        // nothing left to upgrade.
        using var f = GameFixture.Boot(beforeStart: dir =>
        {
            File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), """{"Score":1000}""");
            File.WriteAllText(Path.Combine(dir, "UpgradeSaveFile.brisko"), maxed);
        });
        var states = new List<GameState>();
        f.Handler.OnGameStateChanged += states.Add;
        var store = Singleton.Get<BriskoGame.Player.Store.StoreManager>()!;
        var upgradesAffordable = new List<bool>();
        // Adds one entry per opening of the store, true if an upgrade button could still be
        // pressed then. A list of exactly one false therefore proves both a single visit and its
        // timing.
        store.OnStoreOpened += () =>
        {
            var buttons = new List<UiButton>();
            f.Ui.upgradeButtonParent!.GetComponentsInChildren(buttons);
            upgradesAffordable.Add(buttons.Any(b => b.Interactable));
        };
        using var bot = new BotPlayer(f.Runtime);

        f.StepUntil(() => f.State == GameState.InGame, 900, "the run's start");
        // One visit, after the shop had nothing more it could afford.
        Assert.Equal(new[] { false }, upgradesAffordable);
        // The handler is attached after the boot, so the list starts with the first change after
        // it: into the store, back out, then into the run.
        Assert.Equal(new[] { GameState.Store, GameState.Init, GameState.InGame }, states);
        var record = f.GameManager.StoreSaveData;
        // Costumes and accessories are joined because the bot may pick either kind; across both
        // there must be exactly one purchase.
        var bought = Assert.Single(record.CostumeList.Concat(record.AccessoryList));
        Assert.Contains(bought, new[] { record.CurrentCostume, record.CurrentAccessory });
        Assert.False(store.IsOpen);
        // The look came out of the budget: half the money is kept.
        Assert.True(f.ScoreManager.GameScore.Value >= 500f, $"{f.ScoreManager.GameScore.Value} left");
    }
}
