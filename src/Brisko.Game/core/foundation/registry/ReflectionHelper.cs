namespace BriskoCore.Managers;

/// <summary>Discovery of the types in a code module that can stand for a given type.</summary>
public static class ReflectionHelper
{
    /// <summary>Non-interface types of <paramref name="type"/>'s assembly assignable to it, in module order.</summary>
    public static IReadOnlyList<Type> GetImplementationTypesOf(Type type)
    {
        var result = new List<Type>();
        foreach (var t in type.Assembly.GetTypes())
            if (!t.IsInterface && type.IsAssignableFrom(t)) result.Add(t);
        return result;
    }

    public static IReadOnlyList<Type> GetImplementationTypesOf<T>() => GetImplementationTypesOf(typeof(T));
}
