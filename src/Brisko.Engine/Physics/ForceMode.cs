namespace Brisko.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector. All of them take effect at the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons applied over one step: divided by mass, times the step.</summary>
    Force,
    /// <summary>An acceleration applied over one step, whatever the mass.</summary>
    Acceleration,
    /// <summary>A momentum change at once: divided by mass.</summary>
    Impulse,
    /// <summary>A velocity change at once, whatever the mass.</summary>
    VelocityChange,
}
