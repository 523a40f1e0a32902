using BriskoGame.Motion;

namespace BriskoGame.Interactables;

/// <summary>
/// An obstacle that moves until it is closed: closing stops its spin and its path, plays its
/// "Close" animation and disarms it for good. Shots, the player or a stack cup close it, as each
/// kind says.
/// </summary>
public abstract class ClosableObstacle : BaseObstacle
{
    /// <summary>The spin; optional.</summary>
    public Rotator? rotator;

    /// <summary>The path; optional.</summary>
    public Mover? mover;

    /// <summary>Plays "Close"; optional.</summary>
    public ObstacleAnimator? animator;

    protected bool _isClosed;
    protected bool _isTriggeredByCup;

    /// <summary>Whether the obstacle is closed: stopped and harmless.</summary>
    public bool IsClosed => _isClosed;

    /// <summary>Whether a stack cup has closed it.</summary>
    public bool IsTriggeredByCup => _isTriggeredByCup;

    /// <summary>
    /// Stops the spin and the path, fires "Close" (enabling the animator first when asked) and marks
    /// it closed; an obstacle shot down says so over its head.
    /// </summary>
    protected void Close(bool enableAnimator, bool shotDown = false)
    {
        if (rotator != null) rotator.DisableRotation = true;
        if (mover != null) mover.DisableMovement = true;
        if (animator != null)
        {
            if (enableAnimator) animator.Enabled = true;
            animator.SetTrigger(ObstacleAnimator.CloseTrigger);
        }
        _isClosed = true;
        look?.Disarmed(shotDown);
    }
}
