using System.Text.Json.Serialization;

namespace BriskoCore.Managers;

/// <summary>Base of every save record. Stored fields are public fields, written in declaration order.</summary>
public abstract class BaseSaveData
{
}

/// <summary>The player's progress.</summary>
public sealed class CoreSaveData : BaseSaveData
{
    public int LevelNumber;
    public int LevelIndex;
    public bool IsRandom;
    public float HighDistance;
    public int LevelEndCompleteCount;
    public float Score;
    public int CupLevel;
    public int BonusCurtainStarLevel;
    public int PitcherLevel;
    public int HighScoreSegmentIndex;

    /// <summary>The most recent distinct level indices; kept in memory only.</summary>
    [JsonIgnore]
    public Queue<int> PreviousLevelIndexList { get; private set; } = new();

    public void SetPreviousLevelList(Queue<int> queue) => PreviousLevelIndexList = new Queue<int>(queue);

    public void SetIsRandom(bool isRandom) => IsRandom = isRandom;

    /// <summary>Clears the run progress; cup, curtain and pitcher levels stay.</summary>
    public void ResetValues()
    {
        Score = 0;
        HighDistance = 0;
        LevelEndCompleteCount = 0;
        LevelNumber = 0;
        LevelIndex = 0;
        IsRandom = false;
    }
}

/// <summary>Bought levels of the permanent upgrades, in order of first purchase.</summary>
public sealed class UpgradeSaveData : BaseSaveData
{
    public List<UpgradeSave> UpgradeList = new();
}

/// <summary>One permanent upgrade and its bought level.</summary>
public sealed class UpgradeSave
{
    public string UpgradeKey = "";
    public int UpgradeLevel;
}

/// <summary>Cosmetics store progress; kept and written back unchanged.</summary>
public sealed class StoreSaveData : BaseSaveData
{
    public List<string> CostumeList = new();
    public string CurrentCostume = "";
    public List<string> AccessoryList = new();
    public string CurrentAccessory = "";
    public int LastUnlockedCosmeticLevel;
}

/// <summary>Zone progress; the list lives in memory only, so the stored form is an empty object.</summary>
public sealed class ZoneSaveData : BaseSaveData
{
    [JsonIgnore]
    public List<ZoneSaveData> ZoneSaveDataList { get; } = new();
}

/// <summary>Remote progress; no fields.</summary>
public sealed class RemoteSaveData : BaseSaveData
{
}
