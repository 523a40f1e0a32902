namespace BriskoCore.Essential;

/// <summary>The kinds of coin the spawner can throw; the numbers are what authored data stores.</summary>
public enum CoinType
{
    StarCoin = 0,
    BlueDiamond = 1,
    Dollar = 2,
    Custom = 3,
}
