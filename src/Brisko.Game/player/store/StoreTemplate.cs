/*
 * Builds the store's node tree in code and gives the manager references to the pieces it drives.
 * Manager wraps Build in a template; Build makes the StoreManager first, passes it through the
 * builders of the button, the lists, the foot and the unlock pop-up, which fill its fields, and
 * adds it to the root at the end. Positions are an anchor from 0 to 1 plus an offset, with y
 * growing downwards. Texts and colours that depend on the game are written later by the manager,
 * so much of what is set here is only the look before its first redraw.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.Player.Store;

/// <summary>
/// Builds the store manager with its button and window. The button sits beside the settings
/// button at the top left, on a canvas under the game interface (the fader and the result panels
/// cover it). The window leaves the middle of the screen to the character: tabs on top, the cards
/// of one list down both sides, and the chosen item with its big button at the foot.
/// </summary>
public static class StoreTemplate
{
    public const string Name = "StoreManager";

    /// <summary>
    /// With the gap, each row starts 104 + 8 = 112 below the one before: 180, 292, 404 and so on.
    /// </summary>
    private static readonly Vector2 CardSize = new(168f, 104f);
    private const float CardGap = 8f;
    /// <summary>
    /// The header ends at 98 + 72 = 170, so the first card starts 10 below it; move one and the
    /// other must follow.
    /// </summary>
    private const float ListTop = 180f;
    private const float Side = 8f;

    /// <summary>
    /// The default catalog is made inside the factory, so it is created when the template is built,
    /// not when this method is called.
    /// </summary>
    public static Template Manager(StoreCatalog? catalog = null) => new(Name, () => Build(catalog ?? StoreCatalog.Shipped()));

    private static SceneObject Build(StoreCatalog catalog)
    {
        var root = new SceneObject(Name) { Layer = 5 };
        // Above the game interface and its fader, under the settings window.
        root.AddComponent(new UiCanvas { SortOrder = 15 });
        var store = new StoreManager
        {
            catalog = catalog,
            clickSfxData = SettingsTemplate.GameSoundsOrNull("Click"),
            buySfxData = SettingsTemplate.GameSoundsOrNull("Coins"),
        };
        BuildButton(root, store);

        var window = UiBuild.Fill("Store Window", root.Transform);
        store.window = window;
        // The two tabs fill the width exactly: 8 + 250 + 8 + 250 + 8 = 524.
        var header = UiBuild.Node("Header", window.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 98f), new Vector2(524f, 72f));
        UiBuild.Panel(header, Palette.Cream.WithAlpha(0.96f), 30f);
        store.costumesTab = UiBuild.Button("Costumes Tab", header.Transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(250f, 56f), Palette.Taro, "COSTUMES", 28f);
        store.accessoriesTab = UiBuild.Button("Accessories Tab", header.Transform, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(250f, 56f), Palette.CreamDark, "ACCESSORIES", 28f);

        // Both lists add to the same store.cards, which the manager walks to hook up the buttons
        // and to redraw. Hidden cards are redrawn too, so changing tabs shows them up to date.
        store.costumeList = List(window.Transform, "Costume Cards", catalog.Costumes, store.cards);
        store.accessoryList = List(window.Transform, "Accessory Cards", catalog.Accessories, store.cards);
        BuildFoot(window.Transform, store);
        window.SetActive(false);

        BuildUnlockPopUp(root.Transform, store);
        // Added after the fields are filled: StoreManager.Construct subscribes to the buttons it
        // finds there and passes over those that are null, which would leave them dead.
        root.AddComponent(store);
        return root;
    }

    /// <summary>A square button with a little T-shirt, beside the settings button.</summary>
    private static void BuildButton(SceneObject root, StoreManager store)
    {
        // A canvas of its own, because the button must sort below the game interface while the
        // window on the root's canvas sorts above it.
        var canvas = new SceneObject("Store Button Canvas") { Layer = 5 };
        canvas.Transform.SetParent(root.Transform, false);
        // Under the game interface (sort order 10): the fader, the panels and the pop-ups cover it.
        canvas.AddComponent(new UiCanvas { SortOrder = 9 });
        var node = UiBuild.Node("Store Button", canvas.Transform, new Vector2(0f, 0f), new Vector2(84f, 32f), new Vector2(60f, 56f));
        var image = UiBuild.Panel(node, ColorRgba.White.WithAlpha(0.82f), 28f);
        store.storeButton = node.AddComponent(new UiButton { TargetImage = image });
        // Offsets are from the button's centre, so the sleeves at -4 sit a little above it. The
        // collar and pearl come after the shirt they lie on.
        Picture(node.Transform, "Shirt", 0f, 3f, 22f, 24f, Palette.Strawberry, UiShape.RoundedRect, 4f);
        Picture(node.Transform, "Sleeve L", -12f, -4f, 12f, 11f, Palette.Strawberry, UiShape.RoundedRect, 3f);
        Picture(node.Transform, "Sleeve R", 12f, -4f, 12f, 11f, Palette.Strawberry, UiShape.RoundedRect, 3f);
        Picture(node.Transform, "Collar", 0f, -9f, 10f, 8f, ColorRgba.White, UiShape.Circle, 0f);
        Picture(node.Transform, "Pearl", 0f, 6f, 6f, 6f, Palette.Tapioca, UiShape.Circle, 0f);
        // The whole canvas is the root the manager switches, so a run hides the button and its
        // picture together.
        store.storeButtonRoot = canvas;
    }

    private static SceneObject List(Transform window, string name, IEnumerable<StoreItem> items, List<StoreCard> cards)
    {
        var list = UiBuild.Fill(name, window);
        int i = 0;
        foreach (var item in items)
        {
            // Down the left side, then down the right: the middle stays free for the character.
            int rows = StoreCatalog.MaxItemsPerList / 2;
            // If the maximum were 8, rows would be 4: items 0 to 3 go left and 4 to 7 right, and
            // item 5 lands in row 1 at 180 + 112 = 292. A list must not exceed the maximum, or its
            // row number starts again at 0 and the card covers an earlier one on the right.
            bool right = i >= rows;
            float y = ListTop + (i % rows) * (CardSize.Y + CardGap);
            var position = right ? new Vector2(-Side, y) : new Vector2(Side, y);
            cards.Add(Card(list.Transform, item, new Vector2(right ? 1f : 0f, 0f), position));
            i++;
        }
        return list;
    }

    private static StoreCard Card(Transform parent, StoreItem item, Vector2 anchor, Vector2 position)
    {
        var card = UiBuild.Node("Card " + item.Name, parent, anchor, position, CardSize);
        // Ten larger than the card and centred, so a rim of 5 shows on every side of the face
        // placed over it.
        var frame = UiBuild.Node("Selected", card.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize + new Vector2(10f, 10f));
        UiBuild.Panel(frame, Palette.TaroDark, 26f, catchesPointer: false);
        var face = UiBuild.Fill("Face", card.Transform);
        var image = UiBuild.Panel(face, Palette.Cream, 22f);
        var button = face.AddComponent(new UiButton { TargetImage = image });

        var title = UiBuild.Text(UiBuild.Node("Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(CardSize.X - 10f, 28f)),
            item.Title, 20f, Palette.Tapioca);
        var icon = UiBuild.Node("Icon", card.Transform, new Vector2(0f, 1f), new Vector2(6f, -4f), new Vector2(64f, 64f));
        StoreIcons.Draw(icon.Transform, item);

        var veil = UiBuild.Fill("Locked", card.Transform);
        // The veil lets the pointer through, so a locked card can still be tapped: the item is
        // then tried on and the foot tells its unlock level.
        UiBuild.Panel(veil, new ColorRgba(0.42f, 0.38f, 0.4f, 0.5f), 22f, catchesPointer: false);
        Picture(veil.Transform, "Shackle", -48f, 4f, 20f, 20f, Palette.Tapioca, UiShape.Circle, 0f);
        Picture(veil.Transform, "Shackle Hole", -48f, 4f, 11f, 11f, new ColorRgba(0.7f, 0.66f, 0.66f, 1f), UiShape.Circle, 0f);
        Picture(veil.Transform, "Lock", -48f, 17f, 28f, 22f, Palette.Tapioca, UiShape.RoundedRect, 5f);
        Picture(veil.Transform, "Keyhole", -48f, 17f, 6f, 6f, Palette.Cream, UiShape.Circle, 0f);

        // Made after the veil, so the pill is not dimmed by it.
        var pill = UiBuild.Node("Price", card.Transform, new Vector2(1f, 1f), new Vector2(-8f, -12f), new Vector2(92f, 34f));
        var pillImage = UiBuild.Panel(pill, Palette.Gold, 17f, catchesPointer: false);
        // The price is written as money is everywhere ("150$"), so the pill needs no coin.
        var pillText = UiBuild.Text(UiBuild.Fill("Price Text", pill.Transform), "", 20f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.6f), 2f);

        return card.AddComponent(new StoreCard
        {
            item = item,
            button = button,
            cardImage = image,
            selectedFrame = frame,
            pillImage = pillImage,
            pillText = pillText,
            lockVeil = veil,
            titleText = title,
        });
    }

    /// <summary>The chosen item's title and state, the big button and the way out.</summary>
    private static void BuildFoot(Transform window, StoreManager store)
    {
        // Taller than the screen's foot so only its rounded top shows.
        var foot = UiBuild.Node("Foot", window, new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(540f, 206f));
        // Pushed 30 below the screen's edge, so 206 - 30 = 176 shows. The big button ends at 88 +
        // 72 = 160, which leaves 16 under it.
        UiBuild.Panel(foot, Palette.Cream, 34f);
        // Title and status end at 26 + 330 = 356 and the close button starts at 540 - 20 - 150 =
        // 370, so a wider text would run into it.
        store.selectedTitleText = UiBuild.Text(UiBuild.Node("Chosen", foot.Transform, new Vector2(0f, 0f), new Vector2(26f, 12f), new Vector2(330f, 40f)),
            "", 32f, Palette.Tapioca, align: UiTextAlignment.Left);
        store.statusText = UiBuild.Text(UiBuild.Node("Status", foot.Transform, new Vector2(0f, 0f), new Vector2(26f, 50f), new Vector2(330f, 28f)),
            "", 20f, Palette.Tapioca.WithAlpha(0.7f), align: UiTextAlignment.Left);
        store.closeButton = UiBuild.Button("Store Close", foot.Transform, new Vector2(1f, 0f), new Vector2(-20f, 14f), new Vector2(150f, 60f), Palette.Strawberry, "CLOSE", 28f);
        store.actionButton = UiBuild.Button("Store Action", foot.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 88f), new Vector2(500f, 72f), Palette.Gold, "BUY", 34f);
        // The caption is the button's own label, kept because Refresh rewrites it for each action.
        store.actionText = store.actionButton.GetComponentInChildren<UiText>();
    }

    /// <summary>The card that names an item newly unlocked.</summary>
    private static void BuildUnlockPopUp(Transform canvas, StoreManager store)
    {
        var panel = UiBuild.Fill("Store Unlock PopUp", canvas);
        UiBuild.Panel(panel, Palette.Tapioca.WithAlpha(0.3f), 0f);
        var card = UiBuild.Node("Card", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 400f));
        UiBuild.Panel(card, Palette.Cream, 34f);
        // The card's 400 are shared out from the top: label 24 to 94, icon 104 to 214, then the
        // item and the line under it down to 296, and the button from 302 to 378.
        var label = UiBuild.Node("Label", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(380f, 70f));
        UiBuild.Panel(label, Palette.Taro, 26f, catchesPointer: false);
        var labelText = UiBuild.Text(UiBuild.Fill("Label Text", label.Transform), "NEW LOOK!", 36f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.5f), 3f);
        var icon = UiBuild.Node("Icon", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(110f, 110f));
        var title = UiBuild.Text(UiBuild.Node("Item", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(380f, 48f)), "", 38f, Palette.Tapioca);
        var where = UiBuild.Text(UiBuild.Node("Where", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 266f), new Vector2(380f, 30f)), "", 22f, Palette.Tapioca.WithAlpha(0.7f));
        var claim = UiBuild.Button("Store Unlock Claim", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(240f, 76f), Palette.Mint, "NICE!", 36f);
        // Left empty here; ShowPendingUnlock draws the newest item into it before each showing.
        store.unlockIcon = icon.Transform;
        // The pop-up's two value texts carry words here: the item's title and the line about the
        // store, in the order ShowPendingUnlock passes them to Init.
        store.unlockPopUp = panel.AddComponent(new LocalPopUp
        {
            labelText = labelText,
            beforeValText = title,
            afterValText = where,
            claimButton = claim,
            claimButtonText = claim.GetComponentInChildren<UiText>(),
            clickSfxData = SettingsTemplate.GameSoundsOrNull("Click"),
        });
        // It must start hidden: ShowPendingUnlock takes an active panel for a card still being
        // read and shows nothing new.
        panel.SetActive(false);
    }

    /// <summary>
    /// The shapes take no pointer hits, so a press on a picture still reaches the button it
    /// decorates. The radius is for rounded rectangles; circles pass 0.
    /// </summary>
    private static void Picture(Transform parent, string name, float x, float y, float w, float h, ColorRgba color, UiShape shape, float radius)
    {
        var part = UiBuild.Node(name, parent, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        part.AddComponent(new UiImage { Color = color, Shape = shape, CornerRadius = radius, RaycastTarget = false });
    }
}
