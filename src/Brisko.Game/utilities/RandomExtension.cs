using BriskoCore;

/// <summary>Random picks from the engine's seeded generator, written into the caller's variable.</summary>
public static class RandomExtension
{
    /// <summary>Sets currentNumber to a random integer in [v1, v2), or [v1, v2] with isIncludeV2.</summary>
    public static void BrGetRandomInt(this ref int currentNumber, int v1, int v2, bool isIncludeV2)
    {
        currentNumber = EngineContext.Random.Range(v1, isIncludeV2 ? v2 + 1 : v2);
    }

    /// <summary>Sets currentNumber to a random float in [v1, v2].</summary>
    public static void BrGetRandomFloat(this ref float currentNumber, float v1, float v2)
    {
        currentNumber = EngineContext.Random.Range(v1, v2);
    }

    /// <summary>A random one of the values T defines, each equally likely.</summary>
    public static T BrGetRandomEnum<T>() where T : struct, Enum
    {
        // Pick among the defined values, not by treating an index as a value: an enum may start at −1.
        var values = DefinedValues<T>.All;
        if (values.Length == 0) throw new InvalidOperationException($"enum {typeof(T).Name} defines no values");
        return values[EngineContext.Random.Range(0, values.Length)];
    }

    // Enum.GetValues makes a new array each call; keep one per enum type.
    private static class DefinedValues<T> where T : struct, Enum
    {
        public static readonly T[] All = Enum.GetValues<T>();
    }
}
