namespace BriskoGame.LevelEnd;

/// <summary>Where a section hangs in the curtain of the collect door, seen from the player.</summary>
public enum CurtainSectorPositionEnum
{
    Left = 0,
    Mid = 1,
    Right = 2,
}
