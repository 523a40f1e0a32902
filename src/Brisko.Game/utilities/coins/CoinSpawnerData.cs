namespace BriskoCore.Essential;

/// <summary>Which coin the spawner throws, picked from a list of profiles.</summary>
public sealed class CoinSpawnerData : SettingsAsset
{
    public CoinType currentCoinType = CoinType.Dollar;

    public List<CoinProfile> coinProfileList = new();

    /// <summary>The first profile of the current type, else the first profile; an empty list is a programming error.</summary>
    public CoinProfile GetCoinProfile()
    {
        if (coinProfileList.Count == 0) throw new InvalidOperationException($"The coin spawner data '{Name}' has no coin profiles.");
        for (int i = 0; i < coinProfileList.Count; i++)
            if (coinProfileList[i].coinType == currentCoinType) return coinProfileList[i];
        return coinProfileList[0];
    }
}
