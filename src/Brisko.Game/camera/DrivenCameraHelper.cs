using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>Small operations on the camera rig and its cameras that the managers and the game share.</summary>
public static class DrivenCameraHelper
{
    /// <summary>Sets the rig's blend time in seconds.</summary>
    public static void ChangeEaseInOutTime(StateDrivenCameraRig rig, float time) => rig.DefaultBlendTime = time;

    /// <summary>Sets the rig's follow target, used by every camera without one of its own.</summary>
    public static void SetAllFollowTarget(StateDrivenCameraRig rig, Transform? target) => rig.Follow = target;

    /// <summary>Sets the rig's look-at target, used by every camera without one of its own.</summary>
    public static void SetAllLookAtTarget(StateDrivenCameraRig rig, Transform? target) => rig.LookAt = target;

    /// <summary>Sets one camera's look-at target.</summary>
    public static void SetLookAtForSingleCamera(VirtualCamera camera, Transform? target) => camera.LookAt = target;

    /// <summary>Sets one camera's follow target.</summary>
    public static void SetFollowForSingleCamera(VirtualCamera camera, Transform? target) => camera.Follow = target;

    /// <summary>Sets one camera's follow and look-at targets.</summary>
    public static void SetFollowAndLookAtForSingleCamera(VirtualCamera camera, Transform? target)
    {
        camera.Follow = target;
        camera.LookAt = target;
    }

    /// <summary>Cuts instead of blending from now on and puts the camera at the target's pose at once.</summary>
    public static void WarpCamera(StateDrivenCameraRig rig, VirtualCamera camera, Transform target)
    {
        rig.DefaultBlendTime = 0f;
        camera.ForcePose(target.Position, target.Rotation);
    }
}
