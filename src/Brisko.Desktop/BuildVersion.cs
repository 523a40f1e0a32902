using System.Reflection;

namespace Brisko.Desktop;

/// <summary>The game's version, as the build stamped it into this assembly (set once, in Directory.Build.props).</summary>
public static class BuildVersion
{
    /// <summary>The version number, e.g. "0.1.0".</summary>
    public static string Text { get; } = Read();

    /// <summary>The name and version as --version prints them and the window's title shows them.</summary>
    public static string Banner => $"Brisko {Text}";

    private static string Read()
    {
        var stamped = typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped)) return "0.0.0";
        // A build that appends the commit ("0.1.0+abc123") still shows the plain number.
        int plus = stamped.IndexOf('+');
        return plus >= 0 ? stamped[..plus] : stamped;
    }
}
