using System.Text.Json.Serialization;

namespace BriskoCore.Managers;

/// <summary>Base of every save record. Stored fields are public fields, written in declaration order.</summary>
public abstract class BaseSaveData
{
}

/// <summary>The player's progress.</summary>
public sealed class CoreSaveData : BaseSaveData, IStoredValuesCheck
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

    /// <summary>
    /// Every number the game counts with, in its range. The level index is brought into the level
    /// lists when the levels are known (the level manager does it); the segment index is only kept.
    /// </summary>
    public void CheckStoredValues(ICollection<string> problems)
    {
        LevelNumber = StoredLimits.Count(LevelNumber, nameof(LevelNumber), problems);
        HighDistance = StoredLimits.Amount(HighDistance, StoredLimits.MaxDistance, nameof(HighDistance), problems);
        LevelEndCompleteCount = StoredLimits.Count(LevelEndCompleteCount, nameof(LevelEndCompleteCount), problems);
        Score = StoredLimits.Amount(Score, StoredLimits.MaxMoney, nameof(Score), problems);
        CupLevel = StoredLimits.Count(CupLevel, nameof(CupLevel), problems);
        BonusCurtainStarLevel = StoredLimits.Count(BonusCurtainStarLevel, nameof(BonusCurtainStarLevel), problems);
        PitcherLevel = StoredLimits.Count(PitcherLevel, nameof(PitcherLevel), problems);
    }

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
public sealed class UpgradeSaveData : BaseSaveData, IStoredValuesCheck
{
    public List<UpgradeSave> UpgradeList = new();

    public void CheckStoredValues(ICollection<string> problems)
    {
        for (int i = 0; i < UpgradeList.Count; i++)
            UpgradeList[i].UpgradeLevel = StoredLimits.Count(UpgradeList[i].UpgradeLevel, $"{nameof(UpgradeList)}[{i}].{nameof(UpgradeSave.UpgradeLevel)}", problems);
    }
}

/// <summary>One permanent upgrade and its bought level.</summary>
public sealed class UpgradeSave
{
    public string UpgradeKey = "";
    public int UpgradeLevel;
}

/// <summary>Cosmetics store progress. Which worn look is owned is the store's to check: it knows the starting costume.</summary>
public sealed class StoreSaveData : BaseSaveData, IStoredValuesCheck
{
    public List<string> CostumeList = new();
    public string CurrentCostume = "";
    public List<string> AccessoryList = new();
    public string CurrentAccessory = "";
    public int LastUnlockedCosmeticLevel;

    public void CheckStoredValues(ICollection<string> problems) =>
        // The level shown to the player, one past the levels won.
        LastUnlockedCosmeticLevel = StoredLimits.Count(LastUnlockedCosmeticLevel, nameof(LastUnlockedCosmeticLevel), problems, StoredLimits.MaxCount + 1);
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
