using BriskoCore.Diagnostics;
using BriskoGame.Tools;

namespace Brisko.Tests.Tools;

/// <summary>The level report line is an interface scripts parse: its fields, their order and their number form.</summary>
public class LevelResultTests
{
    public static TheoryData<LevelResult, string> Lines => new()
    {
        {
            new LevelResult(3, true, 120f, 310.5f, new LevelFigures { UpgradesBought = 2, CupsSold = 9, SoldValue = 182f, WallsBroken = 4 }, 512.34f, 3945),
            """{"level":3,"result":"won","moneyBefore":120,"moneyAfter":310.5,"upgradesBought":2,"cupsSold":9,"soldValue":182,"wallsBroken":4,"distance":512.3,"frames":3945}"""
        },
        {
            // Money that is not a number shows as none, and an endless amount as the largest there is: the line stays JSON.
            new LevelResult(13, false, float.NaN, float.PositiveInfinity, new LevelFigures(), 0.04f, 1),
            """{"level":13,"result":"lost","moneyBefore":0,"moneyAfter":3.4028235E+38,"upgradesBought":0,"cupsSold":0,"soldValue":0,"wallsBroken":0,"distance":0,"frames":1}"""
        },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_level_is_one_line_with_its_fields_in_the_fixed_order(LevelResult result, string line)
    {
        var json = result.ToJson();

        Assert.Equal(line, json);
        using var parsed = System.Text.Json.JsonDocument.Parse(json);
        Assert.Equal(
            new[] { "level", "result", "moneyBefore", "moneyAfter", "upgradesBought", "cupsSold", "soldValue", "wallsBroken", "distance", "frames" },
            parsed.RootElement.EnumerateObject().Select(p => p.Name));
    }
}
