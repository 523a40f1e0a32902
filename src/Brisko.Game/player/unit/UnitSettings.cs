using BriskoCore;

namespace BriskoGame.InGame.UnitPhysicalSystem;

/// <summary>Tuning of a unit's forward movement: base speed, acceleration, knock-back and rolling.</summary>
public class UnitSettings : SettingsAsset
{
    /// <summary>Speed change per second while the current speed approaches the target speed.</summary>
    public float accelerationSpeed = 15f;

    /// <summary>Speed set by a hit: the unit is knocked backwards.</summary>
    public float negativeSpeed = -15f;

    /// <summary>Base forward speed in world units per second.</summary>
    public float unitMoveSpeed = 10f;

    /// <summary>Rolling factor of the body: 360 rolls a ball of radius 1 at the current speed.</summary>
    public float unitTurnSpeed = 360f;

    /// <summary>Carried for the bonus road; the locomotion does not read it.</summary>
    public float unitBonusSpeed = 20f;

    /// <summary>Carried for sideways movers; the locomotion does not read it.</summary>
    public float unitSideSpeed = 24f;

    /// <summary>Speed change per second towards the target speed.</summary>
    public float AccelerationSpeed => accelerationSpeed;

    /// <summary>Speed set by a hit.</summary>
    public float NegativeSpeed => negativeSpeed;

    /// <summary>Base forward speed.</summary>
    public virtual float UnitMoveSpeed => unitMoveSpeed;

    /// <summary>Rolling factor of the body.</summary>
    public virtual float UnitTurnSpeed => unitTurnSpeed;

    /// <summary>Bonus speed value carried in the asset.</summary>
    public virtual float UnitBonusSpeed => unitBonusSpeed;

    /// <summary>Sideways speed value carried in the asset.</summary>
    public virtual float UnitSideSpeed => unitSideSpeed;
}
