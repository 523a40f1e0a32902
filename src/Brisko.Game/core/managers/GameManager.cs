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

    public void SaveCore() => _coreSaveManager?.Save(CoreSaveData);
    public void SaveUpgrade() => _upgradeSaveManager?.Save(UpgradeSaveData);
    public void SaveStore() => _storeSaveManager?.Save(StoreSaveData);
    public void SaveZone() => _zoneSaveManager?.Save(ZoneSaveData);
    public void SaveRemote() => _remoteSaveManager?.Save(RemoteSaveData);

    private T Load<T>(ref LocalDiskSaveManager? store, string path, T _) where T : class, new()
    {
        store = new LocalDiskSaveManager(path, SaveStatus, ReadStatus);
        return store.Load<T>() ?? new T();
    }

    // ---- outcome save steps ----

    public void ExecuteWinCaseSaveActions()
    {
        if (Singleton.Get<LevelManager>().IsAlive())
        {
            CalculateLevelIndexForSave();
            CalculateScoreForSave();
            CalculateLevelNumberForSave();
        }
        SaveCore();
    }

    public void ExecuteFailCaseSaveActions()
    {
        if (Singleton.Get<LevelManager>().IsAlive()) CalculateScoreForSave();
        SaveCore();
    }

    /// <summary>Advances the stored level index; winning the last ordered level switches to random mode for good.</summary>
    public void CalculateLevelIndexForSave()
    {
        var levelManager = Singleton.Get<LevelManager>();
        if (!levelManager.IsAlive()) return;
        if (levelManager!.LevelList.Count == levelManager.CurrentLevelIndex + 1 && !CoreSaveData.IsRandom)
        {
            CoreSaveData.IsRandom = true;
            levelManager.SetCurrentLevelIndex(-1);
            levelManager.IsRandom = true;
        }
        if (CoreSaveData.IsRandom)
        {
            levelManager.SetRandomLevelIndex();
            // With a single ordered level and no random list the index stays -1; never store that.
            CoreSaveData.LevelIndex = Math.Max(0, levelManager.CurrentLevelIndex);
        }
        else
        {
            CoreSaveData.LevelIndex = levelManager.CurrentLevelIndex + 1;
        }
    }

    public void CalculateScoreForSave() => CoreSaveData.Score = gameScore.Value;

    public void CalculateLevelNumberForSave() => CoreSaveData.LevelNumber = StoredLimits.CountUp(CoreSaveData.LevelNumber);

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
        if (ui.IsAlive()) ui!.Fader.Fade();
        StartRoutine(WaitForFadeAndLoadLevel());
    }

    public IEnumerator WaitForFadeAndLoadLevel()
    {
        var ui = Singleton.Get<UIManager>();
        yield return Wait.Seconds(ui.IsAlive() ? ui!.Fader.FadeInDuration : 1f);
        try
        {
            var levelManager = Singleton.Get<LevelManager>();
            if (!levelManager.IsAlive()) yield break;
            levelManager!.LoadLevel(levelManager.PlaySpecificLevel ? levelManager.LevelToPlay : CoreSaveData.LevelIndex);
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
        yield return Wait.Seconds(ui!.Fader.WaitDuration);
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
        CoreSaveData.Score = gameScore.Value;
        SaveAllData();
    }

    protected override void OnDisable() => OnGameInitialized = null;
}
