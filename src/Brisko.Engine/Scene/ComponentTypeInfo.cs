/*
 * Uses reflection to find which tick callbacks a component type overrides; the scene adds an
 * enabled component only to the matching tick lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brisko.Engine;

/// <summary>Which ticks a component type overrides, found once per type so idle components cost nothing per frame.</summary>
internal static class ComponentTypeInfo
{
    [Flags]
    internal enum Ticks { None = 0, Frame = 1, Physics = 2, Late = 4 }

    private static readonly ConcurrentDictionary<Type, Ticks> Cache = new();

    internal static Ticks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static Ticks Compute(Type type)
    {
        // Overriding OnTick and OnLateTick gives 1 | 4 = 5.
        var t = Ticks.None;
        if (Overrides(type, "OnTick")) t |= Ticks.Frame;
        if (Overrides(type, "OnPhysicsTick")) t |= Ticks.Physics;
        if (Overrides(type, "OnLateTick")) t |= Ticks.Late;
        return t;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Component's own virtual, so a method that merely hides it
        // with "new" does not count; an inherited, untouched callback fails the last test.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
