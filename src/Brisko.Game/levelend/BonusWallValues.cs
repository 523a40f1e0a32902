using BriskoCore;

namespace BriskoGame.LevelEnd;

/// <summary>How hard one wall of the bonus road is and what each of its columns pays.</summary>
public sealed class BonusWallData
{
    /// <summary>Damage points each column of the wall takes.</summary>
    public int hardness;

    /// <summary>Money paid for each column shot down.</summary>
    public int reward = 10;
}

/// <summary>One bonus difficulty: a hardness and reward for every wall, in order of distance.</summary>
public sealed class BonusWallValues : SettingsAsset
{
    public List<BonusWallData> dataList = new();

    /// <summary>The record of wall i; walls beyond the list take the last record.</summary>
    public BonusWallData GetValue(int i)
    {
        if (dataList.Count == 0) throw new InvalidOperationException($"The bonus table '{Name}' has no walls.");
        return dataList[Math.Clamp(i, 0, dataList.Count - 1)];
    }
}
