using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// Keeps the ordered and the random level lists, decides which level to create, destroys the old
/// one, creates the new one at the origin and announces each step.
/// </summary>
public sealed class LevelManager : ManagerBase
{
    public bool playSpecificLevel;
    public int levelToPlay;
    public List<Template> levelList = new();
    public List<Template> randomLevelList = new();
    public int tutorialLevelCount;
    public int previousLevelCount;

    private LevelMono? _currentLevel;
    private CoreSaveData? _coreSaveData;

    public event Action? OnBeforeLevelLoad;
    public event Action? OnDestroyedLevel;
    public event Action? OnAfterLevelLoad;

    public bool PlaySpecificLevel => playSpecificLevel;
    public int LevelToPlay => levelToPlay;
    public IReadOnlyList<Template> LevelList => levelList;
    public Queue<int> previousLevelList { get; private set; } = new();
    public int CurrentLevelIndex { get; set; }
    public bool IsRandom { get; set; }

    /// <summary>The level instance in the scene now, if any.</summary>
    public LevelMono? CurrentLevel => _currentLevel;

    /// <summary>Whether the level loaded last is one of the ordered list's first, teaching levels.</summary>
    public bool PlayingTutorialLevel { get; private set; }

    public override void Construct()
    {
        base.Construct();
        MakeSingleton<LevelManager>();
    }

    public override void StartInitialization()
    {
        base.StartInitialization();
        var gameManager = Singleton.Get<GameManager>();
        if (!gameManager.IsAlive()) return;
        _coreSaveData = gameManager.CoreSaveData;
        NormaliseStoredIndex(_coreSaveData);
        IsRandom = _coreSaveData.IsRandom;
        SetPreviousLevelList(_coreSaveData.PreviousLevelIndexList);
        CurrentLevelIndex = _coreSaveData.LevelIndex;
    }

    public void SetCurrentLevelIndex(int index) => CurrentLevelIndex = index;

    /// <summary>
    /// Brings a stored index back into the list it points into, so a damaged or hand-edited save
    /// neither replays one level for ever nor counts past the integers: below 0 is the first level;
    /// past the ordered levels means they are done, so random mode starts with its first pick; in
    /// random mode an index past its list is the list's last entry.
    /// </summary>
    private void NormaliseStoredIndex(CoreSaveData record)
    {
        int stored = record.LevelIndex;
        int index = Math.Max(0, stored);
        if (!record.IsRandom && levelList.Count > 0 && index >= levelList.Count)
        {
            record.IsRandom = true;
            IsRandom = true;
            CurrentLevelIndex = -1;
            index = Math.Max(0, RandomizeLevelIndex());
        }
        else if (record.IsRandom)
        {
            int count = randomLevelList.Count > 0 ? randomLevelList.Count : levelList.Count;
            if (count > 0) index = Math.Min(index, count - 1);
        }
        if (index == stored) return;
        Log.Warning($"the saved level index {stored} is outside the levels; playing level index {index}{(record.IsRandom ? " in random mode" : "")}");
        record.LevelIndex = index;
    }

    public void SetPreviousLevelList(Queue<int> queue) => previousLevelList = new Queue<int>(queue);

    public void LoadLevel() => LoadLevel(PlaySpecificLevel ? LevelToPlay : CurrentLevelIndex);

    public void LoadNextLevel()
    {
        if (PlaySpecificLevel) { LoadLevel(LevelToPlay); return; }
        int next = CurrentLevelIndex + 1;
        if (next >= levelList.Count) throw new ArgumentException("There is no next level.");
        CurrentLevelIndex = next;
        LoadLevel(next);
    }

    public void LoadRandom() => LoadLevel(PlaySpecificLevel ? LevelToPlay : RandomizeLevelIndex());

    /// <summary>Destroys the old level and creates the chosen one at the origin.</summary>
    public void LoadLevel(int levelIndex)
    {
        UpdatePreviousLevels(levelIndex);
        FireOnBeforeLevel();
        DestroyCurrentLevel();

        Template template;
        // A specific level (the --level option) comes from the ordered list in random mode too.
        if (IsRandom && randomLevelList.Count > 0 && !PlaySpecificLevel)
        {
            int index = CurrentLevelIndex;
            if (index >= randomLevelList.Count)
            {
                index = randomLevelList.Count - 1;
                CurrentLevelIndex = index;
            }
            template = PickFrom(randomLevelList, index);
            PlayingTutorialLevel = false;
        }
        else
        {
            int index = Math.Min(levelIndex, levelList.Count - 1);
            template = PickFrom(levelList, index);
            PlayingTutorialLevel = index < tutorialLevelCount;
        }

        var root = Scene.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        _currentLevel = root.GetComponent<LevelMono>();
        FireOnAfterLevelLoad();
        // After the level's own set-up, which places what it carries: its effects are ready before the run.
        ParticleSystem.PrepareAll(root);
    }

    /// <summary>
    /// A damaged save can hold a negative index; such an index loads the first level rather than
    /// failing at every start.
    /// </summary>
    private static Template PickFrom(List<Template> list, int index)
    {
        if (list.Count == 0) throw new ArgumentOutOfRangeException(nameof(list), "The level list is empty.");
        if (index < 0)
        {
            Log.Warning($"level index {index} is below 0; loading the first level");
            index = 0;
        }
        return list[index];
    }

    private void UpdatePreviousLevels(int levelIndex)
    {
        var queue = previousLevelList;
        if (queue.Count >= previousLevelCount && !queue.Contains(levelIndex) && queue.Count > 0) queue.Dequeue();
        if (queue.Count <= previousLevelCount && !queue.Contains(levelIndex) && previousLevelCount != 0) queue.Enqueue(levelIndex);
    }

    public int RandomizeLevelIndex()
    {
        if (randomLevelList.Count > 0)
        {
            int next = CurrentLevelIndex + 1;
            if (next >= randomLevelList.Count) next = 0;
            CurrentLevelIndex = next;
            return next;
        }
        if (levelList.Count > 1) return EngineContext.Random.Range(tutorialLevelCount, levelList.Count);
        return CurrentLevelIndex;
    }

    public void SetRandomLevelIndex() => CurrentLevelIndex = RandomizeLevelIndex();

    public void DestroyCurrentLevel()
    {
        if (_currentLevel.IsAlive()) _currentLevel.SceneObject.Destroy();
        _currentLevel = null;
        OnDestroyedLevel?.Invoke();
    }

    public void FireOnBeforeLevel()
    {
        OnBeforeLevelLoad?.Invoke();
        if (_coreSaveData == null) return;
        CurrentLevelIndex = _coreSaveData.LevelIndex;
        _coreSaveData.SetPreviousLevelList(previousLevelList);
    }

    public void FireOnAfterLevelLoad() => OnAfterLevelLoad?.Invoke();

    protected override void OnDisable()
    {
        OnBeforeLevelLoad = null;
        OnAfterLevelLoad = null;
    }
}
