namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// The tea and fruit flavours: the tea of a cup and a level, the fruit of a bullet and its bubbles,
/// and the key of every flavour catalogue. The numbers are stored in content and saves.
/// </summary>
public enum BubbleType
{
    Cherry = 0,
    Strawberry = 1,
    Blueberry = 2,
    Banana = 3,
    Pineapple = 4,
    Apple = 5,
    Raspberry = 6,
    CoolLime = 7,
    Watermelon = 8,
    Grape = 9,
    Default = 10,
}
