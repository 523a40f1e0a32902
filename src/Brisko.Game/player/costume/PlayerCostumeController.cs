using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Player;

/// <summary>Dresses the player: on its first frame it puts on the default costume under its target parent.</summary>
public sealed class PlayerCostumeController : Component
{
    /// <summary>Where the costume is made.</summary>
    public Transform? targetParent;

    public PlayerData playerData = new();

    private PlayerCostume? _currentCostumeObject;

    /// <summary>The costume worn now.</summary>
    public PlayerCostume? CurrentCostume => _currentCostumeObject;

    protected override void OnFirstFrame()
    {
        if (_currentCostumeObject.IsAlive()) _currentCostumeObject.SceneObject.Destroy();
        _currentCostumeObject = null;
        var template = playerData.DefaultCostumeObject;
        if (template == null) return;
        var obj = Scene.Instantiate(template, targetParent ?? Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        var costume = obj.GetComponent<PlayerCostume>();
        if (costume == null) return;
        _currentCostumeObject = costume;
        ChangedCostume(costume);
        // Dressed in what the player chose in the store, when the game has one.
        BriskoCore.Managers.Singleton.Get<Store.StoreManager>()?.Dress(costume);
    }

    /// <summary>Initialises a costume put on.</summary>
    public void ChangedCostume(PlayerCostume costumeObject) => costumeObject.Initialize();
}
