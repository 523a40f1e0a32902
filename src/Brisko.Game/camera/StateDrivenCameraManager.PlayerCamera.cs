using Brisko.Engine;
using BriskoGame.Player;

namespace BriskoCore.Managers;

// The player's camera requests, in the player's own shot names.
public sealed partial class StateDrivenCameraManager : IPlayerCamera
{
    // What the player sees while a shot it never asks for (bonus, finish) is shown: equal to none of its own.
    private const PlayerCameraState NotAPlayerShot = (PlayerCameraState)(-1);

    PlayerCameraState IPlayerCamera.CurrentState => _currentState switch
    {
        BriskoCameraState.Preparing => PlayerCameraState.Preparing,
        BriskoCameraState.Game => PlayerCameraState.Game,
        BriskoCameraState.Special1 => PlayerCameraState.Special1,
        BriskoCameraState.Special2 => PlayerCameraState.Special2,
        BriskoCameraState.Special3 => PlayerCameraState.Special3,
        _ => NotAPlayerShot,
    };

    void IPlayerCamera.ChangeCameraState(PlayerCameraState state) => ChangeCameraState(ToCameraState(state));

    // The forced change that records the state, so the player's later "unless already shown" checks hold.
    void IPlayerCamera.ChangeForcedCameraState(PlayerCameraState state) => ChangeForcedCameraState(ToCameraState(state), null, saveOffset: false);

    void IPlayerCamera.ChangeEaseInOutTime(float seconds) => ChangeEaseInOutTime(seconds);

    // The shots aim at what they follow, so the picture stays steady when that target stops (a fall).
    void IPlayerCamera.SetFollowTarget(Transform target)
    {
        if (_stateDriven == null) return;
        DrivenCameraHelper.SetAllFollowTarget(_stateDriven, target);
        DrivenCameraHelper.SetAllLookAtTarget(_stateDriven, target);
    }

    private static BriskoCameraState ToCameraState(PlayerCameraState state) => state switch
    {
        PlayerCameraState.Preparing => BriskoCameraState.Preparing,
        PlayerCameraState.Game => BriskoCameraState.Game,
        PlayerCameraState.Special1 => BriskoCameraState.Special1,
        PlayerCameraState.Special2 => BriskoCameraState.Special2,
        PlayerCameraState.Special3 => BriskoCameraState.Special3,
        _ => throw new ArgumentOutOfRangeException(nameof(state), state, "not a player shot"),
    };

    /// <summary>
    /// A follow or look-at target that was destroyed with its level (the player's own follower) is
    /// replaced by the manager's follower, which finds the new player, until the new player hands over its own.
    /// </summary>
    private void ReplaceDestroyedTargets()
    {
        if (_stateDriven == null || _follower == null) return;
        var own = _follower.Transform;
        if (_stateDriven.Follow != null && !_stateDriven.Follow.SceneObject.IsAlive) _stateDriven.Follow = own;
        if (_stateDriven.LookAt != null && !_stateDriven.LookAt.SceneObject.IsAlive) _stateDriven.LookAt = own;
    }
}
