using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.InGame.ConveyorBeltSystem;

namespace BriskoGame.InGame.CupSystem;

/// <summary>Gives a freshly built level its cup systems: the cup manager with its cups, and the belt it holds.</summary>
public static class CupLevelParts
{
    /// <summary>Adds the cup manager to the level's root and finds the belt among its objects.</summary>
    public static void Attach(SceneObject root, Level level)
    {
        var manager = root.GetComponent<CupManager>() ?? root.AddComponent(new CupManager());
        manager.cupValueCatalog ??= CupCatalogs.Current.Values;
        level.cupManager ??= manager;
        level.conveyorBeltController ??= root.GetComponentInChildren<ConveyorBeltController>(includeInactive: true);
        manager.GetCupBases(level);
    }
}
