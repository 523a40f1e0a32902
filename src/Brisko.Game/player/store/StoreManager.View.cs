/*
 * Draws the store's current state: the window's cards, tabs, texts and big button, the pop-up for
 * new items, and the character's turn. Refresh redraws an existing inventory's window from the tab
 * and the choices, then dresses the character, so code that changes any of these calls it
 * afterwards. CheckUnlocks queues new items when the start screen's state arrives, and the tick
 * shows that queue once nothing covers the screen. The same tick turns the model, quickly or
 * slowly, by whether the window is open.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.Player.Store;

// What the window, the unlock pop-up and the turning character show.
public sealed partial class StoreManager
{
    /// <summary>
    /// Wrapped at 360; exactly 0 means facing the road, which Turn tests to know it has nothing
    /// left to do.
    /// </summary>
    private float _yaw;
    /// <summary>
    /// Set when the quick turn reaches FaceYaw and cleared on closing, so the next opening begins
    /// with the quick turn again.
    /// </summary>
    private bool _facing;
    private Transform? _turnedModel;

    /// <summary>The unlocked items not yet shown in a pop-up, oldest first.</summary>
    public IReadOnlyList<StoreItem> PendingUnlocks => _pendingUnlocks;

    /// <summary>The character's turn now, in degrees.</summary>
    public float Yaw => _yaw;

    /// <summary>What a card of an item shows now.</summary>
    public StoreCardState CardState(StoreItem item)
    {
        if (_inventory == null) return StoreCardState.Locked;
        if (_inventory.IsOwned(item)) return _inventory.IsWorn(item) ? StoreCardState.Worn : StoreCardState.Owned;
        if (!StoreInventory.IsUnlocked(item, Level)) return StoreCardState.Locked;
        // Exactly the price is enough: 150 buys an item at 150. A purchase that cannot be saved
        // shows as TooDear too; ActionFor tells the two apart.
        return PurchaseCanBeSaved && Money >= item.Price ? StoreCardState.Buyable : StoreCardState.TooDear;
    }

    private void Refresh()
    {
        if (_inventory == null) return;
        costumeList?.SetActive(!_showAccessories);
        accessoryList?.SetActive(_showAccessories);
        TabLook(costumesTab, !_showAccessories);
        TabLook(accessoriesTab, _showAccessories);
        var selected = Selected;
        // Items are records, so == would compare their contents; the reference marks just the
        // chosen object.
        foreach (var card in cards)
            if (card.item != null) card.Show(CardState(card.item), ReferenceEquals(card.item, selected));

        // PressAction asks ActionFor again at the press, so the action drawn here decides the
        // look, not what is carried out.
        var action = ActionFor(selected);
        if (selectedTitleText != null) selectedTitleText.Text = selected?.Title ?? (_showAccessories ? "ACCESSORIES" : "COSTUMES");
        if (statusText != null) statusText.Text = Status(action, selected);
        if (actionText != null) actionText.Text = Caption(action, selected);
        if (actionButton != null)
        {
            actionButton.Interactable = action is StoreAction.Buy or StoreAction.Wear or StoreAction.TakeOff;
            if (actionButton.PressedImage is { } image) image.Color = action switch
            {
                StoreAction.Buy => Palette.Gold,
                StoreAction.Wear => Palette.Matcha,
                StoreAction.TakeOff => Palette.Coral,
                _ => new ColorRgba(0.62f, 0.57f, 0.58f, 1f),
            };
        }
        DressPlayer();
    }

    /// <summary>
    /// Alpha 0 means not read yet. The first active tab drawn gives the outline before it is ever
    /// cleared, and both tabs then share it.
    /// </summary>
    private ColorRgba _tabOutline;

    private void TabLook(UiButton? tab, bool active)
    {
        if (tab?.PressedImage is { } image) image.Color = active ? Palette.Taro : Palette.CreamDark;
        if (tab?.GetComponentInChildren<UiText>() is not { } text) return;
        text.Color = active ? ColorRgba.White : Palette.Tapioca.WithAlpha(0.7f);
        // The dark outline reads on the coloured tab only; on the cream one it smudges the letters.
        if (_tabOutline.A == 0f && active) _tabOutline = text.OutlineColor;
        text.OutlineColor = active ? _tabOutline : ColorRgba.Clear;
    }

    /// <summary>
    /// The item is null only when the action is None, so the arms that use it can rely on it. The
    /// last arm serves both Worn and TakeOff.
    /// </summary>
    private static string Status(StoreAction action, StoreItem? item) => action switch
    {
        StoreAction.None => "TAP A LOOK TO TRY IT ON",
        StoreAction.Locked => "UNLOCKS AT LEVEL " + item!.UnlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture),
        StoreAction.Buy => "LOOKS GOOD ON YOU!",
        StoreAction.TooDear => "NOT ENOUGH MONEY YET",
        StoreAction.NotSaved => "SAVES UNREADABLE: NO BUYING",
        StoreAction.Wear => "YOURS: PUT IT ON",
        _ => "YOU WEAR IT",
    };

    private static string Caption(StoreAction action, StoreItem? item) => action switch
    {
        StoreAction.None => "PICK ONE",
        StoreAction.Locked => "LOCKED",
        StoreAction.Buy or StoreAction.TooDear or StoreAction.NotSaved => "BUY  " + StoreCard.PriceText(item!.Price),
        StoreAction.Wear => "WEAR",
        StoreAction.TakeOff => "TAKE OFF",
        _ => "WORN",
    };

    // ---- unlocks ----

    private void CheckUnlocks()
    {
        if (_inventory == null) return;
        var found = _inventory.TakeNewUnlocks(Level);
        if (found.Count == 0) return;
        SaveStore();
        _pendingUnlocks.AddRange(found);
    }

    // Shown on the start screen once the fader has cleared, so it reads after the level appears.
    private void ShowPendingUnlock()
    {
        // Each early return leaves the queue as it is, so the next tick tries again.
        if (_pendingUnlocks.Count == 0 || unlockPopUp == null || unlockPopUp.SceneObject.ActiveSelf) return;
        if (_stateHandler == null || _stateHandler.CurrentState != GameState.Init) return;
        var ui = Singleton.Get<UIManager>();
        var fader = ui?.fader;
        if (fader != null && (fader.IsFading || fader.Alpha > 0.001f)) return;
        // One card at a time: a level-up card shown now goes first.
        if (ui != null && (Showing(ui.cupLevelPopUp) || Showing(ui.pitcherBasePopUp) || Showing(ui.bonusGunBasePopUp))) return;
        var newest = _pendingUnlocks[^1];
        // One pop-up covers the whole queue: with three items waiting it names the last and says
        // "+2 MORE IN THE STORE".
        int more = _pendingUnlocks.Count - 1;
        if (unlockPopUp.labelText != null) unlockPopUp.labelText.Text = more > 0 ? "NEW LOOKS!" : "NEW LOOK!";
        unlockPopUp.Init(newest.Title, more > 0 ? $"+{more} MORE IN THE STORE" : "NOW IN THE STORE");
        if (unlockIcon != null) StoreIcons.Redraw(unlockIcon, newest);
        _pendingUnlocks.Clear();
        unlockPopUp.SceneObject.SetActive(true);
    }

    private static bool Showing(LocalPopUp? popUp) => popUp != null && popUp.SceneObject.ActiveInHierarchy;

    // ---- the turning character ----

    protected override void OnTick()
    {
        ShowPendingUnlock();
        Turn(Time.DeltaTime);
    }

    private void Turn(float dt)
    {
        var model = PlayerManager.Instance?.model;
        if (model == null) return;
        if (!ReferenceEquals(model, _turnedModel))
        {
            // A new character starts facing down the road.
            _turnedModel = model;
            _yaw = 0f;
            _facing = false;
        }
        if (_open)
        {
            // A quick half turn first shows the face, then the slow turn shows every side.
            float speed = _facing ? turnSpeed : quickTurnSpeed;
            // At the default speeds the face is reached in 150 / 300 = 0.5 seconds, and a full
            // slow turn takes 360 / 30 = 12.
            _yaw += speed * dt;
            if (!_facing && _yaw >= FaceYaw) { _yaw = FaceYaw; _facing = true; }
            if (_yaw >= 360f) _yaw -= 360f;
        }
        else
        {
            _facing = false;
            // At rest the model's angles are left alone; the step that reached 0 has already been
            // written to it.
            if (_yaw == 0f) return;
            // Back to facing the road the shorter way.
            float step = quickTurnSpeed * dt;
            // From 150 it counts down and stops at 0; from 200 it climbs, and on reaching 360 it
            // becomes 0.
            _yaw = _yaw <= 180f ? MathF.Max(0f, _yaw - step) : _yaw + step;
            if (_yaw >= 360f) _yaw = 0f;
        }
        var e = model.LocalEulerAngles;
        model.LocalEulerAngles = new Vector3(e.X, _yaw, e.Z);
    }
}
