using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>The game's interface manager: the base shell plus the upgrade-button area shown before the run.</summary>
public sealed class UIManager : BaseUIManager
{
    public SceneObject? upgradeButtonParent;
    public LocalPopUp? cupLevelPopUp;
    public LocalPopUp? pitcherBasePopUp;
    public LocalPopUp? bonusGunBasePopUp;

    /// <summary>The win panel's tally of what the level paid.</summary>
    public ResultTally? resultTally;

    /// <summary>The "this run" figure under the coin counter.</summary>
    public RunMoneyMeter? runMoney;

    /// <summary>The level progress bar under the top bar.</summary>
    public LevelProgressBar? progressBar;

    /// <summary>The hand that shows how to steer on the teaching levels.</summary>
    public TutorialHand? tutorialHand;

    /// <summary>Money flying into the coin counter.</summary>
    public MoneyFlyer? moneyFlyer;
    private GameStateHandler? _stateHandler;

    public override void Construct()
    {
        base.Construct();
        cupLevelPopUp?.SceneObject.SetActive(false);
        pitcherBasePopUp?.SceneObject.SetActive(false);
        bonusGunBasePopUp?.SceneObject.SetActive(false);
        MakeSingleton<UIManager>();
    }

    public void OpenCupLevelPopUp(string beforeText, string afterText) => Open(cupLevelPopUp, beforeText, afterText);
    public void OpenPitcherBasePopUp(string beforeText, string afterText) => Open(pitcherBasePopUp, beforeText, afterText);
    public void OpenBonusGunPopUp(string beforeText, string afterText) => Open(bonusGunBasePopUp, beforeText, afterText);

    private static void Open(LocalPopUp? popUp, string beforeText, string afterText)
    {
        if (popUp == null) return;
        popUp.SceneObject.SetActive(true);
        popUp.Init(beforeText, afterText);
    }

    /// <summary>The settings window is a manager of its own; it is constructed with the same group.</summary>
    public override void StartInitialization()
    {
        base.StartInitialization();
        settingsManager ??= Singleton.Get<SettingsManager>();
    }

    /// <summary>Esc opens the settings window, and closes it again; over an open store it closes the store.</summary>
    protected override void OnTick()
    {
        TickFailPanel();
        if (!Runtime.Input.WasKeyPressed(Key.Escape)) return;
        if (settingsManager == null) return;
        var store = Singleton.Get<BriskoGame.Player.Store.StoreManager>();
        if (settingsManager.IsOpen) settingsManager.ExitButtonClicked();
        else if (store != null && store.IsOpen) store.Close();
        else OpenSettings();
    }

    protected override void OnFirstFrame()
    {
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler != null) _stateHandler.OnGameStateChanged += GameStateChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_stateHandler != null) _stateHandler.OnGameStateChanged -= GameStateChanged;
    }

    public void GameStateChanged(GameState state)
    {
        // The shop and the hint belong to the start of a level; the first touch puts both away.
        if (state == GameState.Init)
        {
            upgradeButtonParent?.SetActive(true);
            SetTutorialStatus(true);
        }
        else if (state == GameState.InGame)
        {
            upgradeButtonParent?.SetActive(false);
            SetTutorialStatus(false);
        }
        // The start hint would peek out under the open store's tabs; it comes back with the start.
        else if (state == GameState.Store) SetTutorialStatus(false);
    }
}
