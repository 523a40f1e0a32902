using BriskoCore;

namespace BriskoGame.InGame.CupSystem;

/// <summary>The cup value table: one row per cup level, read with the last row standing for every level beyond it.</summary>
public sealed class CupValueCatalog : SettingsAsset
{
    /// <summary>The rows, lowest cup level first.</summary>
    public List<CupValueData> cupValues = new();

    /// <summary>How many rows the table has.</summary>
    public int CupValueCount => cupValues.Count;

    /// <summary>The row of a cup level, or the last row at or beyond the end.</summary>
    public CupValueData GetCupValueData(int saveIndex)
    {
        if (cupValues.Count == 0) throw new InvalidOperationException($"The cup value table '{Name}' has no rows.");
        if (saveIndex < 0) throw new ArgumentOutOfRangeException(nameof(saveIndex), saveIndex, "A cup level is 0 or more.");
        return cupValues[Math.Min(saveIndex, cupValues.Count - 1)];
    }
}
