using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>What kind of thing a type is, as the registry sees it.</summary>
public static class TypeExtensions
{
    /// <summary>Components and settings assets: things the engine owns.</summary>
    public static bool IsEngineObject(this Type type) =>
        typeof(Component).IsAssignableFrom(type) || typeof(SettingsAsset).IsAssignableFrom(type);

    /// <summary>Behaviour scripts attached to scene objects.</summary>
    public static bool IsEngineComponent(this Type type) => typeof(Component).IsAssignableFrom(type);

    /// <summary>Every class except the root object type itself.</summary>
    public static bool IsPlainObject(this Type type) => type.IsClass && type != typeof(object);

    /// <summary>True when a T can be assigned to a variable of <paramref name="type"/>.</summary>
    public static bool CheckIfImplements<T>(this Type type) => type.IsAssignableFrom(typeof(T));
}
