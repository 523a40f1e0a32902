using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.Player.Store;

/// <summary>What the store window's big button does for the selected item.</summary>
public enum StoreAction
{
    /// <summary>Nothing is selected.</summary>
    None,
    /// <summary>The item unlocks at a later level.</summary>
    Locked,
    Buy,
    /// <summary>The money does not cover the price.</summary>
    TooDear,
    Wear,
    /// <summary>The costume is worn already.</summary>
    Worn,
    /// <summary>The accessory is worn; the button takes it off.</summary>
    TakeOff,
    /// <summary>A save file could not be read, so a purchase could not be kept: buying waits for the next start.</summary>
    NotSaved,
}

/// <summary>
/// The cosmetics store: a window opened from the start screen in which the player tries on, buys
/// and wears costumes and accessories. While it is open the game state is Store (the bindings set
/// it and give the previous state back) and the character turns slowly so its look shows from
/// every side. A purchase takes the money and saves at once, the store record and the money
/// together; what is worn dresses every character the levels make. When a level reached unlocks
/// new items, a pop-up names them.
/// </summary>
public sealed partial class StoreManager : ManagerBase
{
    public StoreCatalog? catalog;
    /// <summary>The store button's node on the start screen.</summary>
    public SceneObject? storeButtonRoot;
    public UiButton? storeButton;
    public SceneObject? window;
    public UiButton? costumesTab;
    public UiButton? accessoriesTab;
    public SceneObject? costumeList;
    public SceneObject? accessoryList;
    public List<StoreCard> cards = new();
    public UiButton? actionButton;
    public UiText? actionText;
    public UiText? selectedTitleText;
    public UiText? statusText;
    public UiButton? closeButton;
    public LocalPopUp? unlockPopUp;
    /// <summary>Where the unlock pop-up draws the new item.</summary>
    public Transform? unlockIcon;
    public SfxData? clickSfxData;
    public SfxData? buySfxData;
    /// <summary>Degrees a second of the slow turn in the store.</summary>
    public float turnSpeed = 30f;
    /// <summary>Degrees a second of the quick half turn that first shows the face, and of the turn back.</summary>
    public float quickTurnSpeed = 300f;

    /// <summary>The quick turn stops here, the face a little to one side; the slow turn goes on from it.</summary>
    public const float FaceYaw = 150f;

    private StoreInventory? _inventory;
    private GameStateHandler? _stateHandler;
    private bool _open;
    private bool _showAccessories;
    private CostumeItem? _costumeChoice;
    private AccessoryItem? _accessoryChoice;
    private readonly List<StoreItem> _pendingUnlocks = new();

    public event Action? OnStoreOpened;
    public event Action? OnStoreClosed;
    /// <summary>Raised after a purchase is paid for and saved.</summary>
    public event Action<StoreItem>? OnItemBought;

    public bool IsOpen => _open;

    /// <summary>Whether the window shows the accessories (else the costumes).</summary>
    public bool ShowingAccessories => _showAccessories;

    /// <summary>What the player owns and wears; null until the managers have started.</summary>
    public StoreInventory? Inventory => _inventory;

    /// <summary>The selected item of the list shown, or null.</summary>
    public StoreItem? Selected => _showAccessories ? _accessoryChoice : _costumeChoice;

    /// <summary>The level the player plays now, as shown (1 is the first).</summary>
    public int Level => Singleton.Get<GameManager>() is { } g && g.IsAlive() ? g.CoreSaveData.LevelNumber + 1 : 1;

    /// <summary>The player's money now.</summary>
    public float Money => Progress.Find()?.Money ?? 0f;

    public override void Construct()
    {
        base.Construct();
        MakeSingleton<StoreManager>();
        if (storeButton != null) storeButton.Clicked += ToggleStore;
        if (costumesTab != null) costumesTab.Clicked += () => Click(() => ShowTab(false));
        if (accessoriesTab != null) accessoriesTab.Clicked += () => Click(() => ShowTab(true));
        if (actionButton != null) actionButton.Clicked += PressAction;
        if (closeButton != null) closeButton.Clicked += () => Click(Close);
        foreach (var card in cards)
        {
            var c = card;
            if (c.button != null) c.button.Clicked += () => { if (c.item != null) Click(() => Select(c.item)); };
        }
        window?.SetActive(false);
        unlockPopUp?.SceneObject.SetActive(false);
    }

