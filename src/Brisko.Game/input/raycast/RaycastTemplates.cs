using Brisko.Engine;

namespace BriskoCore.Essential.RaycastSystem;

/// <summary>The ray-cast manager's template and the catalogue the game gives it.</summary>
public static class RaycastTemplates
{
    /// <summary>The template name the game scene lists.</summary>
    public const string ManagerName = "RaycastManager";

    /// <summary>A manager object with the game's catalogue.</summary>
    public static Template Manager() => new(ManagerName, () =>
    {
        var obj = new SceneObject(ManagerName);
        obj.AddComponent(new RaycastManager { raycastCatalogBlueprint = GameCatalog() });
        return obj;
    });

    /// <summary>
    /// One world touch on the default and interactable layers. Seen from the game camera, some 15 units
    /// from the track, a radius of 0.5 is about 30 window pixels: the size of a fingertip. The interface stops it.
    /// </summary>
    public static RaycastCatalog GameCatalog() => new()
    {
        Name = "GameRaycastCatalog",
        raycastItemList =
        {
            new RaycastItem
            {
                name = "World",
                layerMask = LayerMask.GetMask("Default", "Interactable"),
                sphereCastRadius = 0.5f,
                hitArrayCapacity = 8,
                checkUI = true,
            },
        },
    };
}
