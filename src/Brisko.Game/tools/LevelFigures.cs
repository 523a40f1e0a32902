namespace BriskoGame.Tools;

/// <summary>
/// The figures of a level that gameplay systems count for the level report of <see cref="LevelRunner"/>.
/// A system adds its running total, counted since the game started or since its object was made,
/// through <see cref="LevelRunner.Figures"/>; the runner asks when a level starts and when it ends
/// and reports the difference, so no system has to know where a level begins.
/// </summary>
public sealed class LevelFigures
{
    /// <summary>Permanent upgrades bought.</summary>
    public int UpgradesBought;

    /// <summary>Cups sold at the level end.</summary>
    public int CupsSold;

    /// <summary>Money the sold cups brought.</summary>
    public float SoldValue;

    /// <summary>Walls broken in the bonus run.</summary>
    public int WallsBroken;

    /// <summary>These figures less an earlier reading of the same totals.</summary>
    public LevelFigures Since(LevelFigures start) => new()
    {
        UpgradesBought = UpgradesBought - start.UpgradesBought,
        CupsSold = CupsSold - start.CupsSold,
        SoldValue = SoldValue - start.SoldValue,
        WallsBroken = WallsBroken - start.WallsBroken,
    };
}
