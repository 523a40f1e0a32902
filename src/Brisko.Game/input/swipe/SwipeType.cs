namespace BriskoCore.InputSystemHandler;

/// <summary>The four directions a flick is classified into.</summary>
public enum SwipeType
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
