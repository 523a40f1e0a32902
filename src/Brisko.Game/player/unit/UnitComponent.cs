using Brisko.Engine;

namespace BriskoGame.InGame.UnitPhysicalSystem;

/// <summary>A part of a unit that its manager sets up with the unit's settings.</summary>
public abstract class UnitComponent : Component
{
    /// <summary>Takes the settings and the owning manager; called once by <see cref="UnitManager.Initialize"/>.</summary>
    public abstract void Construct(UnitSettings unitSettings, UnitManager unitManager);
}
