using System.Numerics;
using Brisko.Engine;
using BriskoCore.InputSystemHandler;
using BriskoCore.Managers;
using BriskoGame.Utility;
using Brisko.Tests.Support;

namespace Brisko.Tests.GameInput;

/// <summary>
/// A bare game scene with a game-state handler and one swerve controller moving a target under a
/// "Player" root. The profile is flat unless a test gives one, so the target's x is the logical x
/// rounded down to the profile's steps.
/// </summary>
internal sealed class SwerveRig : IDisposable
{
    public SwerveRig(Action<HorizontalSwerveInputController>? configure = null, CartesianGetter? profile = null)
    {
        Game = GameFixture.Bare();
        Handler = Scene.CreateObject("GameStateHandler").AddComponent(new GameStateHandler());
        var player = Scene.CreateObject("Player");
        Target = Scene.CreateObject("Body", player.Transform).Transform;
        Controller = new HorizontalSwerveInputController
        {
            targetTransform = Target,
            cartesianGetter = profile ?? Flat(),
        };
        configure?.Invoke(Controller);
        var holder = new SceneObject("Swerve");
        holder.AddComponent(Controller);
        Controller.OnSwerveRight += d => RightSteps.Add(d);
        Controller.OnSwerveLeft += d => LeftSteps.Add(d);
        Controller.OnHoldingAndNotSwerving += () => Holds++;
        Controller.OnEndedTouch += () => Ends++;
        Controller.OnFirstTouch += () => FirstTouches++;
        Scene.Add(holder);
        Game.Step();
    }

    public GameFixture Game { get; }
    public Scene Scene => Game.Scene;
    public InputState Input => Game.Runtime.Input;
    public GameStateHandler Handler { get; }
    public Transform Target { get; }
    public HorizontalSwerveInputController Controller { get; }
    public List<float> RightSteps { get; } = new();
    public List<float> LeftSteps { get; } = new();
    public int Holds { get; set; }
    public int Ends { get; set; }
    public int FirstTouches { get; set; }

    /// <summary>The logical steering x.</summary>
    public float X => Controller.CurrentPos.X;

    /// <summary>A profile with no height and no offset: the target stays upright at y 0.</summary>
    public static CartesianGetter Flat() => new() { MultiplierFactor = 0f, BetweenOffset = 0f };

    public void Step(int frames = 1) => Game.Step(frames);

    public void Press(float x, float y = 500f) => Game.Press(x, y);

    /// <summary>Moves the pressed pointer in equal steps, one frame each.</summary>
    public void DragBy(float dx, int steps, float y = 500f)
    {
        var from = Input.PrimaryPointer.Position.X;
        for (int i = 1; i <= steps; i++) Game.MoveTo(from + dx * i / steps, y);
    }

    public void Release() => Game.Release(Input.PrimaryPointer.Position.X, Input.PrimaryPointer.Position.Y);

    public void HoldKey(Key key) { Input.SetKey(key, true); Step(); }

    public void LiftKey(Key key) { Input.SetKey(key, false); Step(); }

    /// <summary>An interface image covering a window rectangle, catching the pointer.</summary>
    public void AddPanel(float x, float y, float width, float height)
    {
        var canvas = Scene.CreateObject("Canvas").AddComponent(new UiCanvas());
        var panel = Scene.CreateObject("Panel", canvas.Transform);
        panel.AddComponent(new UiRect { AnchoredPosition = new Vector2(x, y), Size = new Vector2(width, height) }.AnchorAt(Vector2.Zero));
        panel.AddComponent(new UiImage());
    }

    public void Dispose() => Game.Dispose();
}
