namespace BriskoGame.InGame.CupSystem;

/// <summary>The fixed rules of the cup sizes: how much each multiplies a cup's value and how tall its straw stands.</summary>
public static class CupSizes
{
    /// <summary>The value multiplier of a size: 1, 1.5 and 2; 1 for a size outside the three.</summary>
    public static float Multiplier(CupSizeType size) => size switch
    {
        CupSizeType.Small => 1f,
        CupSizeType.Medium => 1.5f,
        CupSizeType.Large => 2f,
        _ => 1f,
    };

    /// <summary>The straw's height (its y scale) in a cup of a size; 0 for a size outside the three.</summary>
    public static float PipetteHeight(CupSizeType size) => size switch
    {
        CupSizeType.Small => 1f,
        CupSizeType.Medium => 0.78f,
        CupSizeType.Large => 0.66f,
        _ => 0f,
    };
}
