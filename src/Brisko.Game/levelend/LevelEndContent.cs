using BriskoCore;
using System.Globalization;
using System.Text.Json;
using Brisko.Engine;
using BriskoGame.Content;

namespace BriskoGame.LevelEnd;

/// <summary>
/// The level end's authored tables from "levelend.json": how the bonus walls split the road into
/// columns, the colours along the bonus road, how far the record flag runs ahead, the difficulty
/// tables (one per completed bonus, each with a hardness and reward for every wall) and the cheers
/// of the podium. Read once, on first use, with errors that name the file, the JSON path and the reason.
/// </summary>
public sealed class LevelEndContent
{
    public const string FileName = "levelend.json";

    /// <summary>The widest road the walls may span, and the most columns and rows a wall may have.</summary>
    public const int MaxRoadWidth = 12;
    public const int MaxColumns = 6;
    public const int MaxRows = 3;

    private static readonly ContextSlot<LevelEndContent> SharedSlot = new();

    public required int RoadWidth { get; init; }
    public required int Columns { get; init; }
    public required int Rows { get; init; }
    public required Gradient RoadGradient { get; init; }
    public required float RecordFlagOffset { get; init; }
    public required IReadOnlyList<BonusWallValues> Difficulties { get; init; }
    public required NewBonusLabelCatalog Cheers { get; init; }

    /// <summary>The tables of the content folder, read on first use.</summary>
    public static LevelEndContent Shared => SharedSlot.Value ??= Load(ContentFolder.File(FileName), FileName);

    /// <summary>Reads the content folder's file now and keeps it; errors name the file, the path and the reason.</summary>
    public static LevelEndContent LoadShared(string contentFolder) => SharedSlot.Value = Load(Path.Combine(contentFolder, FileName), FileName);

    /// <summary>Forgets the tables so the next use reads the content folder again; used between tests.</summary>
    public static void Reset() => SharedSlot.Value = null;

    public static LevelEndContent Load(string path, string displayName)
    {
        var r = ContentReader.Load(path, displayName);
        var root = r.Root;
        if (root.ValueKind != JsonValueKind.Object) throw r.Error("$", "must be an object");
        r.AllowOnly(root, "$", "wall", "roadGradient", "recordFlagOffset", "difficulties", "cheers");

        var wall = r.Object(root, "wall", "$");
        r.AllowOnly(wall, "$.wall", "roadWidth", "columns", "rows");
        int roadWidth = r.Int(wall, "roadWidth", "$.wall", 8, 1, MaxRoadWidth);
        int columns = r.Int(wall, "columns", "$.wall", 3, 1, MaxColumns);
        int rows = r.Int(wall, "rows", "$.wall", 1, 1, MaxRows);

        var colors = r.Strings(root, "roadGradient", "$");
        if (colors.Count < 2) throw r.Error("$.roadGradient", "needs at least two colours, start and finish");
        var keys = new List<GradientColorKey>();
        for (int i = 0; i < colors.Count; i++)
        {
            var color = r.ParseColor(colors[i], $"$.roadGradient[{i}]");
            keys.Add(new GradientColorKey(i / (float)(colors.Count - 1), color));
        }
        var gradient = new Gradient(keys, new[] { new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 1f) });

        float flagOffset = r.Number(root, "recordFlagOffset", "$", 3f, 0f, 20f);

        var difficulties = new List<BonusWallValues>();
        int d = 0;
        foreach (var table in r.Array(root, "difficulties", "$").EnumerateArray())
        {
            string at = $"$.difficulties[{d}]";
            if (table.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
            r.AllowOnly(table, at, "name", "walls");
            var values = new BonusWallValues { Name = r.String(table, "name", at, $"Bonus {d + 1}") };
            int w = 0;
            foreach (var row in r.Array(table, "walls", at).EnumerateArray())
            {
                string rowAt = $"{at}.walls[{w}]";
                if (row.ValueKind != JsonValueKind.Object) throw r.Error(rowAt, "must be an object");
                r.AllowOnly(row, rowAt, "hardness", "reward");
                if (!row.TryGetProperty("hardness", out _)) throw r.Error($"{rowAt}.hardness", "is missing");
                values.dataList.Add(new BonusWallData
                {
                    hardness = r.Int(row, "hardness", rowAt, 1, 1, 100000),
                    reward = r.Int(row, "reward", rowAt, 10, 0, 100000),
                });
                w++;
            }
            if (values.dataList.Count == 0) throw r.Error($"{at}.walls", "needs at least one wall");
            difficulties.Add(values);
            d++;
        }
        if (difficulties.Count == 0) throw r.Error("$.difficulties", "needs at least one difficulty table");

        var cheers = new NewBonusLabelCatalog { Name = "BonusCheers", labels = r.Strings(root, "cheers", "$", required: false) };
        for (int i = 0; i < cheers.labels.Count; i++)
            if (string.IsNullOrWhiteSpace(cheers.labels[i])) throw r.Error($"$.cheers[{i}]", "must not be empty");

        return new LevelEndContent
        {
            RoadWidth = roadWidth,
            Columns = columns,
            Rows = rows,
            RoadGradient = gradient,
            RecordFlagOffset = flagOffset,
            Difficulties = difficulties,
            Cheers = cheers,
        };
    }

    /// <summary>
    /// These tables as a level tunes them: every wall's hardness (at least 1) and reward scaled, and
    /// its own number of columns; the shared tables themselves are left as they are.
    /// </summary>
    public LevelEndContent Tuned(LevelEndTuning tuning)
    {
        if (tuning.BonusHardness == 1f && tuning.BonusReward == 1f && tuning.BonusColumns == null) return this;
        var tables = new List<BonusWallValues>(Difficulties.Count);
        foreach (var table in Difficulties)
        {
            var scaled = new BonusWallValues { Name = table.Name };
            foreach (var row in table.dataList)
                scaled.dataList.Add(new BonusWallData
                {
                    hardness = Math.Max(1, (int)MathF.Round(row.hardness * tuning.BonusHardness)),
                    reward = (int)MathF.Round(row.reward * tuning.BonusReward),
                });
            tables.Add(scaled);
        }
        return new LevelEndContent
        {
            RoadWidth = RoadWidth,
            Columns = tuning.BonusColumns ?? Columns,
            Rows = Rows,
            RoadGradient = RoadGradient,
            RecordFlagOffset = RecordFlagOffset,
            Difficulties = tables,
            Cheers = Cheers,
        };
    }
}
