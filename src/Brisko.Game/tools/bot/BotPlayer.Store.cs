using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Player.Store;

namespace BriskoGame.Tools.Bot;

// The cosmetics store: what is left of the run's shopping budget once no upgrade fits in it buys the
// cheapest look on sale, which the bot then wears; at most one visit a level, all through the pointer.
public sealed partial class BotPlayer
{
    // Frames in one visit before the bot gives up and closes the window.
    private const int MaxStoreFrames = 180;

    private bool _storeVisited;
    private StoreItem? _storeTarget;
    private int _storeFrames;

    private static LocalPopUp? StoreUnlockPopUp => Singleton.Get<StoreManager>() is { } s && s.IsAlive() ? s.unlockPopUp : null;

    /// <summary>Opens the store when the upgrades are bought and the budget covers a look; false when it does not.</summary>
    private bool Store()
    {
        if (_storeVisited || UpgradeAffordable()) return false;
        var store = Singleton.Get<StoreManager>();
        if (!store.IsAlive() || !store.CanOpen || store.storeButton == null || !CanTap(store.storeButton)) return false;
        var target = Cheapest(store, _budget);
        if (target == null) return false;
        _storeVisited = true;
        _storeTarget = target;
        _storeFrames = 0;
        _budget -= target.Price;
        Tap(store.storeButton);
        return true;
    }

    /// <summary>One step in the open store: the item's tab, its card, the buy or wear button, then close.</summary>
    private void InStore()
    {
        var store = Singleton.Get<StoreManager>();
        if (!store.IsAlive() || !store.IsOpen) return;
        var target = _storeTarget;
        bool done = target == null || store.Inventory == null || store.Inventory.IsWorn(target) || ++_storeFrames > MaxStoreFrames;
        UiButton? button;
        if (done) button = store.closeButton;
        else if (store.ShowingAccessories != (target!.Kind == StoreItemKind.Accessory))
            button = target.Kind == StoreItemKind.Accessory ? store.accessoriesTab : store.costumesTab;
        else if (!ReferenceEquals(store.Selected, target)) button = CardOf(store, target);
        else button = store.ActionFor(target) is StoreAction.Buy or StoreAction.Wear ? store.actionButton : store.closeButton;
        // A window just opened is laid out in the frame after: until a button can be tapped, wait.
        if (button == null || !CanTap(button)) return;
        Tap(button);
        if (ReferenceEquals(button, store.closeButton)) _storeTarget = null;
    }

    // An upgrade the money and the budget cover; the shop goes first, up to its purchases a run.
    private bool UpgradeAffordable()
    {
        var shop = Singleton.Get<UIManager>()?.upgradeButtonParent;
        if (_purchases >= MaxPurchasesPerRun || shop == null || !shop.ActiveInHierarchy) return false;
        _buttons.Clear();
        shop.GetComponentsInChildren(_buttons);
        foreach (var button in _buttons)
            if (button.Interactable && CanTap(button) && PriceOn(button) <= _budget) return true;
        return false;
    }

    // The cheapest unlocked item not yet owned that the money and the budget cover; the catalogue's
    // order breaks ties.
    private static StoreItem? Cheapest(StoreManager store, float budget)
    {
        var inventory = store.Inventory;
        if (inventory == null) return null;
        StoreItem? best = null;
        foreach (var item in inventory.Catalog.Items)
        {
            if (!inventory.CanBuy(item, store.Level, store.Money) || item.Price > budget) continue;
            if (best == null || item.Price < best.Price) best = item;
        }
        return best;
    }

    private static UiButton? CardOf(StoreManager store, StoreItem item)
    {
        foreach (var card in store.cards)
            if (ReferenceEquals(card.item, item)) return card.button;
        return null;
    }
}
