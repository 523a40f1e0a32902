using System.Text.Json;
using BriskoCore.Managers;
using BriskoGame.Content;
using BriskoGame.InGame.CupSystem;
using BriskoGame.InGame.FrontStackSystem;
using BriskoGame.InGame.SimulationAreaSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Stations;

/// <summary>
/// The stations in the shipped levels: a played level takes its cups through the simulation area
/// into the stack and sells them at the level end's collect door, and every level is authored within the content
/// guide's pace.
/// </summary>
public class ShippedStationTests
{
    [Fact]
    public void A_played_level_fills_its_cups_stacks_them_and_the_finish_sells_them_into_the_saved_money()
    {
        using var f = GameFixture.Boot();
        f.Step(5);
        float moneyBefore = f.ScoreManager.GameScore.Value;
        var level = Singleton.Get<Level>()!;
        var area = level.SimulationArea!;
        var stack = level.FrontStackManager!;
        f.Tap(270, 700);

        f.StepUntil(() => f.State == GameState.SimulationInGame, 4000, "the simulation area");
        Assert.NotNull(f.Player.GetPitcher());
        Assert.Null(area.CurrentPitcherMdlInstance);
        Assert.True(area.InSimulation);

        f.StepUntil(() => f.Player.ReachedFrontStack, 2000, "the front stack");
        int stacked = stack.CarriedCount;
        Assert.True(stacked > 0, "cups reached the stack");
        Assert.Equal(0, area.WaitingCupCount);
        Assert.True(stack.IsMoneyTicketOpen);
        Assert.False(f.Player.GetPitcher()!.SceneObject.ActiveSelf);

        // The collect door sells the cups; the bonus road after it pays for its columns (and podium).
        float levelEndPaid = 0f;
        var bonus = level.SceneObject.GetComponentInChildren<BriskoGame.LevelEnd.LevelEndManager>()!.Bonus!;
        bonus.OnBonusEnded += _ => levelEndPaid = f.ScoreManager.GameScore.Value - moneyBefore - level.CupManager!.SoldValue;
        f.StepUntil(() => f.Ui.winPanel!.ActiveSelf, 4000, "the win");
        var sold = level.CupManager!.Cups.Where(c => c.IsSold).ToList();
        Assert.Equal(stacked, sold.Count);
        float expected = sold.Sum(c => (float)(int)c.TotalMoney);
        Assert.True(expected > 0f);
        Assert.Equal(expected, level.CupManager.SoldValue);
        Assert.Equal(moneyBefore + expected + levelEndPaid, f.ScoreManager.GameScore.Value);
        Assert.False(stack.IsMoneyTicketOpen);
        Assert.All(sold, c => Assert.True(c.HasIce && c.HasLid && c.HasPipette, "every stacked cup went through the machines"));

        using var save = JsonDocument.Parse(f.ReadData("/CoreSaveFile.brisko").AsMemory(3));
        Assert.Equal(moneyBefore + expected + levelEndPaid, save.RootElement.GetProperty("Score").GetSingle());
    }

    // A player who steers to a lane before the simulation area and holds it there: the pour still
    // reaches every cup the area takes, so the cups leave with tea money on top of their bullets'.
    [Theory]
    [InlineData(-2.6f)]
    [InlineData(0f)]
    [InlineData(2.6f)]
    public void A_player_holding_any_lane_through_the_simulation_area_pours_tea_into_every_cup(float lane)
    {
        using var f = GameFixture.Boot();
        f.Step(5);
        var level = Singleton.Get<Level>()!;
        var area = level.SimulationArea!;
        var controller = f.Player.PlayerInputController!;
        f.Press(270, 700);
        f.Step(2);
        // Small drags, as a thumb moves, until the body stands on the lane.
        float pointerX = 270f;
        for (int i = 0; i < 120 && MathF.Abs(controller.TargetTransform!.Position.X - lane) > 0.05f; i++)
        {
            float step = Math.Clamp(lane - controller.TargetTransform.Position.X, -0.2f, 0.2f);
            pointerX = controller.CachedOldTouchPos.X + controller.WindowPixelsFor(step);
            f.MoveTo(pointerX, 700);
        }
        Assert.InRange(controller.TargetTransform!.Position.X, lane - 0.1f, lane + 0.1f);

        f.StepUntil(() => f.State == GameState.SimulationInGame, 4000, "the simulation area");
        f.StepUntil(() => f.Player.ReachedFrontStack, 2000, "the front stack");
        var stacked = level.CupManager!.Cups.Where(c => c.StackCollected).ToList();
        Assert.NotEmpty(stacked);
        Assert.Equal(0, area.WaitingCupCount);
        Assert.All(stacked, c => Assert.True(c.PitcherMoney > 0f, $"a cup left the area at lane {lane} without tea"));
        // The first pitcher pours most of a cup as it walks by; bigger pitchers fill it.
        Assert.All(stacked, c => Assert.True(c.CurrentLiterAmount >= c.MaxLiterAmount * 0.6f, $"a cup left the area at lane {lane} with {c.CurrentLiterAmount} of {c.MaxLiterAmount} litres"));
        f.Release(pointerX, 700);
    }

