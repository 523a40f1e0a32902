/*
 * Drives a held pitcher through the engine's own frame steps and checks what it does to cups, to
 * the front stack and to the pour sound. Each test boots a StationRig, switches the game to
 * SimulationInGame and then takes a shown pitcher from HeldPitcher. Cups are moved with MoveCup,
 * which also steps two frames so that the volumes register them. Expected amounts follow from 60
 * frames a second at the default 12 litres a second and 2 money a litre, so one frame under the
 * spout is worth 0.2 litres.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.InGame.CupSystem;
using BriskoGame.InGame.PitcherSystem;
using BriskoGame.InGame.SimulationAreaSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Stations;

/// <summary>
/// The held pitcher with real cups in its volumes: it pours its rate for the time a cup is under
/// it, a pause holds the pour, a cup it has passed joins the front stack and is never poured again,
/// and a cup that hops past it forwards has not been passed.
/// </summary>
public class PouringTests
{
    private const float PitcherY = 1.4f;

    /// <summary>
    /// Init hands over the rate and the price before Show starts the stream, so no frame runs with
    /// a shown pitcher that lacks them.
    /// </summary>
    private static Pitcher HeldPitcher(StationRig rig, float z, float litresPerSecond = 12f, float moneyPerLiter = 2f)
    {
        // Shifting the pitcher by minus the pour volume's X centres that volume on x = 0, the line
        // on which UnderSpout places cups.
        var obj = rig.Place(PitcherTemplates.Held("Test Pitcher", 1f).Build(), -PitcherTemplates.PourVolumeCentre.X, z);
        // Place puts everything at height 0, so the pitcher can be raised only afterwards.
        obj.Transform.Position = obj.Transform.Position with { Y = PitcherY };
        var pitcher = obj.GetComponent<Pitcher>()!;
        pitcher.Init(litresPerSecond, moneyPerLiter);
        pitcher.Show();
        return pitcher;
    }

    /// <summary>Where, on the road, a cup stands inside the pour volume of a pitcher at pitcherZ.</summary>
    private static Vector3 UnderSpout(float pitcherZ) => new(0f, 0f, pitcherZ + PitcherTemplates.PourVolumeCentre.Z);

    [Fact]
    public void A_cup_under_the_spout_gets_the_rate_times_the_time_and_a_litre_earns_its_money()
    {
        using var rig = new StationRig();
        rig.Cups.Game.Handler.ChangeGameState(GameState.SimulationInGame);
        var pitcher = HeldPitcher(rig, StationRig.Z);
        var cup = rig.Cup(0f);
        rig.MoveCup(cup, UnderSpout(StationRig.Z));
        Assert.Contains(cup, pitcher.PouringCups);
        // The baseline is read after the move because the frames inside MoveCup may already have
        // poured some tea.
        float litres = cup.CurrentLiterAmount, money = cup.TotalMoney;

        rig.Step(30);

        // 30 frames are 0.5 s: 12 litres a second gives 6 litres, and at 2 money each those earn
        // 12.
        Assert.Equal(litres + 6f, cup.CurrentLiterAmount, 3);
        Assert.Equal(money + 12f, cup.TotalMoney, 3);
        Assert.Equal(pitcher.bubbleType, cup.TeaType);
    }

    [Fact]
    public void The_stream_is_heard_from_show_to_hide_and_cups_coming_and_going_do_not_cut_or_restart_it()
    {
        using var rig = new StationRig();
        rig.Cups.Game.Handler.ChangeGameState(GameState.SimulationInGame);
        var pour = Singleton.Get<AudioManager>()!.continuousAudioSource!;
        var audio = rig.Cups.Game.Runtime.Audio;
        var pitcher = HeldPitcher(rig, StationRig.Z);
        rig.Step();
        Assert.True(pour.IsPlaying && !pour.Mute);
        // The play count catches a restart that IsPlaying alone would miss: it must still be 1
        // after the cup has come and gone.
        Assert.Equal(1, audio.PlaysOf("pour"));

        var cup = rig.Cup(0f);
        rig.MoveCup(cup, UnderSpout(StationRig.Z));
        Assert.Contains(cup, pitcher.PouringCups);
        rig.MoveCup(cup, new Vector3(0f, 0f, StationRig.Z - 30f));
        Assert.DoesNotContain(cup, pitcher.PouringCups);
        Assert.True(pour.IsPlaying && !pour.Mute);
        Assert.Equal(1, audio.PlaysOf("pour"));

        pitcher.Hide();
        Assert.False(pour.IsPlaying);
    }

    [Fact]
    public void A_pause_silences_the_stream_and_the_simulation_state_brings_it_back()
    {
        using var rig = new StationRig();
        var handler = rig.Cups.Game.Handler;
        handler.ChangeGameState(GameState.SimulationInGame);
        var pour = Singleton.Get<AudioManager>()!.continuousAudioSource!;
        // The pitcher itself is not needed here; showing it is what starts the stream.
        HeldPitcher(rig, StationRig.Z);

        handler.ChangeGameState(GameState.Paused);
        Assert.False(pour.IsPlaying);
        handler.ChangeGameState(GameState.SimulationInGame);
        Assert.True(pour.IsPlaying && !pour.Mute);
    }

    [Fact]
    public void A_pause_holds_the_pour_and_the_simulation_state_lets_it_flow_again()
    {
        using var rig = new StationRig();
        var handler = rig.Cups.Game.Handler;
        handler.ChangeGameState(GameState.SimulationInGame);
        HeldPitcher(rig, StationRig.Z);
        var cup = rig.Cup(0f);
        rig.MoveCup(cup, UnderSpout(StationRig.Z));

        handler.ChangeGameState(GameState.Paused);
        float litres = cup.CurrentLiterAmount;
        rig.Step(20);
        // The comparison has no tolerance: 20 flowing frames would add 4 litres, and a held pour
        // must add nothing at all.
        Assert.Equal(litres, cup.CurrentLiterAmount);

        handler.ChangeGameState(GameState.SimulationInGame);
        rig.Step(10);
        // 10 frames are a sixth of a second, which at 12 litres a second is 2 litres. The paused
        // frames are not made up for.
        Assert.Equal(litres + 2f, cup.CurrentLiterAmount, 3);
    }

    [Fact]
    public void A_cup_the_pitcher_has_passed_joins_the_stack_and_is_never_poured_again()
    {
        using var rig = new StationRig();
        rig.Cups.Game.Handler.ChangeGameState(GameState.SimulationInGame);
        var stack = rig.Stack();
        // The pitcher works 100 units ahead of the stack, so a cup found in a slot got there by
        // being passed and not by standing near it.
        float z = StationRig.Z + 100f;
        var pitcher = HeldPitcher(rig, z);
        var cup = rig.Cup(0f);
        rig.MoveCup(cup, UnderSpout(z));
        rig.Step(10);

        // The pitcher walks on at the simulation speed: the cup falls behind, out of the pass-by volume.
        for (int i = 0; i < 150 && !pitcher.HasPassed(cup); i++)
        {
            // 4 units a second in 60 frames. The loop's 150 frames allow 10 units of walking, well
            // over the 3 that the next check asks for.
            pitcher.Transform.Position += new Vector3(0f, 0f, 4f / 60f);
            rig.Step();
        }
        Assert.True(pitcher.Transform.Position.Z - cup.Transform.Position.Z > 3f, "passed only once well behind");

        Assert.True(pitcher.HasPassed(cup));
        Assert.DoesNotContain(cup, pitcher.PouringCups);
        Assert.True(cup.StackCollected);
        Assert.Equal(0, StationRig.SlotOf(stack, cup));

        // Brought back under the spout, it stays as it is.
        rig.Step(StationRig.HopFrames);
        // Read only once the hop into the slot is over, so that the move back under the spout does
        // not compete with it.
        float litres = cup.CurrentLiterAmount;
        // The same spot as UnderSpout, but worked out from where the pitcher stands now, since it
        // has walked on from z.
        rig.MoveCup(cup, pitcher.Transform.Position with { X = 0f, Y = 0f } + new Vector3(0f, 0f, PitcherTemplates.PourVolumeCentre.Z));
        rig.Step(20);
        Assert.Equal(litres, cup.CurrentLiterAmount);
    }

    [Fact]
    public void Walking_through_an_area_whose_points_are_all_taken_passes_every_cup_before_the_exit()
    {
        using var rig = new StationRig();
        rig.Cups.Game.Handler.ChangeGameState(GameState.SimulationInGame);
        var stack = rig.Stack();
        const int points = 3;
        var area = rig.Place(SimulationAreaPieces.Build(points, 2.2f, PitcherContent.Catalog), 0f, StationRig.Z + 100f).GetComponent<SimulationArea>()!;
        // The points are listed, the level is set and Init is run before any cup is handed over,
        // as OnCupHit needs a point to give out.
        area.PopulateCupPointsList();
        area.SetCurrentLevel(rig.Level);
        area.Init();
        rig.Level.simulationArea = area;
        var cups = Enumerable.Range(0, points).Select(_ => rig.Cup(1f)).ToList();
        // Cups are handed straight to the area instead of arriving by belt; three cups on three
        // points leave none free.
        foreach (var cup in cups) area.OnCupHit(cup);
        rig.Step(40);
        Assert.Equal(0, area.FreePointCount);

        // The character walks from the entrance to the exit line holding the pitcher at the costume's place.
        var hold = new Vector3(0.45f, 1.3f, 0.6f);
        float start = area.Transform.Position.Z, exit = start + SimulationAreaPieces.Length(points, 2.2f);
        var pitcher = HeldPitcher(rig, start + hold.Z);
        // Overrides the place HeldPitcher chose: here the pitcher sits off centre at x = 0.45, so
        // the pour has to reach the cups from where a character would carry it.
        pitcher.Transform.Position = new Vector3(hold.X, hold.Y, start + hold.Z);
        for (float z = start; z < exit; z += 4f / 60f)
        {
            // The pitcher is 0.6 ahead of the walker, and the walk stops short of the exit line,
            // so the last cup must be passed before the walker gets there.
            pitcher.Transform.Position = new Vector3(hold.X, hold.Y, z + hold.Z);
            rig.Step();
        }

        Assert.All(cups, c => Assert.True(pitcher.HasPassed(c)));
        Assert.All(cups, c => Assert.True(c.CurrentLiterAmount > 0f, "poured on the way"));
        Assert.Equal(points, stack.CurrentItemCount);
        Assert.Equal(0, area.WaitingCupCount);
    }

    [Fact]
    public void A_cup_that_leaves_the_pitcher_forwards_has_not_been_passed()
    {
        using var rig = new StationRig();
        rig.Cups.Game.Handler.ChangeGameState(GameState.SimulationInGame);
        // Gives the level a stack to join, so that StackCollected staying false is not merely for
        // want of one.
        rig.Stack();
        var pitcher = HeldPitcher(rig, StationRig.Z);
        var cup = rig.Cup(0f);
        rig.MoveCup(cup, new Vector3(0f, 0f, StationRig.Z - 2f));

        // One jump from 2 behind the pitcher to 12 ahead. The cup leaves the volumes as a passed
        // one would, but on the forward side, and that side must decide.
        rig.MoveCup(cup, new Vector3(0f, 0f, StationRig.Z + 12f));

        Assert.False(pitcher.HasPassed(cup));
        Assert.False(cup.StackCollected);
    }
}
