/*
 * Hosts one input manager in a bare scene and turns its events into short strings that tests can
 * compare as a list. Mouse and Touch queue one input and then step one frame, so each call gives
 * the manager a chance to process it. The position's x is all that the strings carry.
 */
using BriskoCore.Utility;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.InputSystemHandler;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.GameInput;

/// <summary>A bare game scene with a constructed input manager that records what it raises.</summary>
internal sealed class InputManagerRig : IDisposable
{
    public InputManagerRig(UpdateType updateType = UpdateType.Normal)
    {
        Game = GameFixture.Bare();
        var obj = new SceneObject("InputManager");
        Manager = obj.AddComponent(new InputManager());
        Game.Scene.Add(obj);
        Manager.Construct();
        // Set after Construct and before any frame runs, so the chosen update type applies from
        // the first input.
        Manager.UpdateType = updateType;
        Listen();
    }

    public GameFixture Game { get; }
    public InputManager Manager { get; }
    public InputState Input => Game.Runtime.Input;
    public List<string> Events { get; } = new();
    public List<TouchEventArgs> Performs { get; } = new();
    public int FirstTouches { get; private set; }

    /// <summary>Whether the last event arrived inside a physics tick.</summary>
    public bool LastInPhysics { get; private set; }

    /// <summary>Records the manager's events as "start x", "perform x", "end x".</summary>
    public void Listen()
    {
        // Each call of Listen subscribes again, so calling it twice without the manager dropping
        // its listeners would record events twice.
        Manager.OnFirstTouch += () => FirstTouches++;
        Manager.OnStartTouch += a => Record("start", a);
        Manager.OnPerformingTouch += a => { Performs.Add(a); Record("perform", a); };
        Manager.OnEndTouch += a => Record("end", a);
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Mouse(PointerPhase phase, float x, float y = 500f)
    {
        Input.QueuePointer(phase, x, y);
        Step();
    }

    public void Touch(int id, PointerPhase phase, float x, float y = 500f)
    {
        Input.QueueTouch(id, phase, x, y);
        Step();
    }

    private void Record(string what, TouchEventArgs args)
    {
        // Overwritten by each touch event, so it describes only the latest one.
        LastInPhysics = Game.Runtime.Clock.InPhysicsStep;
        Events.Add($"{what} {args.Position.X}");
    }

    public void Dispose() => Game.Dispose();
}
