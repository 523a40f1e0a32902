namespace BriskoCore;

/// <summary>
/// A settings asset the game holds once. <see cref="Instance"/> takes the one registered under the
/// type's name, or makes one with default values when content registered none, and keeps it.
/// </summary>
public abstract class SingletonSettingsAsset<T> : SettingsAsset where T : SingletonSettingsAsset<T>, new()
{
    private static readonly ContextSlot<T> InstanceSlot = new();

    /// <summary>The one instance, looked up on first use and cached.</summary>
    public static T Instance => InstanceSlot.Value ??= SettingsAssets.TryGet<T>(typeof(T).Name) ?? new T { Name = typeof(T).Name };

    /// <summary>Forgets the cached instance so the next use looks it up again; used between tests.</summary>
    public static void ResetInstance() => InstanceSlot.Value = null;
}
