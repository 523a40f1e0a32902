/*
 * Plays the start of the first level with a trace running, then compares the trace with values
 * worked out from the gun settings. The trace is closed before Read turns its JSON lines into
 * GunLine records. A fresh copy of the shipped blueprint predicts the first in-game line; the same
 * copy, given the level the live gun took from the door, predicts the last one.
 */
using System.Text.Json;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Diagnostics;
using BriskoCore.Managers;
using BriskoGame.GunSystem;

namespace Brisko.Tests.Gun;

public sealed class GunTraceTests
{
    private sealed record GunLine(int Frame, string State, int Count, float Interval, float Range, float Power, string Flavour, int Shots);

    /// <summary>
    /// Parses one JSON object per line, in file order; a missing property throws and fails the
    /// test. FileShare.ReadWrite lets the file open even while a writer still holds it.
    /// </summary>
    private static List<GunLine> Read(string path)
    {
        var lines = new List<GunLine>();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            // The document is disposed at the end of each pass, so the values are read out into a
            // GunLine before that.
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var gun = root.GetProperty("gun");
            lines.Add(new GunLine(root.GetProperty("frame").GetInt32(), root.GetProperty("state").GetString()!,
                gun.GetProperty("count").GetInt32(), gun.GetProperty("interval").GetSingle(), gun.GetProperty("range").GetSingle(),
                gun.GetProperty("power").GetSingle(), gun.GetProperty("flavour").GetString()!, gun.GetProperty("shots").GetInt32()));
        }
        return lines;
    }

    [Fact]
    public void A_run_through_the_first_fire_rate_door_shortens_the_traced_interval_by_what_the_settings_give_while_shots_grow()
    {
        using var game = GameFixture.Boot();
        string path = Path.Combine(game.DataPath, "trace.jsonl");
        using (var trace = new GameTrace(game.Runtime, path))
        {
            game.Step(5);
            // Level 1 opens with a fire-rate door on the left and a range door on the right.
            game.Press(270f, 700f);
            // Eighteen moves of 3 from 266 end exactly at 215, where the finger is later released,
            // steering towards the left door.
            for (int x = 266; x >= 215; x -= 3) game.MoveTo(x, 700f);
            game.StepUntil(() => game.Player.Transform.Position.Z > 40f, what: "the run past the first doors");
            game.Release(215f, 700f);
        }
        var lines = Read(path);
        var blueprint = GunContent.Shipped().PlayerGun.Settings;
        var fresh = blueprint.Copy();
        fresh.Init();
        var before = lines.First(l => l.State == "InGame");
        Assert.Equal((1, "Cherry"), (before.Count, before.Flavour));
        // The trace holds the interval to four decimals, so the expected value is rounded the same
        // way before the exact comparison.
        Assert.Equal(MathF.Round(fresh.FireRate, 4), before.Interval);
        Assert.Equal(fresh.BulletRange, before.Range, 2);
        Assert.Equal(fresh.BulletDamage, before.Power, 2);

        var after = lines[^1];
        var gun = game.Player.CurrentCostume!.GunControllers[0].GunSettingsInstance!;
        // Read from the live gun after the last traced frame; no frame runs in between, so it
        // belongs to the last line.
        float doorLevel = gun.FireRateGunPropertyContainer.temporaryUpgrade;
        Assert.True(doorLevel >= 2f, $"the door gave {doorLevel}");
        fresh.ApplyTemporaryUpgrade(doorLevel, UpgradeType.FireRate);
        Assert.Equal(MathF.Round(fresh.FireRate, 4), after.Interval);
        Assert.True(after.Interval < before.Interval);

        var inGame = lines.Where(l => l.State == "InGame").ToList();
        // Pairs each in-game line with the next one, so a single drop in the shot count anywhere
        // fails.
        Assert.True(inGame.Zip(inGame.Skip(1)).All(p => p.Second.Shots >= p.First.Shots));
        Assert.True(after.Shots > before.Shots + 10);
    }
}
