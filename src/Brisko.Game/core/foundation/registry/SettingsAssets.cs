namespace BriskoCore;

/// <summary>
/// The game's settings assets by name. Content registers them at boot; code that needs one by name
/// (for example a singleton settings asset) looks it up here.
/// </summary>
public static class SettingsAssets
{
    private static readonly ContextSlot<Dictionary<string, SettingsAsset>> ByNameSlot = new(() => new(StringComparer.Ordinal));

    /// <summary>Registers an asset under a name; registering a name again replaces the earlier asset, so content can boot twice.</summary>
    public static void Register(string name, SettingsAsset asset)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(asset);
        ByNameSlot.Get()[name] = asset;
    }

    /// <summary>The asset registered under the name when it is a <typeparamref name="T"/>, otherwise null.</summary>
    public static T? TryGet<T>(string name) where T : SettingsAsset =>
        ByNameSlot.Get().TryGetValue(name, out var asset) ? asset as T : null;

    /// <summary>Forgets every registered asset; used between tests.</summary>
    public static void Clear() => ByNameSlot.Get().Clear();
}
