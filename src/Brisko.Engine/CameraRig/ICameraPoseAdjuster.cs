namespace Brisko.Engine;

/// <summary>Changes the pose the brain is about to show, such as lifting it clear of a model in the way.</summary>
public interface ICameraPoseAdjuster
{
    /// <summary>The pose to show instead of <paramref name="pose"/>; called once a frame after the cameras and the blend.</summary>
    CameraPose Adjust(in CameraPose pose, float deltaTime);

    /// <summary>Forgets what it carried from frame to frame (a cut: the next pose starts afresh).</summary>
    void Reset();
}
