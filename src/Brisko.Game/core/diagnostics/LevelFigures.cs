using BriskoCore;

namespace BriskoCore.Diagnostics;

/// <summary>
/// The figures of a level that gameplay systems count for a level report. A system adds its running
/// total, counted since the game started or since its object was made, through <see cref="Providers"/>;
/// the reporting tool asks when a level starts and when it ends and reports the difference, so no
/// system has to know where a level begins, nor which tool reads it.
/// </summary>
public sealed class LevelFigures
{
    /// <summary>
    /// Every provider adds its running totals to the figures it is handed. Gameplay joins here,
    /// in the lower layer, so it never names the tools that read the figures.
    /// </summary>
    public static event Action<LevelFigures>? Providers
    {
        add => ProvidersSlot.Value += value;
        remove => ProvidersSlot.Value -= value;
    }
    private static readonly ContextSlot<Action<LevelFigures>> ProvidersSlot = new();

    /// <summary>Forgets every figure provider; used between tests.</summary>
    public static void ResetProviders() => ProvidersSlot.Value = null;

    /// <summary>Asks every provider for its totals on top of the given ones.</summary>
    public static LevelFigures Gather(LevelFigures figures)
    {
        ProvidersSlot.Value?.Invoke(figures);
        return figures;
    }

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
