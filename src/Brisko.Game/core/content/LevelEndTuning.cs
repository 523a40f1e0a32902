using System.Text.Json;

namespace BriskoGame.Content;

/// <summary>
/// A level's own numbers for its level end ("levelEnd" in the level file): the curtain's price list,
/// which replaces the shared one (each section still costs the entry at the curtain star level plus
/// its place), and how its bonus road differs from the shared difficulty tables: every wall's
/// hardness and reward scaled, and the number of columns a wall splits the road into.
/// </summary>
public sealed record LevelEndTuning
{
    /// <summary>The most price entries a level may list.</summary>
    public const int MaxCurtainCosts = 10;

    /// <summary>A level without its own numbers: the shared tables as they are.</summary>
    public static readonly LevelEndTuning Shared = new();

    /// <summary>The curtain's price list, rising; none for the shared list.</summary>
    public IReadOnlyList<float>? CurtainCosts { get; init; }

    /// <summary>Factor on every bonus wall's hardness (at least 1 point a column is kept).</summary>
    public float BonusHardness { get; init; } = 1f;

    /// <summary>Factor on every bonus wall's reward a column.</summary>
    public float BonusReward { get; init; } = 1f;

    /// <summary>Columns a bonus wall splits the road into; none for the shared split.</summary>
    public int? BonusColumns { get; init; }

    /// <summary>Reads "levelEnd" of a level file; an absent block is <see cref="Shared"/>.</summary>
    public static LevelEndTuning Read(ContentReader r, JsonElement root)
    {
        if (!root.TryGetProperty("levelEnd", out var block)) return Shared;
        const string at = "$.levelEnd";
        if (block.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
        r.AllowOnly(block, at, "curtainCosts", "bonusHardness", "bonusReward", "bonusColumns");
        List<float>? costs = null;
        if (r.TryArray(block, "curtainCosts", at, out var list))
        {
            costs = new List<float>();
            int i = 0;
            foreach (var v in list.EnumerateArray())
            {
                string vat = $"{at}.curtainCosts[{i}]";
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float cost) || !float.IsFinite(cost)) throw r.Error(vat, "must be a number");
                if (cost <= 0f || cost > 1_000_000f) throw r.Error(vat, $"is {cost.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside 1 to 1000000");
                if (costs.Count > 0 && cost < costs[^1]) throw r.Error(vat, "is below the price before it: a curtain's prices rise");
                costs.Add(cost);
                i++;
            }
            if (costs.Count < 3) throw r.Error($"{at}.curtainCosts", "needs at least three prices, one a curtain section");
            if (costs.Count > MaxCurtainCosts) throw r.Error($"{at}.curtainCosts", $"lists {costs.Count} prices, more than {MaxCurtainCosts}");
        }
        int? columns = block.TryGetProperty("bonusColumns", out _)
            ? r.Int(block, "bonusColumns", at, 3, 1, BriskoGame.LevelEnd.LevelEndContent.MaxColumns)
            : null;
        return new LevelEndTuning
        {
            CurtainCosts = costs,
            BonusHardness = r.Number(block, "bonusHardness", at, 1f, 0.1f, 20f),
            BonusReward = r.Number(block, "bonusReward", at, 1f, 0f, 20f),
            BonusColumns = columns,
        };
    }
}
