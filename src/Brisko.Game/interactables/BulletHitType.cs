namespace BriskoGame.Interactables;

/// <summary>How a door counts a bullet hit.</summary>
public enum BulletHitType
{
    /// <summary>Every bullet counts as 1.</summary>
    HitCount = 0,
    /// <summary>Every bullet counts as its damage.</summary>
    BulletDamage = 1,
}