    public override void StartInitialization()
    {
        base.StartInitialization();
        var gameManager = Singleton.Get<GameManager>();
        catalog ??= StoreCatalog.Shipped();
        _inventory = new StoreInventory(catalog, gameManager.IsAlive() ? gameManager.StoreSaveData : new StoreSaveData());
        ForgetWornLooksNotOwned(gameManager.IsAlive() ? gameManager : null);
        // Before the first level loads, so its Init is seen too.
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler != null) _stateHandler.OnGameStateChanged += GameStateChanged;
    }

    protected override void OnDisable()
    {
        if (_stateHandler != null) _stateHandler.OnGameStateChanged -= GameStateChanged;
        _stateHandler = null;
        OnStoreOpened = null;
        OnStoreClosed = null;
        OnItemBought = null;
    }

    private void GameStateChanged(GameState state)
    {
        // The button belongs to the start screen; a run or a new level closes the window.
        if (state == GameState.Init)
        {
            if (_open) CloseWindow();
            storeButtonRoot?.SetActive(true);
            CheckUnlocks();
        }
        else if (state is not (GameState.Store or GameState.Paused))
        {
            if (_open) CloseWindow();
            storeButtonRoot?.SetActive(false);
            // A run started from the keyboard leaves no card over the track.
            unlockPopUp?.SceneObject.SetActive(false);
        }
    }

    // ---- opening and closing ----

    private void ToggleStore()
    {
        if (_open) Click(Close);
        else if (CanOpen) Click(Open);
    }

    /// <summary>Only on the start screen, with no level on its way and nothing covering the screen.</summary>
    public bool CanOpen
    {
        get
        {
            if (_open || _inventory == null) return false;
            if (_stateHandler == null || _stateHandler.CurrentState != GameState.Init) return false;
            var gameManager = Singleton.Get<GameManager>();
            if (gameManager.IsAlive() && gameManager.IsChangingLevel) return false;
            var fader = Singleton.Get<UIManager>()?.fader;
            return fader == null || (!fader.IsFading && fader.Alpha <= 0.001f);
        }
    }

    /// <summary>Opens the window on the costumes, the worn one selected; the game state becomes Store.</summary>
    public void Open()
    {
        if (!CanOpen) return;
        _open = true;
        _costumeChoice = _inventory!.WornCostume;
        _accessoryChoice = _inventory.WornAccessory;
        _showAccessories = false;
        window?.SetActive(true);
        OnStoreOpened?.Invoke();
        Refresh();
    }

    /// <summary>Closes the window; the character goes back to what it wears and the previous state returns.</summary>
    public void Close()
    {
        if (!_open) return;
        CloseWindow();
    }

    private void CloseWindow()
    {
        _open = false;
        window?.SetActive(false);
        _costumeChoice = null;
        _accessoryChoice = null;
        DressPlayer();
        OnStoreClosed?.Invoke();
    }

    // ---- choosing ----

    public void ShowTab(bool accessories)
    {
        if (!_open) return;
        _showAccessories = accessories;
        Refresh();
    }

    /// <summary>Selects an item of the window; the character tries it on.</summary>
    public void Select(StoreItem item)
    {
        if (!_open) return;
        if (item is CostumeItem c) { _costumeChoice = c; _showAccessories = false; }
        else if (item is AccessoryItem a) { _accessoryChoice = a; _showAccessories = true; }
        Refresh();
    }

    private static bool PurchaseCanBeSaved => Progress.Find()?.CanKeepPurchase(PurchaseKind.Look) ?? true;

    /// <summary>What the big button does for an item now.</summary>
    public StoreAction ActionFor(StoreItem? item)
    {
        if (item == null || _inventory == null) return StoreAction.None;
        if (_inventory.IsOwned(item))
        {
            if (!_inventory.IsWorn(item)) return StoreAction.Wear;
            return item.Kind == StoreItemKind.Accessory ? StoreAction.TakeOff : StoreAction.Worn;
        }
        if (!StoreInventory.IsUnlocked(item, Level)) return StoreAction.Locked;
        if (!PurchaseCanBeSaved) return StoreAction.NotSaved;
        return Money >= item.Price ? StoreAction.Buy : StoreAction.TooDear;
    }

    /// <summary>The big button: buys, wears or takes off the selected item.</summary>
    public void PressAction()
    {
        var item = Selected;
        switch (ActionFor(item))
        {
            case StoreAction.Buy:
                TryBuy(item!);
                break;
            case StoreAction.Wear:
                clickSfxData?.PlaySfx();
                Wear(item!);
                break;
            case StoreAction.TakeOff:
                clickSfxData?.PlaySfx();
                TakeOffAccessory();
                break;
        }
    }

    // ---- buying and wearing ----

    /// <summary>
    /// Buys an unlocked item the money covers and wears it; the store record and the money are
    /// saved together, so a crash in between can neither keep the item and refund the price nor
    /// take the price for nothing. False (and nothing changes) when the item is owned, locked or too dear.
    /// </summary>
    public bool TryBuy(StoreItem item)
    {
        if (_inventory == null || !PurchaseCanBeSaved || !_inventory.CanBuy(item, Level, Money)) return false;
        var inventory = _inventory;
        var progress = Progress.Find();
        if (progress != null && !progress.Buy(item.Price, PurchaseKind.Look, () =>
            {
                inventory.AddAndWear(item);
                SaveStore();
            }))
            return false;
        if (progress == null) inventory.AddAndWear(item);
        buySfxData?.PlaySfx();
        if (item is AccessoryItem a) _accessoryChoice = a; else if (item is CostumeItem c) _costumeChoice = c;
        OnItemBought?.Invoke(item);
        Refresh();
        actionButton?.Transform.PunchScale(new System.Numerics.Vector3(0.1f), 0.3f, 6);
        return true;
    }

    /// <summary>Wears an owned item now and in every later level; false when it is not owned.</summary>
    public bool Wear(StoreItem item)
    {
        if (_inventory == null || !_inventory.Wear(item)) return false;
        SaveStore();
        if (item is AccessoryItem a) _accessoryChoice = a; else if (item is CostumeItem c) _costumeChoice = c;
        Refresh();
        return true;
    }

    /// <summary>Takes the worn accessory off; false when none is worn.</summary>
    public bool TakeOffAccessory()
    {
        if (_inventory == null || !_inventory.TakeOffAccessory()) return false;
        SaveStore();
        _accessoryChoice = null;
        Refresh();
        return true;
    }

    /// <summary>A worn look the save does not own is wrong data: it keeps its default with one warning, and the record is written so.</summary>
    private void ForgetWornLooksNotOwned(GameManager? gameManager)
    {
        var problems = new List<string>();
        _inventory!.ForgetWornLooksNotOwned(problems);
        if (problems.Count == 0) return;
        var path = Runtime.DataFolder.Path + SavePathHelper.StorePath;
        foreach (var problem in problems) Log.Warning($"{path}: {problem}; that value keeps its default");
        gameManager?.SaveStore();
    }

    private static void SaveStore()
    {
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive()) gameManager.SaveStore();
    }

    // ---- dressing the character ----

    /// <summary>Dresses a costume in what is worn; the costume controller calls it for every new character.</summary>
    public void Dress(PlayerCostume costume)
    {
        if (_inventory == null) return;
        costume.GetComponent<CostumeLook>()?.Wear(_inventory.WornCostume, _inventory.WornAccessory);
    }

    // The character now: what is worn, or in the open window what is tried on.
    private void DressPlayer()
    {
        if (_inventory == null) return;
        var look = PlayerManager.Instance?.CurrentCostume?.GetComponent<CostumeLook>();
        if (look == null) return;
        var costume = _open ? _costumeChoice ?? _inventory.WornCostume : _inventory.WornCostume;
        var accessory = _open && _accessoryChoice != null ? _accessoryChoice : _inventory.WornAccessory;
        look.Wear(costume, accessory);
    }

    private void Click(Action action)
    {
        clickSfxData?.PlaySfx();
        action();
    }
}
