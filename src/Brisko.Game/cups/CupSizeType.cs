namespace BriskoGame.InGame.CupSystem;

/// <summary>The cup sizes, smallest first.</summary>
public enum CupSizeType
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
