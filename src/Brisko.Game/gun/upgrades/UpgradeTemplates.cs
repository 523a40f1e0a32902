using Brisko.Engine;

namespace BriskoGame.GunSystem;

/// <summary>The upgrade shop's manager template, holding the authored upgrade records.</summary>
public static class UpgradeTemplates
{
    public const string ManagerName = "UpgradeManager";

    public static Template Manager(GunContent? content = null) => new(ManagerName, () =>
    {
        var obj = new SceneObject(ManagerName);
        obj.AddComponent(new UpgradeManager { upgradeList = new List<UpgradeData>((content ?? GunContent.Shipped()).Upgrades) });
        return obj;
    });
}
