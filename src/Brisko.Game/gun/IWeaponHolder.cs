namespace BriskoGame.GunSystem;

/// <summary>
/// One gun mount on an arm, as the player's weapon bookkeeping sees it. The weapon holders
/// implement it; the player shows, hides, enables and spaces them. It lives with the guns so the
/// player depends on the gun folder and not the other way round.
/// </summary>
public interface IWeaponHolder
{
    /// <summary>The mounted gun, or null before one is mounted.</summary>
    GunController? GunController { get; }

    /// <summary>Brings the gun out.</summary>
    void ShowWeapon();

    /// <summary>Puts the gun away.</summary>
    void HideWeapon();

    /// <summary>Stops firing and the gun's animations.</summary>
    void StopShooting();

    /// <summary>Lets the gun take part.</summary>
    void EnableWeapon();

    /// <summary>Takes the gun out of play.</summary>
    void DisableWeapon();

    /// <summary>How far sideways from the gun its bullets start.</summary>
    void SetBulletXOffset(float offset);
}
