using System.Collections;
using Brisko.Engine;
using BriskoCore.EventSystemHandler;

namespace BriskoCore.Managers;

/// <summary>
/// Owns the five save records, starts the game once every manager exists, turns a won or lost
/// level into save steps and result screens, and runs the faded move to the next level.
/// </summary>
public sealed class GameManager : ManagerBase
{
    /// <summary>The player's money; the same variable the score manager drives.</summary>
    public FloatVariable gameScore = new();

    private LocalDiskSaveManager? _coreSaveManager;
    private LocalDiskSaveManager? _upgradeSaveManager;
    private LocalDiskSaveManager? _storeSaveManager;
    private LocalDiskSaveManager? _zoneSaveManager;
    private LocalDiskSaveManager? _remoteSaveManager;

    public event Action? OnGameInitialized;
    public event Action? OnLevelWinStarted;
    public event Action? OnLevelWinEnded;
    public event Action? OnLevelFailStarted;
    public event Action? OnLevelFailEnded;
    public event Action? OnLevelComplete;

    public CoreSaveData CoreSaveData { get; set; } = new();
    public UpgradeSaveData UpgradeSaveData { get; set; } = new();
    public StoreSaveData StoreSaveData { get; set; } = new();
    public ZoneSaveData ZoneSaveData { get; set; } = new();
    public RemoteSaveData RemoteSaveData { get; set; } = new();

    private Progress? _progress;
    private Action? _frameEnded;

    /// <summary>The player's money and progress, and the one way they change and are saved.</summary>
    public Progress Progress => _progress ??= new Progress(this);

    /// <summary>Whether the save files can be written; the interface shows a notice while they cannot.</summary>
    public SaveWriteStatus SaveStatus { get; } = new();

    /// <summary>Save files that were damaged when they were loaded; the interface tells the player once.</summary>
    public SaveReadStatus ReadStatus { get; } = new();

    public override void Construct()
    {
        base.Construct();
        MakeSingleton<GameManager>();
        LoadAllData();
        SaveAllData();
        // A change asked for in a frame is written as the frame ends, once.
        _frameEnded ??= Progress.EndFrame;
        Runtime.FrameEnded += _frameEnded;
    }

    public void FireInitializeGame() => OnGameInitialized?.Invoke();

    // The outcome chains raise these through the level.
    internal void RaiseLevelWinStarted() => OnLevelWinStarted?.Invoke();
    internal void RaiseLevelWinEnded() => OnLevelWinEnded?.Invoke();
    internal void RaiseLevelFailStarted() => OnLevelFailStarted?.Invoke();
    internal void RaiseLevelFailEnded() => OnLevelFailEnded?.Invoke();
    internal void RaiseLevelComplete() => OnLevelComplete?.Invoke();

    // ---- records ----

    public void LoadAllData()
    {
        // A purchase a crash cut short is completed first, so the records read it whole.
        Json.FinishInterruptedWrites(EngineContext.Runtime.DataFolder.Path + SavePathHelper.PendingPath);
        LoadCoreSaveData();
        LoadUpgradeSaveData();
        LoadStoreSaveData();
        LoadZoneSaveData();
        LoadRemoteSaveData();
    }

    public void SaveAllData()
    {
        SaveCore();
        SaveUpgrade();
        SaveStore();
        SaveZone();
        SaveRemote();
    }

    public void LoadCoreSaveData() => CoreSaveData = Load(ref _coreSaveManager, SavePathHelper.CorePath, CoreSaveData);
    public void LoadUpgradeSaveData() => UpgradeSaveData = Load(ref _upgradeSaveManager, SavePathHelper.UpgradePath, UpgradeSaveData);
    public void LoadStoreSaveData() => StoreSaveData = Load(ref _storeSaveManager, SavePathHelper.StorePath, StoreSaveData);
    public void LoadZoneSaveData() => ZoneSaveData = Load(ref _zoneSaveManager, SavePathHelper.ZonePath, ZoneSaveData);
    public void LoadRemoteSaveData() => RemoteSaveData = Load(ref _remoteSaveManager, SavePathHelper.RemotePath, RemoteSaveData);

    /// <summary>Writes the core record now; the game's own changes go through <see cref="Progress"/>, which writes once a frame.</summary>
    public void SaveCore() => Progress.SaveNow();

    // The one place the core record reaches its file.
    internal void WriteCore() => Save(_coreSaveManager, () => CoreSaveData);
    public void SaveUpgrade() => Save(_upgradeSaveManager, () => UpgradeSaveData);
    public void SaveStore() => Save(_storeSaveManager, () => StoreSaveData);
    public void SaveZone() => Save(_zoneSaveManager, () => ZoneSaveData);
    public void SaveRemote() => Save(_remoteSaveManager, () => RemoteSaveData);

    /// <summary>Whether a record's file is written; false while a file this run could not read stands at its place.</summary>
    public bool CanSaveCore => _coreSaveManager?.KeepsOffFile != true;
    public bool CanSaveUpgrade => _upgradeSaveManager?.KeepsOffFile != true;
    public bool CanSaveStore => _storeSaveManager?.KeepsOffFile != true;

