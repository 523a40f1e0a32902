/*
 * Pins down which pointer input becomes a touch event and when. Most tests use InputManagerRig,
 * feed it one input per frame and compare the recorded strings, where the number is the x
 * position. They cover several fingers, touches on the interface, disabled input and the choice of
 * update loop. The last two boot the whole game, to check the first touch across a level load and
 * the link with the settings window.
 */
using BriskoCore.Utility;
using System.Numerics;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.InputSystemHandler;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.GameInput;

public class InputManagerTests
{
    [Fact]
    public void One_finger_gives_start_performing_and_end_with_its_position_and_the_game_clock()
    {
        using var rig = new InputManagerRig();
        rig.Mouse(PointerPhase.Down, 100f);
        rig.Mouse(PointerPhase.Move, 150f);
        rig.Mouse(PointerPhase.Up, 160f);
        Assert.Equal(new[] { "start 100", "perform 150", "end 160" }, rig.Events);
        // The last event was raised in the frame just stepped, so its time equals the clock's
        // current time.
        Assert.Equal(rig.Game.Runtime.Clock.Time, rig.Manager.TouchEventArgs.Time);
        Assert.Same(rig.Manager, Singleton.Get<InputManager>());
    }

    [Fact]
    public void A_second_finger_suppresses_moves_and_ends_until_only_one_finger_is_left()
    {
        using var rig = new InputManagerRig();
        rig.Mouse(PointerPhase.Down, 100f);
        rig.Touch(7, PointerPhase.Down, 400f);
        // With two fingers down, moves of either one are dropped, and the place 120 is not
        // remembered.
        rig.Mouse(PointerPhase.Move, 120f);
        rig.Touch(7, PointerPhase.Move, 420f);
        Assert.Equal(new[] { "start 100" }, rig.Events);

        // Alone again, the first finger is reported held still at its last accepted place, then moves.
        rig.Touch(7, PointerPhase.Up, 420f);
        // The held report reads 100, the last accepted place, and not the dropped 120; after it
        // this move is reported as usual.
        rig.Mouse(PointerPhase.Move, 130f);
        rig.Mouse(PointerPhase.Up, 130f);
        Assert.Equal(new[] { "start 100", "perform 100", "perform 130", "end 130" }, rig.Events);
    }

    [Fact]
    public void Only_the_first_finger_slot_counts_even_when_it_is_the_only_finger_down()
    {
        using var rig = new InputManagerRig();
        // Slot 1 belongs to the finger that went down first, whatever its id. The second finger
        // never takes over that role, so its later move and lift raise nothing.
        rig.Touch(1, PointerPhase.Down, 100f);
        rig.Touch(2, PointerPhase.Down, 300f);
        // The first finger's lift leaves one finger down, so it counts.
        rig.Touch(1, PointerPhase.Up, 100f);
        // Finger 1 is alone now but is not the first finger.
        rig.Touch(2, PointerPhase.Move, 350f);
        rig.Touch(2, PointerPhase.Up, 350f);
        Assert.Equal(new[] { "start 100", "end 100" }, rig.Events);
    }

    [Fact]
    public void A_finger_held_still_performs_every_frame_with_the_previous_position_and_time()
    {
        using var rig = new InputManagerRig();
        rig.Mouse(PointerPhase.Down, 100f);
        rig.Mouse(PointerPhase.Move, 140f);
        var moved = rig.Manager.TouchEventArgs;
        rig.Step(3);
        // One perform for the move and one for each of the three idle frames make four, all
        // carrying the move's position and time.
        Assert.Equal(4, rig.Performs.Count);
        Assert.All(rig.Performs, p => Assert.Equal(moved, p));
    }

    [Fact]
    public void A_touch_that_starts_on_the_interface_raises_nothing_and_the_first_touch_waits_for_one_off_it()
    {
        using var rig = new InputManagerRig();
        var canvas = rig.Game.Scene.CreateObject("Canvas").AddComponent(new UiCanvas());
        var button = rig.Game.Scene.CreateObject("Button", canvas.Transform);
        button.AddComponent(new UiRect { AnchoredPosition = Vector2.Zero, Size = new Vector2(200f, 200f) }.AnchorAt(Vector2.Zero));
        button.AddComponent(new UiImage());
        button.AddComponent(new UiButton());

        // This press lands on the button, so neither its start nor its end is raised and the first
        // touch is still to come. The press at 300, 600 is off the button and counts.
        rig.Mouse(PointerPhase.Down, 100f, 100f);
        rig.Mouse(PointerPhase.Up, 100f, 100f);
        Assert.Empty(rig.Events);
        Assert.Equal(0, rig.FirstTouches);
        Assert.False(rig.Manager.FirstTouchEnabled);

        rig.Mouse(PointerPhase.Down, 300f, 600f);
        Assert.Equal(new[] { "start 300" }, rig.Events);
        Assert.Equal(1, rig.FirstTouches);
        Assert.True(rig.Manager.FirstTouchEnabled);
    }

