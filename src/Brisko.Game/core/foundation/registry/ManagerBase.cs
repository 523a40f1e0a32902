using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// Base of every long-lived manager. The constructor runs three steps over each group:
/// construct all, then start initialisation of all, then end initialisation of all.
/// </summary>
public abstract class ManagerBase : Component
{
    /// <summary>First step, right after the manager exists.</summary>
    public virtual void Construct() { }

    /// <summary>Second step, once every manager of the group is constructed.</summary>
    public virtual void StartInitialization() { }

    /// <summary>Third step, once every manager of the group has started initialising.</summary>
    public virtual void EndInitialization() { }

    /// <summary>Replaces whatever the registry holds for T with what the scene has now.</summary>
    protected static void MakeSingleton<T>() where T : class
    {
        Singleton.Remove<T>();
        Singleton.Get<T>();
    }
}

/// <summary>Base of the camera managers that the camera constructor creates.</summary>
public abstract class CameraManagerBase : ManagerBase
{
}

/// <summary>An empty settings asset type.</summary>
public sealed class ResourceContainer : SettingsAsset
{
}
