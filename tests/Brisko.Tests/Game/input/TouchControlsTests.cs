/*
 * Checks the touch action maps from their JSON text up to the callbacks they raise. The first
 * tests load the shipped asset, or a copy with one piece of text replaced, and look at the parsed
 * maps or at the error. The later ones queue pointer input, step a frame and then let the actions
 * update, either through InputManager or by calling Update on the controls. That order matters,
 * because an update reads the pointer state which the step has just made current.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.InputSystemHandler;
using BriskoGame.Content;
using Brisko.Tests.Support;

namespace Brisko.Tests.GameInput;

/// <summary>
/// Classes of one xunit collection do not run in parallel with each other; the manager test below
/// compares a whole list of captured log lines.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class TouchControlsTests
{
    [Fact]
    public void The_shipped_maps_hold_every_action_with_its_type_and_their_own_identifiers()
    {
        var controls = new TouchControls();
        Assert.Equal("TouchControls", controls.Asset.Name);
        Assert.Equal(new[] { "Touch", "Swipe" }, controls.Asset.Maps.Select(m => m.Name));
        Assert.Equal(InputActionType.PassThrough, controls.Touch.TouchInput.Type);
        Assert.Equal(InputActionType.Button, controls.Touch.TouchPress.Type);
        Assert.Equal(PressBehaviour.PressAndRelease, controls.Touch.TouchPress.Bindings[0].Press);
        Assert.True(controls.Touch.TouchPosition.InitialStateCheck);
        Assert.Equal(InputActionType.PassThrough, controls.Swipe.TouchPosition.Type);
        Assert.Equal(TouchControl.Delta, controls.Swipe.TouchDelta.Bindings[0].Control);

        var ids = controls.Asset.Maps.Select(m => m.Id)
            .Concat(controls.Asset.Maps.SelectMany(m => m.Actions).Select(a => a.Id))
            .Concat(controls.Asset.Maps.SelectMany(m => m.Actions).SelectMany(a => a.Bindings).Select(b => b.Id))
            .ToList();
        // Two maps, seven actions (three in Touch, four in Swipe) and one binding for each action:
        // 2 + 7 + 7 = 16.
        Assert.Equal(16, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    /// <summary>
    /// Each row damages the valid text in one way. Replace changes every match, so some rows carry
    /// neighbouring text to pin down the place: the empty interactions single out the press binding
    /// of the Swipe map, since the one in Touch holds Press(behavior=2), and the closing brackets
    /// single out the last binding of Touch.
    /// </summary>
    [Theory]
    [InlineData("\"<Touchscreen>/delta\"", "\"<Touchscreen>/pinch\"", "$.maps[1].bindings[3].path", "not a known control")]
    [InlineData("\"type\": \"PassThrough\", \"expectedControlType\": \"\", \"initialStateCheck\": false },\n        { \"name\": \"TouchPress\"", "\"type\": \"Passthrough\", \"expectedControlType\": \"\", \"initialStateCheck\": false },\n        { \"name\": \"TouchPress\"", "$.maps[0].actions[0].type", "not an action type")]
    [InlineData("\"e2864c16-11d0-455a-8822-d2edd6d69a59\"", "\"32efb43b-6ed4-47fd-ab6a-de81192d8a25\"", "$.maps[1].id", "used twice")]
    [InlineData("\"action\": \"TouchDelta\"", "\"action\": \"TouchDrag\"", "$.maps[1].bindings[3].action", "no action 'TouchDrag'")]
    [InlineData("\"Press(behavior=2)\"", "\"Press(behavior=5)\"", "$.maps[0].bindings[1].interactions", "not a supported interaction")]
    [InlineData("\"controlSchemes\": []", "\"controlSchemes\": [{}]", "$.controlSchemes", "not supported")]
    [InlineData("\"path\": \"<Touchscreen>/primaryTouch/press\", \"action\": \"TouchPress\", \"interactions\": \"\", \"processors\": \"\"", "\"path\": \"<Touchscreen>/primaryTouch/press\", \"action\": \"TouchPress\", \"interactions\": \"\", \"processors\": \"invert\"", "$.maps[1].bindings[1].processors", "not supported")]
    [InlineData("\"path\": \"<Touchscreen>/primaryTouch/position\", \"action\": \"TouchPosition\", \"interactions\": \"\", \"processors\": \"\", \"groups\": \"\" }\n      ]\n    },", "\"path\": \"<Touchscreen>/primaryTouch/press\", \"action\": \"TouchPosition\", \"interactions\": \"\", \"processors\": \"\", \"groups\": \"\" }\n      ]\n    },", "$.maps[0].bindings[2].path", "expects a Vector2 control")]
    [InlineData("\"initialStateCheck\": true", "\"initialStateCheck\": true, \"speed\": 2", "$.maps[0].actions[2].speed", "unknown field")]
    [InlineData("\"controlSchemes\": []", "\"controlSchemes\": [", "$", "not valid JSON")]
    public void A_faulty_asset_names_the_json_path_and_the_reason(string find, string replace, string path, string reason)
    {
        var json = Normalised().Replace(find.Replace("\r\n", "\n"), replace.Replace("\r\n", "\n"));
        // Guards the row itself: if the asset's text changes and the search no longer matches, the
        // test fails here instead of reporting a missing exception.
        Assert.NotEqual(Normalised(), json);
        var e = Assert.Throws<ContentError>(() => new TouchControls(json, null));
        Assert.Equal("TouchControls", e.File);
        // The row with broken JSON is checked by file and reason only.
        if (reason != "not valid JSON") Assert.Equal(path, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    /// <summary>
    /// Here the asset stays valid, so loading succeeds and the wrapper's own lookup by name fails,
    /// with InvalidOperationException instead of ContentError. Replacing "TouchPress" renames the
    /// actions and the bindings that refer to them together; renaming just one side would be a
    /// ContentError for an unknown action.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Swipe\"", "\"name\": \"Swipes\"", "no map 'Swipe'")]
    [InlineData("\"TouchPress\"", "\"Press\"", "no action 'TouchPress'")]
    public void A_missing_map_or_action_fails_the_wrapper_at_construction(string find, string replace, string message)
    {
        var json = Normalised().Replace(find, replace);
        Assert.NotEqual(Normalised(), json);
        var e = Assert.Throws<InvalidOperationException>(() => new TouchControls(json, null));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_action_path_of_the_manager_republishes_press_moves_and_release_with_log_lines()
    {
        using var log = new LogCapture();
        using var rig = new InputManagerRig();
        var starts = new List<TouchEventArgs>();
        rig.Manager.OnStartTouch += starts.Add;
        rig.Manager.InitializeAndSubscribeInputActionEvents();
        rig.Manager.InitializeAndSubscribeInputActionEvents();
        // A full press and release while disabled must leave no log line. It must raise no start
        // either, as the count of two at the end covers this touch as well.
        rig.Manager.DisableInput = true;
        rig.Mouse(PointerPhase.Down, 10f);
        rig.Mouse(PointerPhase.Up, 10f);
        Assert.Empty(log.Lines(LogLevel.Info, "Touch"));
        rig.Manager.DisableInput = false;

        rig.Mouse(PointerPhase.Down, 100f);
        // Read before the next pointer event moves the clock on, to compare with the time carried
        // by the start events.
        var pressTime = rig.Game.Runtime.Clock.Time;
        rig.Mouse(PointerPhase.Move, 150f);
        // Releasing at 160 instead of 150 moves the finger once more, which accounts for the third
        // perform line just before the end line.
        rig.Mouse(PointerPhase.Up, 160f);
        // Subscribed twice, each callback still runs once; the whole first finger performs before its press starts.
        Assert.Equal(new[] { "Perform Touch", "Start Touch", "Perform Touch", "Perform Touch", "End Touch" }, log.Lines(LogLevel.Info, "Touch"));
        // After the release the manager's arguments hold the last position and the current time,
        // no longer those of the press.
        Assert.Equal(new TouchEventArgs(new Vector2(160f, 500f), rig.Game.Runtime.Clock.Time), rig.Manager.TouchEventArgs);
        // The finger path and the action path both start the touch, at the press.
        Assert.Equal(2, starts.Count);
        Assert.All(starts, s => Assert.Equal(new TouchEventArgs(new Vector2(100f, 500f), pressTime), s));
    }

    [Fact]
    public void Callbacks_are_registered_once_and_see_press_position_and_delta_of_the_first_finger()
    {
        using var test = new TestRuntime();
        var controls = new TouchControls(test.Runtime);
        var swipe = new SwipeRecorder();
        controls.Swipe.AddCallbacks(swipe);
        controls.Swipe.AddCallbacks(swipe);
        controls.Enable();

        // Plays one frame: the queued pointer becomes current in the step, and only then does
        // Update turn it into callbacks.
        void Frame(PointerPhase phase, float x)
        {
            test.Runtime.Input.QueuePointer(phase, x, 300f);
            test.Step();
            controls.Update();
        }
        Frame(PointerPhase.Down, 100f);
        Frame(PointerPhase.Move, 130f);
        Frame(PointerPhase.Move, 125f);
        Frame(PointerPhase.Up, 125f);

        // The press starts and performs in the frame it goes down and cancels on release; the two
        // moves add nothing to it.
        Assert.Equal(new[] { "Started", "Performed", "Canceled" }, swipe.Press);
        // Only frames with movement give a delta: 100 to 130 is 30 and 130 to 125 is -5, while the
        // press and the release in place give none. Position, in contrast, reports in all four
        // frames, even when 125 repeats.
        Assert.Equal(new[] { 30f, -5f }, swipe.DeltaX);
        Assert.Equal(new[] { 100f, 130f, 125f, 125f }, swipe.PositionX);

        controls.Swipe.RemoveCallbacks(swipe);
        // A new press after removal must leave the count at the three entries of the first touch.
        Frame(PointerPhase.Down, 100f);
        Assert.Equal(3, swipe.Press.Count);
    }

    [Fact]
    public void A_value_action_with_the_initial_check_picks_up_a_finger_already_down()
    {
        using var test = new TestRuntime();
        // The finger goes down and its frame passes before the controls exist, so no later pointer
        // event can start the action; the initial check has to find it.
        test.Runtime.Input.QueuePointer(PointerPhase.Down, 200f, 300f);
        test.Step();
        var controls = new TouchControls(test.Runtime);
        var phases = new List<InputActionPhase>();
        controls.Touch.TouchPosition.Started += c => phases.Add(c.Phase);
        controls.Touch.TouchPosition.Performed += c => phases.Add(c.Phase);
        controls.Touch.Enable();
        controls.Update();
        Assert.Equal(new[] { InputActionPhase.Started, InputActionPhase.Performed }, phases);
        Assert.Equal(new Vector2(200f, 300f), controls.Touch.TouchPosition.ReadVector2());

        // Disabling cancels the action in progress.
        controls.Touch.TouchPosition.Canceled += c => phases.Add(c.Phase);
        // Disabling the whole set reaches the Touch map enabled on its own above, and the cancel
        // arrives within the call, without another Update.
        controls.Disable();
        Assert.Equal(InputActionPhase.Canceled, phases[^1]);
    }

    /// <summary>
    /// Line ends are made uniform so that the "\n" in the search texts matches however the source
    /// was saved.
    /// </summary>
    private static string Normalised() => TouchControlsJson.Text.Replace("\r\n", "\n");

    /// <summary>
    /// Keeps what the callbacks saw in the order of arrival. Values are read out inside the
    /// callback, and the whole-finger action is left out because no test compares it.
    /// </summary>
    private sealed class SwipeRecorder : ISwipeActions
    {
        public List<string> Press { get; } = new();
        public List<float> DeltaX { get; } = new();
        public List<float> PositionX { get; } = new();

        public void OnTouchInput(InputActionContext context) { }
        public void OnTouchPress(InputActionContext context) => Press.Add(context.Phase.ToString());
        public void OnTouchPosition(InputActionContext context) => PositionX.Add(context.ReadVector2().X);
        public void OnTouchDelta(InputActionContext context) => DeltaX.Add(context.ReadVector2().X);
    }
}
