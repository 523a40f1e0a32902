/*
 * Checks how InputState turns queued pointer, touch, key and axis input into state per frame.
 * Queue and Set calls change nothing at once: the next TestRuntime.Step applies them, raises the
 * finger events, and then ticks the components. InputProbe reads the state inside that tick, where
 * values that last one frame, such as Ended or a key press, are still visible. Assertions after
 * Step see what is left once the frame is over.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Input;

public class InputStateTests
{
    /// <summary>Runs a check of the input state inside each frame tick, where game code reads it.</summary>
    private sealed class InputProbe : Component
    {
        /// <summary>
        /// Both hooks are optional; a probe with neither set does nothing in its tick.
        /// </summary>
        public Action<InputState>? OnTickCheck;
        public List<string>? Journal;

        protected override void OnTick()
        {
            // The entry goes into the same list as the finger events, so a test can see that they
            // come before the tick.
            Journal?.Add("tick");
            OnTickCheck?.Invoke(Runtime.Input);
        }
    }

    private static InputProbe AddProbe(TestRuntime t) => t.Scene.CreateObject("probe").AddComponent<InputProbe>();

    /// <summary>
    /// Each line is put together inside the handler because a Finger object lives on and its phase
    /// and position change later.
    /// </summary>
    private static void Journal(InputState input, List<string> journal)
    {
        input.FingerDown += f => journal.Add($"down {f.Index} {f.Phase} {f.ScreenPosition.X},{f.ScreenPosition.Y}");
        input.FingerMove += f => journal.Add($"move {f.Index} {f.Phase} {f.ScreenPosition.X},{f.ScreenPosition.Y}");
        input.FingerUp += f => journal.Add($"up {f.Index} {f.Phase} {f.ScreenPosition.X},{f.ScreenPosition.Y}");
    }

    [Fact]
    public void Queued_events_are_raised_in_order_at_the_start_of_the_next_frame()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        AddProbe(t).Journal = journal;
        var input = t.Runtime.Input;
        Journal(input, journal);

        input.QueuePointer(PointerPhase.Down, 10, 20);
        input.QueuePointer(PointerPhase.Move, 15, 25);
        input.QueuePointer(PointerPhase.Up, 18, 30);
        Assert.Empty(journal); // nothing happens until the frame begins

        t.Step();
        // The move still reads Began, since a finger keeps that phase through its first frame even
        // when it moves. The up then turns it to Ended in the same frame.
        Assert.Equal(new[] { "down 0 Began 10,20", "move 0 Began 15,25", "up 0 Ended 18,30", "tick" }, journal);
        Assert.Empty(input.ActiveFingers);
    }

    [Fact]
    public void A_finger_held_still_is_stationary_and_ages_in_unscaled_time()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        t.Runtime.Clock.TimeScale = 0f; // age must not stop with the game

        input.QueuePointer(PointerPhase.Down, 100, 200);
        t.Step();
        var finger = Assert.Single(input.ActiveFingers);
        Assert.Equal(FingerPhase.Began, finger.Phase);
        // Age counts from the frame of the touch, so it is 0 there and 1/60 s one step later, even
        // with TimeScale at 0.
        Assert.Equal(0f, finger.Age);
        Assert.Equal(0, finger.StartFrame);

        t.Step();
        Assert.Equal(FingerPhase.Stationary, finger.Phase);
        Assert.Equal(Vector2.Zero, finger.ScreenDelta);
        Assert.Equal(1f / 60f, finger.Age, 5);

        input.QueuePointer(PointerPhase.Move, 110, 190);
        // Two moves fall into one frame: from 100,200 through 110,190 to 130,170.
        input.QueuePointer(PointerPhase.Move, 130, 170);
        t.Step();
        Assert.Equal(FingerPhase.Moved, finger.Phase);
        Assert.Equal(new Vector2(30, -30), finger.ScreenDelta); // the whole frame's motion, not the last step
        Assert.Equal(new Vector2(100, 200), finger.StartScreenPosition);
        // The last position is where the finger stood in the previous frame, not the point 110,190
        // in between.
        Assert.Equal(new Vector2(100, 200), finger.LastScreenPosition);

        t.Step();
        Assert.Equal(FingerPhase.Stationary, finger.Phase);
        Assert.Equal(Vector2.Zero, finger.ScreenDelta);
        // After a frame without movement the last position has caught up with the current one,
        // which is why the delta is zero.
        Assert.Equal(new Vector2(130, 170), finger.LastScreenPosition);
    }

    [Fact]
    public void A_move_to_the_same_position_is_not_a_move()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        int moves = 0;
        input.FingerMove += _ => moves++;
        input.QueuePointer(PointerPhase.Down, 5, 5);
        t.Step();
        // The position equals that of the down, so neither an event nor the Moved phase may come
        // of it.
        input.QueuePointer(PointerPhase.Move, 5, 5);
        t.Step();
        Assert.Equal(0, moves);
        Assert.Equal(FingerPhase.Stationary, input.ActiveFingers[0].Phase);
    }

    [Fact]
    public void Fingers_get_the_lowest_free_index_and_the_primary_pointer_follows_index_zero()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;

        // The ids 7 and 3 arrive in falling order, to show that the index follows arrival: 7 gets
        // index 0 and 3 gets index 1.
        input.QueueTouch(7, PointerPhase.Down, 1, 1);
        input.QueueTouch(3, PointerPhase.Down, 2, 2);
        t.Step();
        Assert.Equal(new[] { 0, 1 }, input.ActiveFingers.Select(f => f.Index));
        Assert.Equal(new PrimaryPointer(new Vector2(1, 1), true), input.PrimaryPointer);

        // The second finger moving does not move the primary pointer.
        input.QueueTouch(3, PointerPhase.Move, 9, 9);
        input.QueueTouch(7, PointerPhase.Up, 1, 1);
        t.Step();
        var second = Assert.Single(input.ActiveFingers);
        Assert.Equal(1, second.Index);
        Assert.Equal(FingerPhase.Moved, second.Phase);
        // The finger left over has index 1 and is not promoted. The primary pointer is released
        // and stays at 1,1 although that finger moved to 9,9.
        Assert.False(input.PrimaryPointer.IsPressed);
        Assert.Equal(new Vector2(1, 1), input.PrimaryPointer.Position);

        // A new touch takes the freed slot 0 and comes first in the list.
        input.QueueTouch(11, PointerPhase.Down, 4, 4);
        t.Step();
        Assert.Equal(new[] { 0, 1 }, input.ActiveFingers.Select(f => f.Index));
        Assert.Equal(new Vector2(4, 4), input.ActiveFingers[0].ScreenPosition);
        Assert.True(input.PrimaryPointer.IsPressed);
    }

    [Fact]
    public void Mouse_moves_without_a_button_move_the_pointer_but_make_no_finger()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        int events = 0;
        input.FingerMove += _ => events++;
        input.QueuePointer(PointerPhase.Move, 40, 50);
        t.Step();
        Assert.Empty(input.ActiveFingers);
        Assert.Equal(0, events);
        // The position follows the mouse, while IsPressed stays false because no down came first.
        Assert.Equal(new PrimaryPointer(new Vector2(40, 50), false), input.PrimaryPointer);
    }

    [Fact]
    public void An_ended_finger_reads_ended_during_its_frame_and_none_after()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        input.QueuePointer(PointerPhase.Down, 1, 1);
        t.Step();
        // The reference is kept because a finger that has ended leaves ActiveFingers, and its
        // final state is read after the step.
        var finger = input.ActiveFingers[0];

        // Starting from None means that a probe that never ran would fail the check for Ended.
        FingerPhase seenInTick = FingerPhase.None;
        AddProbe(t).OnTickCheck = _ => seenInTick = finger.Phase;
        input.QueuePointer(PointerPhase.Up, 2, 2);
        t.Step();
        Assert.Equal(FingerPhase.Ended, seenInTick);
        Assert.False(finger.IsActive);
        Assert.Equal(FingerPhase.None, finger.Phase);
    }

    [Fact]
    public void A_down_without_an_up_counts_as_a_move_of_the_same_finger()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        var journal = new List<string>();
        Journal(input, journal);
        input.QueuePointer(PointerPhase.Down, 1, 1);
        t.Step();
        // No up came in between, so the same finger stays down: the journal gets a move to 3,3 and
        // no second down.
        input.QueuePointer(PointerPhase.Down, 3, 3);
        t.Step();
        Assert.Equal(new[] { "down 0 Began 1,1", "move 0 Moved 3,3" }, journal);
        Assert.Single(input.ActiveFingers);
    }

    [Fact]
    public void Input_queued_by_a_handler_waits_for_the_next_frame()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        var journal = new List<string>();
        Journal(input, journal);
        // The handler reacts to finger 0 alone, so the touch it queues, which arrives as finger 1,
        // queues nothing further.
        input.FingerDown += f => { if (f.Index == 0) input.QueueTouch(2, PointerPhase.Down, 8, 8); };

        input.QueuePointer(PointerPhase.Down, 1, 1);
        t.Step();
        // Had the queue been drained until empty, the second down would already be here, and a
        // handler that keeps queueing could hold the frame forever.
        Assert.Equal(new[] { "down 0 Began 1,1" }, journal);
        t.Step();
        Assert.Equal(new[] { "down 0 Began 1,1", "down 1 Began 8,8" }, journal);
    }

    [Fact]
    public void Keys_are_pressed_for_one_frame_held_until_released_then_released_for_one_frame()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        var seen = new List<string>();
        // Three marks per tick: P for pressed in this frame, H for held, R for released in this
        // frame.
        AddProbe(t).OnTickCheck = i => seen.Add(
            $"{(i.WasKeyPressed(Key.Space) ? "P" : "-")}{(i.IsKeyHeld(Key.Space) ? "H" : "-")}{(i.WasKeyReleased(Key.Space) ? "R" : "-")}");

        input.SetKey(Key.Space, true);
        t.Step();
        t.Step();
        input.SetKey(Key.Space, true); // a repeat while held is no new press
        t.Step();
        input.SetKey(Key.Space, false);
        t.Step();
        t.Step();
        // Frame by frame: press, still held, the ignored repeat, release, nothing. The release
        // frame no longer counts as held.
        Assert.Equal(new[] { "PH-", "-H-", "-H-", "--R", "---" }, seen);
        Assert.False(input.IsKeyHeld(Key.Escape));
    }

    [Fact]
    public void A_tap_between_two_frames_is_both_pressed_and_released_in_the_next_frame()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        // The starting values are the opposite of what is expected, so a probe that never ran
        // cannot pass.
        bool pressed = false, held = true, released = false;
        AddProbe(t).OnTickCheck = i => (pressed, held, released) =
            (i.WasKeyPressed(Key.Enter), i.IsKeyHeld(Key.Enter), i.WasKeyReleased(Key.Enter));

        input.SetKey(Key.Enter, true);
        input.SetKey(Key.Enter, false);
        t.Step();
        Assert.True(pressed);
        Assert.False(held);
        Assert.True(released);
        Assert.False(input.WasKeyPressed(Key.Enter)); // the edge ends with its frame
    }

    [Fact]
    public void An_axis_takes_its_queued_value_at_the_next_frame_clamped_and_finite()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        var seen = new List<float>();
        AddProbe(t).OnTickCheck = i => seen.Add(i.GetAxis(InputAxis.LeftStickX));

        input.SetAxis(InputAxis.LeftStickX, 0.5f);
        // Reading before the step still gives the old value, because the set value waits for the
        // frame.
        Assert.Equal(0f, input.GetAxis(InputAxis.LeftStickX));
        t.Step();
        input.SetAxis(InputAxis.LeftStickX, 3f);
        t.Step();
        // Math.Clamp passes NaN through, so limiting the range would not be enough to get the 0
        // expected here.
        input.SetAxis(InputAxis.LeftStickX, float.NaN);
        t.Step();
        // No value is set before this step, so the fourth entry shows that an axis keeps its value
        // from frame to frame.
        t.Step();
        Assert.Equal(new[] { 0.5f, 1f, 0f, 0f }, seen);
        Assert.Equal(0f, input.GetAxis(InputAxis.LeftStickY));
    }
}
