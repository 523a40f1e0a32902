namespace BriskoGame.GunSystem;

/// <summary>Fruit names of an older bullet list; bullets and pools are keyed by the flavour instead.</summary>
public enum BulletTypeEnum
{
    Strawberry = 0,
    Blueberry = 1,
    Banana = 2,
    Raspberry = 3,
    Blackberry = 4,
}
