using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.CameraSystem;

/// <summary>The camera constructor and the camera manager it creates: a rig with one camera per state and their follower.</summary>
public static class CameraTemplates
{
    public const string ConstructorName = "CameraConstructor";
    public const string StateDrivenName = "StateDrivenCameraManager";

    /// <summary>The camera constructor, set to create the state-driven manager.</summary>
    public static Template CameraConstructor() => new(ConstructorName, () =>
    {
        var obj = new SceneObject(ConstructorName);
        obj.AddComponent(new CameraConstructor { cameraManagerBlueprint = StateDrivenCameraManager() });
        return obj;
    });

    /// <summary>The state-driven manager with its rig, the authored shots and their screen-shape placements.</summary>
    public static Template StateDrivenCameraManager() => new(StateDrivenName, BuildStateDriven);

    private static SceneObject BuildStateDriven()
    {
        var root = new SceneObject(StateDrivenName);
        var rig = root.AddComponent(new StateDrivenCameraRig { DefaultBlendTime = 0.5f, BlendEase = Ease.InOutSine });
        var manager = root.AddComponent(new BriskoCore.Managers.StateDrivenCameraManager());
        foreach (var shot in CameraShots.All)
        {
            var camera = new SceneObject(shot.State.ToString());
            camera.Transform.SetParent(root.Transform, false);
            camera.AddComponent(shot.CreateCamera());
            manager.aspectRatioValuesMap[shot.State] = shot.ForScreenShapes();
        }
        var follower = new SceneObject("Camera Follower");
        follower.Transform.SetParent(root.Transform, false);
        follower.AddComponent(new CameraFollower());
        rig.Follow = follower.Transform;
        rig.LookAt = follower.Transform;
        return root;
    }
}