    /// <summary>
    /// The flag blocks the first-touch event as well as start, perform and end.
    /// </summary>
    [Fact]
    public void Disabled_input_raises_no_touch_events()
    {
        using var rig = new InputManagerRig();
        rig.Manager.DisableInput = true;
        rig.Mouse(PointerPhase.Down, 100f);
        rig.Mouse(PointerPhase.Move, 150f);
        rig.Mouse(PointerPhase.Up, 150f);
        Assert.Empty(rig.Events);
        Assert.Equal(0, rig.FirstTouches);
    }

    [Theory]
    [InlineData(UpdateType.Late)]
    [InlineData(UpdateType.Empty)]
    public void Without_a_frame_or_physics_update_the_input_is_never_processed(UpdateType type)
    {
        // Neither value processes input in a frame or a physics tick, so the three inputs pass
        // unseen.
        using var rig = new InputManagerRig(type);
        rig.Mouse(PointerPhase.Down, 100f);
        rig.Mouse(PointerPhase.Move, 150f);
        rig.Mouse(PointerPhase.Up, 150f);
        Assert.Empty(rig.Events);

        // Switching to the frame update later does not deliver the old input.
        rig.Manager.UpdateType = UpdateType.Normal;
        rig.Step(2);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void The_physics_update_delivers_the_events_inside_physics_ticks()
    {
        using var rig = new InputManagerRig(UpdateType.Fixed);
        rig.Mouse(PointerPhase.Down, 100f);
        // A single frame need not contain a physics tick, so more frames are given for the press
        // to be delivered.
        rig.Step(2);
        Assert.StartsWith("start 100", rig.Events[0]);
        Assert.True(rig.LastInPhysics);
    }

    [Fact]
    public void A_disabled_manager_drops_its_listeners_and_listens_to_the_fingers_again_when_enabled()
    {
        using var rig = new InputManagerRig();
        // Disabling clears the start, perform and end listeners that the rig added, so they stay
        // silent even after the manager is enabled again.
        rig.Manager.Enabled = false;
        rig.Mouse(PointerPhase.Down, 100f);
        rig.Mouse(PointerPhase.Up, 100f);
        rig.Manager.Enabled = true;
        rig.Mouse(PointerPhase.Down, 200f);
        // The touch listeners are gone; the first-touch listeners stay.
        Assert.Empty(rig.Events);
        // The press at 200 was accepted, as the surviving first-touch listener shows; only the
        // recording of it is missing.
        Assert.Equal(1, rig.FirstTouches);

        rig.Listen();
        // The finger is still down from the press at 200, so the new listeners get a perform with
        // no start before it.
        rig.Mouse(PointerPhase.Move, 250f);
        Assert.Equal(new[] { "perform 250" }, rig.Events);
    }

    [Fact]
    public void The_first_touch_fires_once_per_level_on_the_first_accepted_start()
    {
        using var f = GameFixture.Boot();
        var input = Singleton.Get<InputManager>()!;
        int firstTouches = 0;
        input.OnFirstTouch += () => firstTouches++;

        f.Tap(270f, 700f);
        f.Tap(200f, 600f);
        Assert.Equal(1, firstTouches);

        // Loading a level arms the first touch again. Of the two taps after it only one counts,
        // which brings the total to 2.
        f.LevelManager.LoadLevel(0);
        f.Step(2);
        Assert.False(input.FirstTouchEnabled);
        f.Tap(270f, 700f);
        f.Tap(270f, 700f);
        Assert.Equal(2, firstTouches);
    }

    [Fact]
    public void Opening_the_settings_switches_touch_input_off_and_closing_them_switches_it_back_on()
    {
        using var f = GameFixture.Boot();
        var input = Singleton.Get<InputManager>()!;
        // No frame is stepped in this test, so opening and closing the settings have to switch the
        // flag immediately.
        f.Ui.OpenSettings();
        Assert.True(input.DisableInput);
        Singleton.Get<SettingsManager>()!.ExitButtonClicked();
        Assert.False(input.DisableInput);
    }
}
