using Brisko.Engine;

namespace BriskoGame.Player;

/// <summary>
/// What the player needs from the camera manager. The camera manager implements it on a component in
/// the scene; until one does, the player's camera requests do nothing.
/// </summary>
public interface IPlayerCamera
{
    /// <summary>The shot shown now.</summary>
    PlayerCameraState CurrentState { get; }

    /// <summary>Blends to a shot.</summary>
    void ChangeCameraState(PlayerCameraState state);

    /// <summary>Cuts to a shot without blending.</summary>
    void ChangeForcedCameraState(PlayerCameraState state);

    /// <summary>Seconds of the next blends.</summary>
    void ChangeEaseInOutTime(float seconds);

    /// <summary>Makes every shot follow a target.</summary>
    void SetFollowTarget(Transform target);
}
