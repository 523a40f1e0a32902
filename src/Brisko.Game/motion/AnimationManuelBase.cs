using Brisko.Engine;

namespace BriskoGame.Motion;

/// <summary>
/// Base of the one-shot rotators: a play runs when asked (<see cref="PlayOneTime"/>), ends complete
/// until the next ask, and stops for good after <see cref="DeactivateAnimations"/>.
/// </summary>
public abstract class AnimationManuelBase : Component
{
    /// <summary>What turns; the own transform when not set.</summary>
    public Transform? target;

    /// <summary>The first move's running tween, if any.</summary>
    protected Tween? Tween1 { get; set; }

    /// <summary>The second move's running tween, if any.</summary>
    protected Tween? Tween2 { get; set; }

    /// <summary>True once the last play has finished; new moves are refused until the next play.</summary>
    public bool IsPlayComplete { get; protected set; }

    /// <summary>True once the animations were switched off for good.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>What turns, defaulting to the own transform.</summary>
    protected Transform Target => target ??= Transform;

    /// <summary>Whether a move may start now.</summary>
    protected bool MayMove => !IsPlayComplete && !IsStopped;

    protected override void OnEnable() => _ = Target;

    protected override void OnDisable() => KillTweens();

    /// <summary>Plays the animation once from the start.</summary>
    public abstract void PlayOneTime();

    /// <summary>Stops for good: kills both moves and refuses any later one.</summary>
    public void DeactivateAnimations()
    {
        IsStopped = true;
        KillTweens();
    }

    /// <summary>Kills both moves where they stand.</summary>
    public void KillTweens()
    {
        Tween1?.Kill();
        Tween2?.Kill();
    }
}
