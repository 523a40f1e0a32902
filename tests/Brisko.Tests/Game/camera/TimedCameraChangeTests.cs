/*
 * Checks camera changes that run on a timer: go to a state, hold, come back, and return whatever
 * targets and blend time were borrowed. Each test starts one or two such changes on a
 * CameraManagerRig, steps 1/60 s frames past the expected end, and compares the manager's events
 * with a timeline worked out from the durations passed in. EventLog has to be created before the
 * change starts, or early events would be missed.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;

namespace Brisko.Tests.Camera;

public class TimedCameraChangeTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Game time is a sum of float frames, so an event may read slightly earlier than its nominal
    /// time.
    /// </summary>
    private const float Rounding = 1e-4f;

    /// <summary>Records each manager event with the game time it came at.</summary>
    private sealed class EventLog
    {
        /// <summary>
        /// Kept in the order raised, so the list shows the sequence as well as the times.
        /// </summary>
        public readonly List<(string Name, float Time)> Events = new();

        public EventLog(CameraManagerRig rig)
        {
            var m = rig.Manager;
            m.OnCameraAtNewFollowTarget += (_, _) => Events.Add(("NewFollow", rig.Now));
            m.OnCameraAtOldFollowTarget += (_, _) => Events.Add(("OldFollow", rig.Now));
            m.OnCameraAtNewAimTarget += (_, _) => Events.Add(("NewAim", rig.Now));
            m.OnCameraAtOldAimTarget += (_, _) => Events.Add(("OldAim", rig.Now));
            m.OnCameraAtNewState += (_, _) => Events.Add(("NewState", rig.Now));
            m.OnCameraAtOldState += (_, _) => Events.Add(("OldState", rig.Now));
        }

        public string[] Names => Events.Select(e => e.Name).ToArray();
    }

    /// <summary>
    /// The order differs by kind: a follow change reports its target before the state, an aim
    /// change reports the state first.
    /// </summary>
    [Theory]
    [InlineData(true, "NewFollow,NewState,OldFollow,OldState")]
    [InlineData(false, "NewState,NewAim,OldState,OldAim")]
    public void For_a_while_goes_there_holds_returns_then_gives_everything_back(bool follow, string order)
    {
        using var rig = new CameraManagerRig();
        rig.Manager.ChangeCameraState(BriskoCameraState.Game);
        // Differs from the 1 s the timed change uses, so the final check can tell a restored blend
        // time from a leftover one.
        rig.Manager.ChangeEaseInOutTime(0.5f);
        var target = rig.Scene.CreateObject("Sight").Transform;
        var events = new EventLog(rig);
        var shot = rig.Camera(BriskoCameraState.Special1);
        float start = rig.Now;

        if (follow) rig.Manager.ChangeCameraFollowForAWhile(BriskoCameraState.Special1, target, betweenTime: 2f, easeInOutTime: 1f, BriskoCameraState.Game);
        else rig.Manager.ChangeCameraAimForAWhile(BriskoCameraState.Special1, target, betweenTime: 2f, easeInOutTime: 1f, BriskoCameraState.Game);

        Assert.Equal(BriskoCameraState.Special1, rig.Manager.CurrentState);
        Assert.Same(target, follow ? shot.Follow : shot.LookAt);
        Assert.Equal(1f, rig.Rig.DefaultBlendTime);

        // NaN means the return has not been seen yet. NaN equals nothing, itself included, hence
        // IsNaN rather than a comparison.
        float returnedAt = float.NaN;
        // The timeline is 1 s there, 2 s hold and 1 s back, so 4.5 s leaves half a second to
        // spare.
        while (rig.Now - start < 4.5f)
        {
            rig.Step();
            if (float.IsNaN(returnedAt) && rig.Manager.CurrentState == BriskoCameraState.Game) returnedAt = rig.Now - start;
        }

        Assert.Equal(order.Split(','), events.Names);
        // Events land on whole frames, so up to two frames of delay are accepted: about 1.000 to
        // 1.033 s.
        Assert.InRange(events.Events[0].Time - start, 1f - Rounding, 1f + 2 * Frame);
        // The state switches back when the return blend begins, at 1 + 2 = 3 s, while the
        // old-state event waits for that blend to end at 4 s.
        Assert.InRange(returnedAt, 3f - Rounding, 3f + 2 * Frame);
        Assert.InRange(events.Events[3].Time - start, 4f - Rounding, 4f + 2 * Frame);
        Assert.Equal(0.5f, rig.Rig.DefaultBlendTime);
        Assert.Null(follow ? shot.Follow : shot.LookAt);
        // With its own target cleared, the camera falls back to the manager's follower.
        Assert.Same(rig.Follower, follow ? shot.EffectiveFollow : shot.EffectiveLookAt);
    }

    [Fact]
    public void Starting_another_for_a_while_gives_back_what_the_first_one_lent()
    {
        using var rig = new CameraManagerRig();
        rig.Manager.ChangeEaseInOutTime(0.5f);
        var first = rig.Scene.CreateObject("First").Transform;
        var second = rig.Scene.CreateObject("Second").Transform;
        var events = new EventLog(rig);

        rig.Manager.ChangeCameraFollowForAWhile(BriskoCameraState.Special1, first, 2f, 1f, BriskoCameraState.Game);
        // 30 frames are 0.5 s, so the first change is still on its 1 s way out and has raised no
        // event.
        rig.Step(30);
        rig.Manager.ChangeCameraFollowForAWhile(BriskoCameraState.Special2, second, 2f, 1f, BriskoCameraState.Game);

        // Checked before any step: the first camera's target is returned within the second call
        // itself.
        Assert.Null(rig.Camera(BriskoCameraState.Special1).Follow);
        rig.Step(60 * 5);
        // A single set of four events shows that the first change was cancelled and did not run on
        // beside the second.
        Assert.Equal(new[] { "NewFollow", "NewState", "OldFollow", "OldState" }, events.Names);
        Assert.Equal(0.5f, rig.Rig.DefaultBlendTime);
        Assert.Null(rig.Camera(BriskoCameraState.Special2).Follow);
    }

    [Fact]
    public void Two_states_in_time_turn_the_current_camera_then_go_through_both()
    {
        using var rig = new CameraManagerRig();
        rig.Manager.ChangeCameraState(BriskoCameraState.Game);
        var sight = rig.Scene.CreateObject("Sight").Transform;
        var back = rig.Scene.CreateObject("Back").Transform;
        var events = new EventLog(rig);
        var current = rig.Camera(BriskoCameraState.Game);
        float start = rig.Now;

        // Waits 0.25 s, blends 0.5 s to reach the first state at 0.75 s, holds 1 s until 1.75 s,
        // and is back in the second state 1 s later at 2.75 s.
        rig.Manager.ChangeCameraStateInTime(BriskoCameraState.Special1, BriskoCameraState.Game, betweenTime: 1f, sight,
            initialEaseInOutTime: 0.5f, initialWaitTime: 0.25f, setSecondStateTarget: true, secondStateTarget: back);

        // The current camera turns to the sight at once, while the state stays Game until the
        // initial wait is over.
        Assert.Same(sight, current.Follow);
        Assert.Same(sight, current.LookAt);
        Assert.Equal(BriskoCameraState.Game, rig.Manager.CurrentState);
        // 20 frames are 0.33 s, past the 0.25 s wait but short of the arrival at 0.75 s.
        rig.Step(20);
        Assert.Equal(BriskoCameraState.Special1, rig.Manager.CurrentState);
        rig.Step(60 * 3);

        Assert.Equal(new[] { "NewState", "OldState" }, events.Names);
        Assert.InRange(events.Events[0].Time - start, 0.75f - Rounding, 0.75f + 2 * Frame);
        Assert.InRange(events.Events[1].Time - start, 2.75f - Rounding, 2.75f + 3 * Frame);
        Assert.Equal(BriskoCameraState.Game, rig.Manager.CurrentState);
        // The second state's target stays on its camera after the change ends, unlike the targets
        // lent for a while.
        Assert.Same(back, current.Follow);
        Assert.Equal(0.5f, rig.Rig.DefaultBlendTime);
    }
}