    /// <summary>
    /// Whether a purchase can be kept: the money and the record of what it buys (the store's, or
    /// the upgrades') are both written. While one of them is not, buying would take the price and
    /// lose the item at the next start, or keep the item and refund the price.
    /// </summary>
    public bool CanSavePurchase(bool inStore) => CanSaveCore && (inStore ? CanSaveStore : CanSaveUpgrade);

    // The records asked for inside a SavesTogether scope, each once, in the order first asked.
    private List<(LocalDiskSaveManager Store, Func<object> Record)>? _together;

    /// <summary>
    /// Saves asked for until the scope is disposed are written together when it is, as the records
    /// are then, so a crash leaves all of them old or all new: a purchase pays and keeps what it
    /// bought, or neither.
    /// </summary>
    public SavesTogetherScope SavesTogether()
    {
        _together ??= new List<(LocalDiskSaveManager, Func<object>)>();
        return new SavesTogetherScope(this);
    }

    /// <summary>Ends a <see cref="SavesTogether"/> scope; disposing it writes what was asked for.</summary>
    public readonly struct SavesTogetherScope(GameManager owner) : IDisposable
    {
        public void Dispose() => owner.WriteTogether();
    }

    private void WriteTogether()
    {
        var together = _together;
        _together = null;
        if (together == null || together.Count == 0) return;
        var prepared = new List<PreparedSave>(together.Count);
        foreach (var (store, record) in together)
            if (store.Prepare(record()) is { } save) prepared.Add(save);
        LocalDiskSaveManager.SaveTogether(prepared, EngineContext.Runtime.DataFolder.Path + SavePathHelper.PendingPath);
    }

    private void Save<T>(LocalDiskSaveManager? store, Func<T> record) where T : class
    {
        if (store == null) return;
        if (_together == null)
        {
            store.Save(record());
            return;
        }
        foreach (var entry in _together)
            if (entry.Store == store) return;
        _together.Add((store, record));
    }

    private T Load<T>(ref LocalDiskSaveManager? store, string path, T _) where T : class, new()
    {
        store = new LocalDiskSaveManager(path, SaveStatus, ReadStatus);
        return store.Load<T>() ?? new T();
    }

    // ---- outcome save steps ----

    /// <summary>A won level: the next level index, the money and the level number, saved at once.</summary>
    public void ExecuteWinCaseSaveActions() => Progress.WinLevel();

    /// <summary>A lost level: the money, saved at once.</summary>
    public void ExecuteFailCaseSaveActions() => Progress.LoseLevel();

    /// <summary>Advances the stored level index; winning the last ordered level switches to random mode for good.</summary>
    public void CalculateLevelIndexForSave()
    {
        var levelManager = Singleton.Get<LevelManager>();
        if (levelManager.IsAlive()) Progress.AdvanceLevelIndex(levelManager!);
    }

    public void CalculateScoreForSave() => Progress.KeepMoney();

    public void CalculateLevelNumberForSave() => Progress.CountLevelWon();

    // ---- level transition ----

    private bool _changingLevel;

    /// <summary>True from a next or restart decision until the level it asked for is loaded.</summary>
    public bool IsChangingLevel => _changingLevel;

    public void NextLevelButtonClicked() => StartLevelTransition();

    public void RestartLevelClicked() => StartLevelTransition();

    // One decision, one load: a second call while the first is on its way is ignored, whoever makes it.
    private void StartLevelTransition()
    {
        if (_changingLevel) return;
        _changingLevel = true;
        var ui = Singleton.Get<UIManager>();
        if (ui.IsAlive()) ui.Fader.Fade();
        StartRoutine(WaitForFadeAndLoadLevel());
    }

    public IEnumerator WaitForFadeAndLoadLevel()
    {
        var ui = Singleton.Get<UIManager>();
        yield return Wait.Seconds(ui.IsAlive() ? ui.Fader.FadeInDuration : 1f);
        try
        {
            var levelManager = Singleton.Get<LevelManager>();
            if (!levelManager.IsAlive()) yield break;
            levelManager.LoadLevel(levelManager.PlaySpecificLevel ? levelManager.LevelToPlay : CoreSaveData.LevelIndex);
        }
        finally
        {
            _changingLevel = false;
        }
    }

    public void LevelLoadFadeOut() => StartRoutine(AfterLevelLoadFadeOut());

    public IEnumerator AfterLevelLoadFadeOut()
    {
        var ui = Singleton.Get<UIManager>();
        if (!ui.IsAlive()) yield break;
        yield return Wait.Seconds(ui.Fader.WaitDuration);
        if (ui.IsAlive() && ui.Fader.IsFadedIn) ui.Fader.Fade();
    }

    // ---- leaving the application ----

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) return;
        SaveEverything();
    }

    protected override void OnApplicationQuit() => SaveEverything();

    private void SaveEverything()
    {
        Progress.KeepMoney();
        SaveAllData();
    }

    protected override void OnDisable() => OnGameInitialized = null;

    // The scene going away is the last moment a change asked for can be written.
    protected override void OnDestroy()
    {
        if (_frameEnded != null) Runtime.FrameEnded -= _frameEnded;
        _frameEnded = null;
        if (Progress.SaveAsked) SaveCore();
    }
}
