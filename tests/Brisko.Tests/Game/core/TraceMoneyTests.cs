/*
 * Puts a score that is NaN or infinite into a running game and checks that the trace still writes
 * one JSON line per step, with the money as a finite number.
 */
using System.Text.Json;
using BriskoCore.Diagnostics;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

public class TraceMoneyTests
{
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, float.MaxValue)]
    [InlineData(float.NegativeInfinity, float.MinValue)]
    public void Money_that_is_not_finite_is_traced_as_a_number_and_the_run_goes_on(float money, float traced)
    {
        using var f = GameFixture.Boot();
        var path = Path.Combine(f.DataPath, "trace.jsonl");
        using (var trace = new GameTrace(f.Runtime, path))
        {
            f.Step();
            f.ScoreManager.SetScore(money);
            f.Step(3);
        }
        // Read only after the trace is disposed. One step before SetScore and three after it give
        // four lines: 0, then the replacement three times.
        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        var moneys = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("money").GetSingle()).ToArray();
        Assert.Equal(new[] { 0f, traced, traced, traced }, moneys);
    }
}
