using Brisko.Engine;
using BriskoGame.Player;

namespace BriskoCore.Managers;

/// <summary>
/// A gap in the track. Its trigger lies just below the road surface, so only a player who drops
/// into the gap touches it, and that loses the level. Once the player is safely past, the trigger
/// switches off.
/// </summary>
public sealed class EmptyRoad : Component
{
    public Collider? myCollider;

    /// <summary>How far past the gap's end the player must be before the gap stops watching.</summary>
    public float farAwayDistance = 4f;

    public int InstanceID { get; private set; }

    protected override void OnEnable()
    {
        InstanceID = SceneObject.InstanceId;
        myCollider ??= GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedBody;
        var player = body != null ? body.GetComponent<PlayerManager>() : other.GetComponent<PlayerManager>();
        if (player != null) PlayerEnter(player);
    }

    /// <summary>The player fell in: the level is lost, once.</summary>
    public void PlayerEnter(PlayerManager player)
    {
        var handler = GameStateHandler.Instance;
        if (handler != null && handler.CurrentState == GameState.Finished) return;
        handler?.ChangeGameState(GameState.Finished);
        var level = Singleton.Get<Level>();
        if (level.IsAlive()) level!.FireLevelFailStartedCase();
    }

    protected override void OnTick()
    {
        if (myCollider == null || !myCollider.Enabled) return;
        var player = Singleton.Get<PlayerManager>();
        if (!player.IsAlive() || player!.IsFalling) return;
        if (player.Transform.Position.Z > myCollider.Bounds.Max.Z + farAwayDistance) PlayerFarAway();
    }

    /// <summary>A player who passed without falling can no longer trigger the gap.</summary>
    public void PlayerFarAway()
    {
        var player = Singleton.Get<PlayerManager>();
        if (player.IsAlive() && player!.IsFalling) return;
        if (myCollider != null) myCollider.Enabled = false;
    }
}
