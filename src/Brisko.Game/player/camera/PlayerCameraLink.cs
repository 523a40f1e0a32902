using Brisko.Engine;
using BriskoCore;

namespace BriskoGame.Player;

/// <summary>
/// Finds the scene's <see cref="IPlayerCamera"/> when asked and forwards the player's requests; with
/// no camera manager in the scene every request is skipped.
/// </summary>
public sealed class PlayerCameraLink
{
    /// <summary>Blend time of the player's shot changes, in seconds.</summary>
    public const float BlendSeconds = 0.5f;

    private IPlayerCamera? _camera;

    /// <summary>The camera manager, searched again once the one found is gone.</summary>
    public IPlayerCamera? Camera
    {
        get
        {
            if (_camera is Component c && c.IsAlive()) return _camera;
            _camera = EngineContext.ActiveScene?.FindFirst<IPlayerCamera>();
            return _camera;
        }
    }

    /// <summary>Blends to a shot over <see cref="BlendSeconds"/> unless it is already shown.</summary>
    public void BlendTo(PlayerCameraState state)
    {
        var camera = Camera;
        if (camera == null || camera.CurrentState == state) return;
        camera.ChangeEaseInOutTime(BlendSeconds);
        camera.ChangeCameraState(state);
    }

    /// <summary>Blends to a shot at the blend time in use.</summary>
    public void ChangeTo(PlayerCameraState state) => Camera?.ChangeCameraState(state);

    /// <summary>Cuts to a shot.</summary>
    public void ForceTo(PlayerCameraState state) => Camera?.ChangeForcedCameraState(state);

    /// <summary>Makes every shot follow a target.</summary>
    public void Follow(Transform target) => Camera?.SetFollowTarget(target);
}
