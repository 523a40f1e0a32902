using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// A wall of pieces, each an obstacle of its own that bullets knock out. Running into the wall
/// knocks the player back while any piece stands; either way the wall is gone 2 s later. A wall shot
/// bare lets the player through.
/// </summary>
public sealed class WallObstacle : BaseObstacle
{
    /// <summary>Seconds from the player's entry to the wall's removal.</summary>
    public const float RemoveDelay = 2f;

    /// <summary>The pieces still standing.</summary>
    public List<WallObstaclePiece> wallObstaclePieceList = new();

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (wallObstaclePieceList.Count > 0) KnockBack(player);
        RemoveAllListener();
        Invoke(nameof(RemoveWall), RemoveDelay);
    }

    /// <summary>A piece left the wall.</summary>
    public void RemovePiece(WallObstaclePiece piece) => wallObstaclePieceList.Remove(piece);

    /// <summary>Removes the wall with what is left of it.</summary>
    public void RemoveWall() => SceneObject.Destroy();
}
