/*
 * Builds the whole game-scene interface as one tree of scene objects and hands its parts to the
 * manager that drives them. Create wraps Build in a template; Build makes the canvas root, calls
 * WinPanel, ResultPanel and PopUp for the cards, and stores the resulting objects, texts and
 * buttons in the manager's fields. Children made later on the canvas lie over earlier ones, so the
 * order of the build steps is also the stacking order, with the fader last. The manager joins the
 * root only once its fields are filled, because its Construct hooks the buttons and money
 * variables it finds there.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.EventSystemHandler;
using BriskoCore.Managers;

namespace BriskoGame;

/// <summary>Builds the interface manager with its panels: in-game bar, win and fail panels, fader.</summary>
public static class GameUiTemplate
{
    public const string Name = "UIManager";

    /// <summary>
    /// The two variables are captured, not copied, so the interface listens to the very instances
    /// the caller passes. They must be the ones the score code writes to, or the money texts would
    /// never hear of a change.
    /// </summary>
    public static Template Create(FloatVariable gameScore, FloatVariable levelScore) => new(Name, () => Build(gameScore, levelScore));

    private static SceneObject Build(FloatVariable gameScore, FloatVariable levelScore)
    {
        // This name is written out apart from the Name constant above, so renaming one leaves the
        // other as it was.
        var root = new SceneObject("UIManager") { Layer = 5 };
        root.AddComponent(new UiCanvas { SortOrder = 10 });
        // The money variables replace the manager's own default ones here, before Construct
        // subscribes to them. The click sound can be null, in which case a press still works and
        // is silent, as the manager plays it through a null check.
        var ui = new UIManager { gameScore = gameScore, levelScore = levelScore, clickSfxData = SettingsTemplate.GameSoundsOrNull("Click") };
        var canvas = root.Transform;

        // The in-game panel: the start hint, the tutorial hand and the shop (the top bar is apart, below).
        var inGame = UiBuild.Fill("InGameUI", canvas);

        // Just below the top bar and its progress bar, over the sky: clear of the first doors, the character and the shop below.
        var hint = UiBuild.Node("Tutorial", inGame.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 142f), new Vector2(480f, 56f));
        UiBuild.Text(hint, "DRAG TO STEER", 38f, ColorRgba.White, Palette.Tapioca, 3f);
        // SetTutorialStatus switches this hint alone. The hand and the shop below are its
        // siblings, so of these steps only the panel they share hides them: ShowWinCase does so,
        // while ShowFailCase leaves that panel up.
        ui.tutorialObj = hint;
        ui.tutorialHand = TutorialHandTemplate.Build(inGame.Transform);
        ui.upgradeButtonParent = BriskoGame.GunSystem.UpgradeShopTemplate.Build(inGame.Transform, BriskoGame.GunSystem.GunContent.Shipped().Upgrades);
        ui.InGameUI = inGame;

        // The tally comes back unfinished: it still needs the money flyer, which hangs from the
        // top bar, and that bar has to be made after this panel to stay above it.
        var winPanel = WinPanel(canvas, out ui.nextLevelButton, out var tally);
        ui.winPanel = winPanel;
        ui.gameOverPanel = ResultPanel(canvas, "FailPanel", "OOPS!", "Mind the gaps!", Palette.Coral, "TRY AGAIN", out ui.restartButton);

        ui.cupLevelPopUp = PopUp(canvas, "Cup PopUp", "CUP LEVEL UP!", Palette.Strawberry);
        ui.pitcherBasePopUp = PopUp(canvas, "Pitcher PopUp", "BIGGER PITCHER!", Palette.Matcha);
        ui.bonusGunBasePopUp = PopUp(canvas, "Bonus Gun PopUp", "NEW BONUS GUN!", Palette.Mango);

        // The top bar stays over the result panels and the pop-ups: the level and the money are always in view.
        var topBar = UiBuild.Fill("Top Bar", canvas);
        // The level's number, and under it the level's own name.
        var level = UiBuild.Node("Level", topBar.Transform, new Vector2(0.5f, 0f), new Vector2(-26f, 30f), new Vector2(204f, 76f));
        UiBuild.Panel(level, ColorRgba.White.WithAlpha(0.82f), 30f, catchesPointer: false);
        // The number takes heights 4 to 46 of the 76-high plate and the name 44 to 70, so the two
        // boxes already overlap by 2; a larger font in either has no spare room between them.
        var levelText = UiBuild.Node("Level Text", level.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(204f, 42f));
        ui.levelNumberText = UiBuild.Text(levelText, "LEVEL 1", 32f, Palette.Tapioca);
        var levelName = UiBuild.Node("Level Name", level.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(204f, 26f));
        ui.levelNameText = UiBuild.Text(levelName, "", 20f, Palette.TaroDark);

        // Wide enough for six digits beside the coin: late levels pay thousands.
        var money = UiBuild.Node("Money", topBar.Transform, new Vector2(1f, 0f), new Vector2(-16f, 32f), new Vector2(176f, 56f));
        UiBuild.Panel(money, ColorRgba.White.WithAlpha(0.82f), 28f, catchesPointer: false);
        var coin = UiBuild.Node("Coin", money.Transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(40f, 40f));
        coin.AddComponent(new UiImage { Color = Palette.Gold, Shape = UiShape.Circle, RaycastTarget = false });
        var coinMark = UiBuild.Fill("Coin Mark", coin.Transform);
        UiBuild.Text(coinMark, "$", 26f, ColorRgba.FromHex("#B8860B"));
        var moneyText = UiBuild.Node("Money Text", money.Transform, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(118f, 56f));
        // Right alignment makes a growing amount extend left, towards the coin. The text box
        // starts at 176 - 14 - 118 = 44 and the coin's box ends at 8 + 40 = 48, so a wider text
        // box would need a wider plate as well.
        ui.gameScoreText = UiBuild.Text(moneyText, "0", 32f, Palette.Tapioca, align: UiTextAlignment.Right);
        var counter = money.GetComponent<UiRect>()!;

        var flyer = MoneyFlyerTemplate.Build(topBar.Transform, counter, coin.GetComponent<UiRect>());
        // One flyer is shared by the win tally, the manager and the run money, so it has to exist
        // before any of the three is wired.
        tally.flyer = flyer;
        ui.resultTally = tally;
        ui.moneyFlyer = flyer;
        ui.runMoney = RunMoneyTemplate.Build(topBar, flyer);
        ui.progressBar = LevelProgressTemplate.Build(topBar.Transform);

        BriskoCore.Essential.CoinTemplates.AddSpawner(canvas, counter);

        // The settings button sits at the top left at all times. It is made after the panels and
        // pop-ups so it stays on top of them and works there too; only the fader covers it.
        var settingsButton = UiBuild.Node("Settings Button", canvas, new Vector2(0f, 0f), new Vector2(16f, 32f), new Vector2(60f, 56f));
        // Unlike the decorative plates, this one does not turn pointer catching off, as it is the
        // button's target image; the bars drawn over it do, so they cannot take the press.
        var settingsImage = UiBuild.Panel(settingsButton, ColorRgba.White.WithAlpha(0.82f), 28f);
        ui.settingsButton = settingsButton.AddComponent(new UiButton { TargetImage = settingsImage });
        // The three bars sit at -11, 0 and 11 from the centre; at 6 high each, that leaves gaps of
        // 5 and a square icon 28 by 28.
        for (int bar = -1; bar <= 1; bar++)
        {
            var line = UiBuild.Node("Bar", settingsButton.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, bar * 11f), new Vector2(28f, 6f));
            UiBuild.Panel(line, Palette.Tapioca, 3f, catchesPointer: false);
        }

        SaveNotice.Build(canvas);
        KeptAsideNotice.Build(canvas);

        // The fader covers everything and catches the pointer while it is visible.
        var fade = UiBuild.Fill("Fader", canvas);
        // The image and the group must be on this object before the Fader, whose OnCreate looks
        // both up and throws when either is missing. It then sets the opacity to 0 and disables
        // the image, so a clear fader does not hold back presses.
        fade.AddComponent(new UiImage { Color = Palette.Cream, RaycastTarget = true });
        fade.AddComponent(new UiGroup());
        // Set by hand because Construct looks for a Fader only on the manager's own object, and
        // this one is on a child.
        ui.fader = fade.AddComponent(new Fader());

        // Kept after all the assignments above: Construct subscribes to the buttons and variables
        // once, so a button assigned later would never report its clicks.
        root.AddComponent(ui);
        root.AddComponent(new KeyboardButtons());
        return root;
    }

    /// <summary>A level-up card: a title, "before → after" and a claim button.</summary>
    private static LocalPopUp PopUp(Transform canvas, string name, string title, ColorRgba accent)
    {
        var panel = UiBuild.Fill(name, canvas);
        UiBuild.Panel(panel, Palette.Tapioca.WithAlpha(0.3f), 0f);
        var card = UiBuild.Node("Card", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 330f));
        UiBuild.Panel(card, Palette.Cream, 34f);
        var label = UiBuild.Node("Label", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(380f, 70f));
        UiBuild.Panel(label, accent, 26f, catchesPointer: false);
        var labelText = UiBuild.Text(UiBuild.Fill("Label Text", label.Transform), title, 34f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.5f), 3f);
        // Before, arrow and after fill the card from -180 to -40, -40 to 40 and 40 to 180, edge to
        // edge, so a wider number box would run into the arrow.
        var before = UiBuild.Text(UiBuild.Node("Before", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(-110f, -10f), new Vector2(140f, 80f)), "1", 64f, Palette.Tapioca);
        UiBuild.Text(UiBuild.Node("Arrow", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(80f, 80f)), ">", 56f, accent);
        var after = UiBuild.Text(UiBuild.Node("After", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(110f, -10f), new Vector2(140f, 80f)), "2", 64f, Palette.Tapioca);
        var claim = UiBuild.Button(name + " Claim", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(240f, 80f), accent, "CLAIM", 36f);
        var popUp = panel.AddComponent(new LocalPopUp
        {
            labelText = labelText,
            beforeValText = before,
            afterValText = after,
            claimButton = claim,
            claimButtonText = claim.GetComponentInChildren<UiText>(),
            clickSfxData = SettingsTemplate.GameSoundsOrNull("Click"),
        });
        return popUp;
    }

    /// <summary>
    /// The win panel: the title, a word of praise, the tally of what the level paid (cups sold, bonus
    /// walls, podium, coins when there were any) and its total, then the next button.
    /// </summary>
    private static SceneObject WinPanel(Transform canvas, out UiButton? button, out ResultTally tally)
    {
        var panel = UiBuild.Fill("WinPanel", canvas);
        UiBuild.Panel(panel, Palette.Tapioca.WithAlpha(0.35f), 0f);
        var card = UiBuild.Node("Card", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(460f, 600f));
        UiBuild.Panel(card, Palette.Cream, 36f);
        var band = UiBuild.Node("Band", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(400f, 92f));
        UiBuild.Panel(band, Palette.Mint, 30f, catchesPointer: false);
        UiBuild.Text(UiBuild.Fill("Title", band.Transform), "LEVEL COMPLETE!", 40f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.5f), 3f);
        var message = UiBuild.Node("Message", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(400f, 40f));
        UiBuild.Text(message, "Delicious run!", 30f, Palette.TaroDark);

        tally = panel.AddComponent(new ResultTally());
        var money = ColorRgba.FromHex("#A8741A");
        // Captions and kinds are paired by index and must stay the same length and order. The
        // coins row reads Other, the kind IncreaseScore uses when no source is given, so money
        // added without a source belongs to that row too.
        string[] captions = { "CUPS SOLD", "BONUS WALLS", "PODIUM", "COINS" };
        EarningKind[] kinds = { EarningKind.CupSale, EarningKind.BonusWall, EarningKind.Podium, EarningKind.Other };
        for (int i = 0; i < captions.Length; i++)
        {
            // Rows are 46 high and start every 54, from 176 to 338, so the fourth ends at 384, 12
            // above the total at 396. A fifth would start at 392 and overlap it, so adding one
            // means moving the total and enlarging the card.
            var row = UiBuild.Node("Tally " + captions[i], card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 176f + i * 54f), new Vector2(400f, 46f));
            UiBuild.Panel(row, Palette.CreamDark.WithAlpha(0.7f), 23f, catchesPointer: false);
            row.AddComponent(new UiGroup { BlocksRaycasts = false });
            var caption = UiBuild.Text(UiBuild.Node("Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(250f, 40f)), captions[i], 26f, Palette.Tapioca, align: UiTextAlignment.Left);
            var value = UiBuild.Text(UiBuild.Node("Value", row.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(150f, 40f)), "0$", 30f, money, align: UiTextAlignment.Right);
            tally.rows.Add(new ResultTally.Row { kind = kinds[i], caption = captions[i], root = row, captionText = caption, valueText = value });
        }
        var totalRow = UiBuild.Node("Tally Total", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 396f), new Vector2(400f, 66f));
        UiBuild.Panel(totalRow, Palette.Gold, 33f, catchesPointer: false);
        UiBuild.Text(UiBuild.Node("Caption", totalRow.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(160f, 56f)), "TOTAL", 32f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.55f), 2.5f, UiTextAlignment.Left);
        tally.totalRow = totalRow.GetComponent<UiRect>();
        tally.totalText = UiBuild.Text(UiBuild.Node("Value", totalRow.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(210f, 56f)), "+0$", 44f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.6f), 3f, UiTextAlignment.Right);

        button = UiBuild.Button("WinPanel Button", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(300f, 96f), Palette.Mint, "NEXT", 40f);
        // Hidden until ShowWinCase activates it. The manager holds the button directly, so its
        // click can be hooked while the panel is inactive.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A plain result card without a tally, used for the loss. It returns hidden, and
    /// ShowFailPanelNow brings it up once failPanelDelay has run out. In the 360-high card the band
    /// ends at 120, the message spans 130 to 190 and the button starts at 224, so a second line of
    /// message has little room.
    /// </summary>
    private static SceneObject ResultPanel(Transform canvas, string name, string title, string message, ColorRgba accent, string buttonCaption, out UiButton? button)
    {
        var panel = UiBuild.Fill(name, canvas);
        UiBuild.Panel(panel, Palette.Tapioca.WithAlpha(0.35f), 0f);
        var card = UiBuild.Node("Card", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(440f, 360f));
        UiBuild.Panel(card, Palette.Cream, 36f);
        var band = UiBuild.Node("Band", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(380f, 96f));
        UiBuild.Panel(band, accent, 30f, catchesPointer: false);
        var titleText = UiBuild.Fill("Title", band.Transform);
        UiBuild.Text(titleText, title, 40f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.5f), 3f);
        var messageText = UiBuild.Node("Message", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(380f, 60f));
        UiBuild.Text(messageText, message, 34f, Palette.Tapioca);
        button = UiBuild.Button(name + " Button", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(300f, 96f), accent, buttonCaption, 40f);
        panel.SetActive(false);
        return panel;
    }
}
