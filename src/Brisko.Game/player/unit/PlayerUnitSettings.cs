namespace BriskoGame.InGame.UnitPhysicalSystem;

/// <summary>The player's unit tuning, with the speeds of its later modes.</summary>
public sealed class PlayerUnitSettings : UnitSettings
{
    // A walk while pouring: the cups come to the pitcher, and the area is over in a few seconds.
    /// <summary>Forward speed while filling cups in the simulation area.</summary>
    public float simulationSpeed = 6.5f;

    /// <summary>Forward speed after taking the front stack; also where the bonus speed ramp starts.</summary>
    public float frontStackSpeed = 10f;

    /// <summary>Speed added by every bonus wall entered.</summary>
    public float bonusSpeedBoostIncrement = 1.5f;

    /// <summary>The highest speed the bonus walls can ramp up to.</summary>
    public float bonusSpeedBoostLimit = 24f;

    public override float UnitMoveSpeed => unitMoveSpeed;
    public override float UnitTurnSpeed => unitTurnSpeed;
    public override float UnitBonusSpeed => unitBonusSpeed;
    public override float UnitSideSpeed => unitSideSpeed;

    /// <summary>Forward speed in the simulation area.</summary>
    public float SimulationSpeed => simulationSpeed;

    /// <summary>Forward speed with the front stack.</summary>
    public float FrontStackSpeed => frontStackSpeed;

    /// <summary>Speed added per bonus wall.</summary>
    public float BonusSpeedBoostIncrement => bonusSpeedBoostIncrement;

    /// <summary>Ceiling of the bonus speed ramp.</summary>
    public float BonusSpeedBoostLimit => bonusSpeedBoostLimit;
}
