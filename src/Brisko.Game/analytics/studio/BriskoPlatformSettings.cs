using Brisko.Engine;
using BriskoGame.Content;

namespace BriskoCore.Analytics.Studio;

/// <summary>
/// The studio service's application id, authorisation key and API host. They come from
/// content/platform-settings.json (empty in the repository); the environment variables
/// BRISKO_AUTHORIZATION_KEY and BRISKO_API_HOST win over the file.
/// </summary>
public sealed class BriskoPlatformSettings : SettingsAsset
{
    /// <summary>The name the settings are found by.</summary>
    public const string ResourceName = "BriskoPlatformSettings";

    /// <summary>The content file the settings are read from.</summary>
    public const string File = "platform-settings.json";

    public const string AuthorizationKeyVariable = "BRISKO_AUTHORIZATION_KEY";
    public const string ApiHostVariable = "BRISKO_API_HOST";

    public string appId = "";
    public string authorizationKey = "";
    public string apiHost = "";

    /// <summary>The application id the service knows this game by.</summary>
    public string AppID => appId;

    /// <summary>The secret sent with every request; never log or show it.</summary>
    public string AuthorizationKey => authorizationKey;

    /// <summary>The https:// base address of the service; empty sends nothing.</summary>
    public string ApiHost => apiHost;

    /// <summary>
    /// The registered settings, or else the content file read once and registered; null when the
    /// file is missing or broken (a broken file is logged with its JSON path and reason).
    /// </summary>
    public static BriskoPlatformSettings? Find()
    {
        var registered = SettingsAssets.TryGet<BriskoPlatformSettings>(ResourceName);
        if (registered != null) return registered;
        var path = ContentFolder.File(File);
        if (FileKinds.Of(path) == FileKind.Missing) return null;
        try
        {
            var loaded = Load(path, Environment.GetEnvironmentVariable);
            SettingsAssets.Register(ResourceName, loaded);
            return loaded;
        }
        catch (ContentError e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Checks the settings file of a content folder as every content file is checked at start: a
    /// missing file, an unknown key, a wrong type or a folder in its place is a
    /// <see cref="ContentError"/> that stops the start, and the content check names the same.
    /// </summary>
    public static void Check(string contentFolder) => Load(Path.Combine(contentFolder, File), static _ => null);

    /// <summary>Reads the file and lays the environment over it; <paramref name="environment"/> answers null for an unset variable.</summary>
    public static BriskoPlatformSettings Load(string path, Func<string, string?> environment)
    {
        var r = ContentReader.Load(path, File);
        r.AllowOnly(r.Root, "$", "appId", "authorizationKey", "apiHost");
        var settings = new BriskoPlatformSettings
        {
            Name = ResourceName,
            appId = r.String(r.Root, "appId", "$", ""),
            authorizationKey = r.String(r.Root, "authorizationKey", "$", ""),
            apiHost = r.String(r.Root, "apiHost", "$", ""),
        };
        var key = environment(AuthorizationKeyVariable);
        if (!string.IsNullOrEmpty(key)) settings.authorizationKey = key;
        var host = environment(ApiHostVariable);
        if (!string.IsNullOrEmpty(host)) settings.apiHost = host;
        return settings;
    }
}
