namespace Brisko.Engine;

/// <summary>What a system does to its object once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing; the system can be played again.</summary>
    None,
    /// <summary>Deactivates the object, so a pool of effects can find a free one by its inactive object.</summary>
    Disable,
    /// <summary>Destroys the object, for one-shot copies made from a template.</summary>
    Destroy,
}