    // Every shipped level: the ordered ones by index, then the random list's after them.
    public static TheoryData<int> LevelIndices()
    {
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        var data = new TheoryData<int>();
        for (int i = 0; i < order.Levels.Count + order.RandomLevels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void Every_shipped_level_has_a_belt_into_an_area_and_a_stack_stretch_of_machines_and_doors(int index)
    {
        TrackObjects.RegisterAll();
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        var d = index < order.Levels.Count ? order.Levels[index] : order.RandomLevels[index - order.Levels.Count];
        var placed = new List<(PlacedObject Obj, float Z)>();
        float start = 0f;
        foreach (var section in d.Sections)
        {
            foreach (var o in section.Objects) placed.Add((o, start + o.Z));
            start += section.Length;
        }
        int Count(string t) => placed.Count(p => p.Obj.Template == t);
        var root = BriskoGame.LevelTemplates.Build(d);
        var area = root.GetComponentInChildren<SimulationArea>(true)!;
        var stack = root.GetComponentInChildren<FrontStackManager>(true)!;
        int cups = Count("Cup") + Count("FilledCup");
        int points = root.GetComponentsInChildrenCount<CupPoint>();

        Assert.Equal(1, Count("SimulationArea"));
        Assert.Equal(1, Count("FrontStack"));
        Assert.True(points >= cups, $"{points} cup points for {cups} cups");
        Assert.True(stack.FrontStackHolders.Count >= cups, "a slot for every cup");
        Assert.InRange(Count("IceMachine") + Count("LidMachine") + Count("PipetteMachine") + Count("StickerMachine"), 3, 5);
        Assert.InRange(Count("SizeDoor"), 1, 2);

        // The belt ends inside the area's drop-off, and walking past every cup point takes 2 to 5
        // seconds at the simulation pace.
        var belt = root.GetComponentInChildren<BriskoGame.InGame.ConveyorBeltSystem.ConveyorBeltController>(true)!;
        var areaObj = placed.Single(p => p.Obj.Template == "SimulationArea");
        float areaZ = areaObj.Z;
        Assert.InRange(belt.Transform.LocalPosition.Z + belt.length, areaZ + 1f, areaZ + 4f);
        float spacing = areaObj.Obj.Values.TryGetValue("spacing", out var sp) ? sp.GetSingle() : SimulationAreaPieces.DefaultSpacing;
        float walk = (SimulationAreaPieces.Length(points, spacing) - SimulationAreaPieces.ExitGap) / new BriskoGame.InGame.UnitPhysicalSystem.PlayerUnitSettings().SimulationSpeed;
        Assert.InRange(walk, 2f, 5f);
        Assert.NotNull(area);

        // Machines and doors come after the stack, and a knocked cup has road to land on before the finish.
        float stackZ = placed.Single(p => p.Obj.Template == "FrontStack").Z;
        float finishZ = d.Length - d.Sections[^1].Length;
        foreach (var (o, z) in placed.Where(p => p.Obj.Template.EndsWith("Machine") || p.Obj.Template is "SizeDoor" or "StackKnocker"))
            Assert.InRange(z, stackZ + 12f, finishZ - 10f);
        foreach (var (_, z) in placed.Where(p => p.Obj.Template == "StackKnocker"))
            Assert.True(finishZ - z >= 20f, "road after a knocker to collect the cups again");
    }
}

internal static class SceneObjectCounts
{
    public static int GetComponentsInChildrenCount<T>(this Brisko.Engine.SceneObject root) where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list.Count;
    }
}
