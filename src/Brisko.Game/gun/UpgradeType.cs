namespace BriskoGame.GunSystem;

/// <summary>The kinds of in-run upgrade a door can give. The numbers are stored in content.</summary>
public enum UpgradeType
{
    /// <summary>Shots per second.</summary>
    FireRate = 0,
    /// <summary>Damage of each bullet.</summary>
    BulletDamage = 1,
    /// <summary>How far a bullet flies before it goes back to its pool.</summary>
    BulletRange = 2,
    /// <summary>Bullet speed on top of the player's.</summary>
    BulletSpeed = 3,
    /// <summary>Number of guns carried; the player rebuilds its guns instead of changing a gun value.</summary>
    GunCount = 4,
}
