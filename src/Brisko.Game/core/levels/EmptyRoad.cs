using Brisko.Engine;
using BriskoGame;
using BriskoCore.Helpers;
using BriskoGame.Interactables;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoCore.Managers;

/// <summary>
/// A gap in the track. Its volume lies just below the road surface and counts as a road piece, so
/// the player's fall check finds it (registered under this type) and starts the fall; the player
/// sinking into the volume loses the level, once. Once the player is safely past, the volume
/// switches off, and a finished level makes it deaf.
/// </summary>
public sealed class EmptyRoad : BaseInteractable, IBriskoObject
{
    public Collider? myCollider;

    /// <summary>How far past the gap's end the player must be before the gap stops watching.</summary>
    public float farAwayDistance = 4f;

    /// <summary>The scene object's instance id, under which the registry knows this gap.</summary>
    public int InstanceID { get; set; }

    protected override void OnCreate()
    {
        myCollider ??= GetComponent<Collider>();
        playerDetector ??= GetComponent<PlayerDetector>() ?? SceneObject.AddComponent(new PlayerDetector());
        // The fall check casts against the road layer only.
        SceneObject.Layer = GameLayers.Road;
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        InstanceID = SceneObject.InstanceId;
        BriskoObjectHelper.AddObj<EmptyRoad>(this);
    }

    protected override void OnDisable() => BriskoObjectHelper.RemoveObj<EmptyRoad>(this);

    /// <summary>The player fell in: the level is lost.</summary>
    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        var handler = GameStateHandler.Instance;
        if (handler != null && handler.CurrentState == GameState.Finished) return;
        handler?.ChangeGameState(GameState.Finished);
        var level = Singleton.Get<Level>();
        if (level.IsAlive()) level.FireLevelFailStartedCase();
    }

    protected override void OnTick()
    {
        if (myCollider == null || !myCollider.Enabled) return;
        var player = PlayerManager.Instance;
        if (!player.IsAlive() || player.IsFall) return;
        if (player.Transform.Position.Z > myCollider.Bounds.Max.Z + farAwayDistance) PlayerFarAway();
    }

    /// <summary>A player who passed without falling can no longer trigger the gap.</summary>
    public void PlayerFarAway()
    {
        var player = PlayerManager.Instance;
        if (player.IsAlive() && player.IsFall) return;
        if (myCollider != null) myCollider.Enabled = false;
    }
}
