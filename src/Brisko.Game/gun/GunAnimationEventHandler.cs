using Brisko.Engine;

namespace BriskoGame.GunSystem;

/// <summary>Relays the shot moment of a gun's animation clip; nothing in the game listens yet.</summary>
public sealed class GunAnimationEventHandler : Component
{
    public event Action? OnShoot;

    /// <summary>Called by the animation at the shot.</summary>
    public void FireOnShoot() => OnShoot?.Invoke();
}
