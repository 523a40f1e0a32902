using BriskoGame.Content;

namespace BriskoGame.Tools.Bot;

/// <summary>
/// The line the bot means to run: a sideways position for every half unit along the track, chosen
/// once per level from the level's marks. It is the best-scoring path through a grid of lanes
/// (a dynamic programme over z) that never turns faster than a brisk drag can follow, never runs
/// over a hole without a floor, and otherwise keeps straight.
/// </summary>
public sealed class BotPlan
{
    /// <summary>Grid step along the track, world units.</summary>
    public const float StepZ = 0.5f;

    /// <summary>Grid step across the track, world units.</summary>
    public const float LaneWidth = 0.1f;

    /// <summary>Sideways units the plan may move per unit along the track: half of what the bot's drag can do at full running speed.</summary>
    public const float TurnPerUnit = 0.5f;

    // Half the character's body and a little more: a mark that costs is kept this far from the centre.
    private const float BodyHalfWidth = 0.7f;

    // A mark that pays is worth this share of its value at its edge, all of it in its middle: the
    // line aims at the middle, clear of whatever stands beside it.
    private const float EdgeWorth = 0.5f;

    // A cost per lane moved, so that between two equal choices the straighter wins.
    private const float MoveCost = 0.02f;

    private const float HoleCost = 1_000_000f;

    private readonly float[] _x;

    private BotPlan(float[] x, float left, IReadOnlyList<BotMark> marks, float score)
    {
        _x = x;
        Left = left;
        Marks = marks;
        Score = score;
    }

    /// <summary>The left end of the planned band.</summary>
    public float Left { get; }

    /// <summary>The marks the plan was made from.</summary>
    public IReadOnlyList<BotMark> Marks { get; }

    /// <summary>What the chosen line collects; below minus a million it runs over a hole.</summary>
    public float Score { get; }

    /// <summary>The planned world x at a world z, interpolated; before the start and past the end, the nearest point.</summary>
    public float XAt(float z)
    {
        float f = z / StepZ;
        if (!(f > 0f)) return _x[0];
        int i = (int)f;
        if (i >= _x.Length - 1) return _x[^1];
        float t = f - i;
        return _x[i] + (_x[i + 1] - _x[i]) * t;
    }

    /// <summary>The plan of a level's authored track within the band [left, right], starting at <paramref name="startX"/>.</summary>
    public static BotPlan For(LevelDefinition level, float left, float right, float startX = 0f) =>
        For(BotTable.MarksOf(level), level.Length, left, right, startX);

    /// <summary>The plan through any marks over a track of the given length.</summary>
    public static BotPlan For(IReadOnlyList<BotMark> marks, float length, float left, float right, float startX = 0f)
    {
        if (!(right > left)) right = left + LaneWidth;
        int lanes = (int)MathF.Round((right - left) / LaneWidth) + 1;
        int steps = (int)MathF.Ceiling(MathF.Max(length, StepZ) / StepZ) + 1;
        var value = CellValues(marks, steps, lanes, left);

        int reach = Math.Max(1, (int)(TurnPerUnit * StepZ / LaneWidth + 1e-4f));
        var best = new float[lanes];
        var next = new float[lanes];
        var from = new short[steps * lanes];
        int start = Math.Clamp((int)MathF.Round((startX - left) / LaneWidth), 0, lanes - 1);
        Array.Fill(best, float.NegativeInfinity);
        best[start] = value[start];

        for (int k = 1; k < steps; k++)
        {
            for (int l = 0; l < lanes; l++)
            {
                float top = float.NegativeInfinity;
                int arg = l;
                for (int p = Math.Max(0, l - reach); p <= Math.Min(lanes - 1, l + reach); p++)
                {
                    float v = best[p] - MoveCost * Math.Abs(l - p);
                    // Ties keep the lane, so a free road runs straight.
                    if (v > top || (v == top && p == l)) { top = v; arg = p; }
                }
                next[l] = top + value[k * lanes + l];
                from[k * lanes + l] = (short)arg;
            }
            (best, next) = (next, best);
        }

        int end = 0;
        for (int l = 1; l < lanes; l++)
            if (best[l] > best[end] || (best[l] == best[end] && Math.Abs(l - start) < Math.Abs(end - start))) end = l;
        var x = new float[steps];
        for (int k = steps - 1, l = end; k >= 0; k--)
        {
            x[k] = left + l * LaneWidth;
            l = from[k * lanes + l];
        }
        return new BotPlan(x, left, marks, best[end]);
    }

    // The worth of every cell: a mark that pays is spread over the steps it covers (so it counts
    // once in all) and counts where the centre is on it; one that costs counts in full at every
    // step where the body would touch it; holes without a floor cost everything.
    private static float[] CellValues(IReadOnlyList<BotMark> marks, int steps, int lanes, float left)
    {
        var value = new float[steps * lanes];
        var hole = new bool[steps * lanes];
        var floor = new bool[steps * lanes];
        foreach (var m in marks)
        {
            var (k0, k1) = Steps(m, steps);
            if (k1 < k0) continue;
            bool pays = m.Kind == BotMarkKind.Score && m.Value > 0f;
            float pad = m.Kind == BotMarkKind.Score && !pays ? BodyHalfWidth : 0f;
            int l0 = Math.Max(0, (int)MathF.Ceiling((m.XMin - pad - left) / LaneWidth - 1e-4f));
            int l1 = Math.Min(lanes - 1, (int)MathF.Floor((m.XMax + pad - left) / LaneWidth + 1e-4f));
            // What pays is collected once, so its value is spread over the steps it covers; what
            // costs costs in full wherever the body touches it, so the line keeps off all of it.
            float share = pays ? m.Value / (k1 - k0 + 1) : m.Value;
            float middle = (m.XMin + m.XMax) * 0.5f;
            float half = MathF.Max(LaneWidth, (m.XMax - m.XMin) * 0.5f);
            for (int l = l0; l <= l1; l++)
            {
                float worth = pays ? share * (1f - (1f - EdgeWorth) * MathF.Min(1f, MathF.Abs(left + l * LaneWidth - middle) / half)) : share;
                for (int k = k0; k <= k1; k++)
                {
                    int c = k * lanes + l;
                    switch (m.Kind)
                    {
                        case BotMarkKind.Score: value[c] += worth; break;
                        case BotMarkKind.Hole: hole[c] = true; break;
                        case BotMarkKind.Floor: floor[c] = true; break;
                    }
                }
            }
        }
        for (int c = 0; c < value.Length; c++)
            if (hole[c] && !floor[c]) value[c] -= HoleCost;
        return value;
    }

    // The grid steps a mark's z range covers; a mark thinner than a step still covers its nearest one.
    private static (int From, int To) Steps(BotMark m, int steps)
    {
        int k0 = (int)MathF.Ceiling(m.ZMin / StepZ - 1e-4f);
        int k1 = (int)MathF.Floor(m.ZMax / StepZ + 1e-4f);
        if (k1 < k0) k0 = k1 = (int)MathF.Round((m.ZMin + m.ZMax) * 0.5f / StepZ);
        return (Math.Max(0, k0), Math.Min(steps - 1, k1));
    }
}
