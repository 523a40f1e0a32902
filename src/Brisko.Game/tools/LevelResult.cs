using BriskoCore.Diagnostics;
using System.Text;
using System.Text.Json;

namespace BriskoGame.Tools;

/// <summary>How one level of a <see cref="LevelRunner"/> run went.</summary>
public sealed record LevelResult(int Level, bool Won, float MoneyBefore, float MoneyAfter, LevelFigures Figures, float Distance, int Frames)
{
    /// <summary>
    /// The report line, its fields always in this order: {"level":N,"result":"won"|"lost",
    /// "moneyBefore":M,"moneyAfter":M,"upgradesBought":K,"cupsSold":C,"soldValue":V,
    /// "wallsBroken":W,"distance":D,"frames":F}.
    /// </summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("level", Level);
            w.WriteString("result", Won ? "won" : "lost");
            w.WriteNumber("moneyBefore", Finite(MoneyBefore));
            w.WriteNumber("moneyAfter", Finite(MoneyAfter));
            w.WriteNumber("upgradesBought", Figures.UpgradesBought);
            w.WriteNumber("cupsSold", Figures.CupsSold);
            w.WriteNumber("soldValue", Finite(Figures.SoldValue));
            w.WriteNumber("wallsBroken", Figures.WallsBroken);
            // A tenth of a unit is as close as a report needs, and keeps float noise out of the line.
            w.WriteNumber("distance", MathF.Round(Finite(Distance), 1));
            w.WriteNumber("frames", Frames);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    // JSON has no NaN or infinity; money that is not a number is none, as the interface shows it.
    private static float Finite(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, float.MinValue, float.MaxValue);
}
