/*
 * Runs the player through track pieces and plain gates and checks what each does to speed, height
 * or game state. Catalogue pieces come from rig.AddPiece; AddGate builds a bare trigger around an
 * interactable for tests of the shared BaseInteractable and PlayerDetector behaviour. A typical
 * test places its pieces, calls Run, steps until a position or state is reached, and then reads
 * the locomotion, the mover or the counters. Calls to StepUntil name a step limit, which has to
 * leave enough time for the distance.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Interactables;
using BriskoGame.Player;
using BriskoGame.Utility;
using Brisko.Tests.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.Interactables;

public class InteractableTests
{
    /// <summary>Counts what reaches it.</summary>
    private sealed class CountingInteractable : BaseInteractable
    {
        public int enters;
        public int exits;
        public int finished;

        /// <summary>
        /// These hooks are reached through BaseInteractable, so the counters show only what it lets
        /// through and not what the detector raised.
        /// </summary>
        protected override void PlayerTriggerEnter(PlayerManager player) => enters++;
        protected override void PlayerTriggerExit(PlayerManager player) => exits++;
        protected override void GameStateFinished() => finished++;
    }

    /// <summary>A trigger across the road at z with a player detector and the given interactable.</summary>
    private static T AddGate<T>(PlayerRig rig, float z, T interactable, bool withBody = false) where T : BaseInteractable
    {
        var gate = new SceneObject("Gate");
        gate.Transform.Position = new Vector3(0f, 1.5f, z);
        gate.AddComponent(new BoxCollider { Size = new Vector3(8f, 3f, 1f), IsTrigger = true });
        if (withBody) gate.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // The detector is set before the interactable is added and the gate enters the scene, so
        // it is in place by the time the interactable starts to listen.
        interactable.playerDetector = gate.AddComponent(new PlayerDetector());
        gate.AddComponent(interactable);
        rig.Scene.Add(gate);
        return interactable;
    }

    [Fact]
    public void A_speed_zone_entered_twice_boosts_once()
    {
        using var rig = new PlayerRig();
        var pad = rig.AddPiece("SpeedZone", 10f, 0f, ("power", 6f), ("duration", 3f));
        int enters = 0;
        // This counts at the detector, which proves that the second pass really happened even
        // though the zone must not react to it.
        pad.GetComponentInChildren<PlayerDetector>()!.TriggerEnter += _ => enters++;
        rig.Run();
        rig.StepUntil(() => rig.Mover.Position.Z > 13.6f, 200, "crossing the pad");
        // The running speed of 10 plus the power of 6.
        Assert.Equal(16f, rig.Locomotion.TargetSpeed);

        // A knock-back carries the player back over the pad.
        rig.Player.TakeImpact(true, false);
        rig.StepUntil(() => enters == 2, 120, "the second pass");
        // The extra steps give a second boost time to show; it would raise the target from 16 to
        // 22.
        rig.Step(20);
        Assert.Equal(16f, rig.Locomotion.TargetSpeed);
        Assert.Equal(45f, rig.Locomotion.Acceleration);
    }

    [Fact]
    public void A_speed_area_holds_its_speed_inside_and_hands_back_the_speed_seen_on_entry()
    {
        using var rig = new PlayerRig();
        var area = rig.AddPiece("SpeedArea", 5f, 0f, ("speed", 4f), ("length", 10f)).GetComponentInChildren<SpeedManipulateAreaInteractable>()!;
        rig.Run();
        rig.StepUntil(() => rig.Locomotion.IsSpeedOverridden, 120, "entering");
        rig.Step();
        Assert.Equal(4f, rig.Unit.CurrentSpeed);
        Assert.Equal(10f, area.EnteredSpeed);

        rig.StepUntil(() => !rig.Locomotion.IsSpeedOverridden, 300, "leaving");
        // On leaving, the override is switched off and its speed is set back to the 10 seen on
        // entry. The unit's own speed is read only after one more step.
        Assert.Equal(10f, rig.Locomotion.OverriddenSpeed);
        rig.Step();
        Assert.Equal(10f, rig.Unit.CurrentSpeed);
    }

    [Fact]
    public void A_finished_level_makes_interactables_deaf_and_tidies_each_up_once()
    {
        using var rig = new PlayerRig();
        // The two gates cover both cases at the finish: the player has just entered this one and
        // has not reached the other.
        var passed = AddGate(rig, 4f, new CountingInteractable());
        var ahead = AddGate(rig, 12f, new CountingInteractable());
        rig.Run();
        rig.StepUntil(() => passed.enters == 1, 120, "the first gate");

        rig.Handler.ChangeGameState(GameState.Finished);
        // Going back to InGame and finishing again would tidy up twice if the interactables still
        // listened after the first finish.
        rig.Handler.ChangeGameState(GameState.InGame);
        rig.Handler.ChangeGameState(GameState.Finished);
        Assert.Equal(1, ahead.finished);
        Assert.Equal(1, passed.finished);
        Assert.False(ahead.IsListening);

        rig.Handler.ChangeGameState(GameState.InGame);
        rig.Unit.OpenMovement();
        // Past z 16 the player has crossed the second gate at 12. The state is InGame again, yet
        // the gate stays deaf, so returning to play does not restore listening.
        rig.StepUntil(() => rig.Mover.Position.Z > 16f, 200, "the run past the second gate");
        Assert.Equal(0, ahead.enters);
        Assert.Equal(0, ahead.exits);
        // The player was inside this gate when the level finished and left it later, so even the
        // exit that belongs to a counted entry is dropped.
        Assert.Equal(0, passed.exits);
    }

    public enum Visitor { ColliderWithoutBody, BodyThatIsNotThePlayer, Player }

    [Theory]
    [InlineData(Visitor.ColliderWithoutBody, 0)]
    [InlineData(Visitor.BodyThatIsNotThePlayer, 0)]
    [InlineData(Visitor.Player, 1)]
    public void A_player_detector_reports_only_the_player(Visitor visitor, int expected)
    {
        using var rig = new PlayerRig();
        // The gate has a body of its own, so the physics reports every visitor to it.
        var gate = AddGate(rig, 20f, new CountingInteractable(), withBody: true);
        // Counting at the detector as well as at the interactable shows that the detector itself
        // turns other visitors away.
        int raised = 0;
        gate.playerDetector!.TriggerEnter += _ => raised++;
        if (visitor == Visitor.Player)
        {
            rig.Run();
            rig.StepUntil(() => rig.Mover.Position.Z > 22f, 200, "the run through the gate");
        }
        else
        {
            var thing = new SceneObject("Thing");
            // The thing starts ten units beyond the gate and is moved into it after two steps, so
            // the physics sees it enter and does not find it there from the start.
            thing.Transform.Position = new Vector3(0f, 1f, 30f);
            thing.AddComponent(new SphereCollider { Radius = 0.5f });
            if (visitor == Visitor.BodyThatIsNotThePlayer) thing.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            rig.Scene.Add(thing);
            rig.Step(2);
            thing.Transform.Position = new Vector3(0f, 1f, 20f);
            rig.Step(5);
        }
        Assert.Equal(expected, raised);
        Assert.Equal(expected, gate.enters);
    }

    [Fact]
    public void A_ramp_throws_the_player_once_and_lands_it_on_the_road_about_fifteen_units_on()
    {
        using var rig = new PlayerRig();
        var ramp = rig.AddPiece("Ramp", 10f).GetComponentInChildren<RampInteractable>()!;
        rig.Run();
        rig.StepUntil(() => rig.Mover.Position.Y > 0.5f, 120, "the take-off");
        // The ramp is already deaf while the player is in the air, which is what limits it to one
        // throw.
        Assert.False(ramp.IsListening);
        // Measured where the player rises above 0.5, a little after it leaves the road, so the
        // distance checked below starts there.
        float takeOff = rig.Mover.Position.Z;
        // The pattern does not match null, so this waits for a jump that exists and has ended, not
        // for one that never began.
        rig.StepUntil(() => rig.Locomotion.JumpTween is { IsActive: false }, 200, "the landing");
        Assert.Equal(0f, rig.Mover.Position.Y, 4);
        Assert.InRange(rig.Mover.Position.Z - takeOff, 14f, 16f);
    }

    [Fact]
    public void A_drop_stage_lifts_the_player_onto_its_deck_and_drops_it_back_onto_the_lower_road()
    {
        using var rig = new PlayerRig();
        rig.AddPiece("Drop", 10f, 0f, ("length", 34f), ("height", 1.6f));
        rig.Run();
        rig.StepUntil(() => rig.Mover.Position.Z > 32f, 400, "the deck");
        Assert.Equal(1.6f, rig.Mover.Position.Y, 3);
        rig.StepUntil(() => rig.Mover.Position.Z > 60f, 400, "the road after the stage");
        Assert.Equal(0f, rig.Mover.Position.Y, 4);
        // Being back at road height is not enough; the player must not be left in its falling
        // state either.
        Assert.False(rig.Player.IsFall);
    }

    [Fact]
    public void A_mode_switch_line_changes_the_game_state_when_crossed()
    {
        using var rig = new PlayerRig();
        rig.AddPiece("ModeSwitch", 6f, 0f, ("state", "Bonus"));
        rig.Run();
        // No assert follows: the test rests on the state becoming Bonus within these 120 steps.
        rig.StepUntil(() => rig.Handler.CurrentState == GameState.Bonus, 120, "the switch");
    }
}
