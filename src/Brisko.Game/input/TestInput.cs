using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// A check of the touch events by eye: follows the performing touch across the plane z = 0 as the
/// main camera sees it, keeping its own z.
/// </summary>
public sealed class TestInput : Component
{
    private InputManager? _inputManager;
    private CameraView? _camera;

    protected override void OnCreate()
    {
        _inputManager = Scene.FindFirst<InputManager>();
        _camera = Scene.Renderables.MainCamera;
    }

    protected override void OnEnable()
    {
        if (_inputManager.IsAlive()) _inputManager.OnPerformingTouch += FollowTouch;
    }

    protected override void OnDisable()
    {
        if (_inputManager.IsAlive()) _inputManager.OnPerformingTouch -= FollowTouch;
    }

    private void FollowTouch(TouchEventArgs args)
    {
        if (!_camera.IsAlive()) return;
        var camera = _camera!;
        var world = ScreenToWorld.Point(camera, args.Position, -camera.Transform.Position.Z, Runtime.Screen.Width, Runtime.Screen.Height);
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }
}
