using System.Diagnostics.CodeAnalysis;

namespace Brisko.Engine;

/// <summary>Liveness tests that read well at call sites: <c>if (!manager.IsAlive()) return;</c>.</summary>
public static class AliveExtensions
{
    /// <summary>True when the component exists and neither it nor its object was destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => Component.Alive(component);

    /// <summary>True when the object exists and was not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => SceneObject.Alive(obj);
}
