namespace BriskoCore.Managers;

/// <summary>Where money comes from in a level, as the win panel's tally lists it.</summary>
public enum EarningKind
{
    /// <summary>Coins picked up and anything else that pays.</summary>
    Other,

    /// <summary>A cup sold at the collect door.</summary>
    CupSale,

    /// <summary>A column of a bonus wall broken.</summary>
    BonusWall,

    /// <summary>The podium at the far end of the bonus road.</summary>
    Podium,
}

/// <summary>
/// What the current level has paid, by where it came from: the score manager adds every gain here as
/// it adds it to the money, and forgets it all at each level load. Purchases are not earnings and
/// take nothing away.
/// </summary>
public sealed class LevelEarnings
{
    private readonly float[] _money = new float[4];
    private readonly int[] _count = new int[4];

    /// <summary>Money from one kind of source.</summary>
    public float MoneyOf(EarningKind kind) => _money[(int)kind];

    /// <summary>How many payments of one kind (cups sold, walls broken).</summary>
    public int CountOf(EarningKind kind) => _count[(int)kind];

    /// <summary>Everything the level has paid.</summary>
    public float Total => _money[0] + _money[1] + _money[2] + _money[3];

    /// <summary>Counts a payment; one of 0 counts as none (a sale's coins carry nothing).</summary>
    public void Add(EarningKind kind, float money)
    {
        if (money == 0f || float.IsNaN(money)) return;
        _money[(int)kind] += money;
        _count[(int)kind]++;
    }

    /// <summary>Starts a new level's tally.</summary>
    public void Clear()
    {
        Array.Clear(_money);
        Array.Clear(_count);
    }
}
