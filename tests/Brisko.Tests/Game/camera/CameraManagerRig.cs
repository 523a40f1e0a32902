using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;
using BriskoGame.CameraSystem;

namespace Brisko.Tests.Camera;

/// <summary>
/// A bare game scene with a main camera and the game's state-driven camera manager, constructed as
/// the camera constructor would. There is no player: tests move the cameras' follower themselves.
/// </summary>
internal sealed class CameraManagerRig : IDisposable
{
    public CameraManagerRig(int width = 540, int height = 960)
    {
        Fixture = GameFixture.Bare();
        Runtime.Screen.Resize(width, height);
        var main = new SceneObject("Main Camera");
        View = main.AddComponent(new CameraView());
        Scene.Add(main);
        Manager = Scene.Instantiate(CameraTemplates.StateDrivenCameraManager()).GetComponent<StateDrivenCameraManager>()!;
        Manager.Construct();
        Step();
    }

    public GameFixture Fixture { get; }
    public Runtime Runtime => Fixture.Runtime;
    public Scene Scene => Fixture.Scene;
    public CameraView View { get; }
    public StateDrivenCameraManager Manager { get; }
    public StateDrivenCameraRig Rig => Manager.StateDriven!;
    public CameraBrain Brain => Manager.Brain!;
    public Transform Follower => Manager.Follower!.Transform;
    public float Now => Runtime.Clock.Time;

    public VirtualCamera Camera(BriskoCameraState state) => Manager.GetCameraByState(state)!;

    /// <summary>Where a state's camera stands for the follower where it is now.</summary>
    public Vector3 PlaceOf(BriskoCameraState state) => Follower.Position + Camera(state).FollowOffset;

    public void Step(int frames = 1) => Fixture.Step(frames);

    public void Dispose() => Fixture.Dispose();
}
