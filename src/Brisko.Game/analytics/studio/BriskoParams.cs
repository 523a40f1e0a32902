using Brisko.Engine;

namespace BriskoCore.Analytics.Studio;

/// <summary>Parameters of a custom publisher event: up to four values of each kind and a free text; calls chain.</summary>
public sealed class BriskoParams
{
    /// <summary>How many values of one kind a set holds.</summary>
    public const int MaxValuesPerKind = 4;

    private const string FullMessage = "You cannot set more than 4 string values for event parameters.";

    public readonly Dictionary<string, string> stringVals = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> intVals = new(StringComparer.Ordinal);
    public readonly Dictionary<string, double> doubleVals = new(StringComparer.Ordinal);
    public string customData = "";

    /// <summary>An empty set.</summary>
    public static BriskoParams New() => new();

    public BriskoParams Set(string key, string value) => Store(stringVals, key, value);
    public BriskoParams Set(string key, int value) => Store(intVals, key, value);
    public BriskoParams Set(string key, double value) => Store(doubleVals, key, value);

    /// <summary>Sets the free text.</summary>
    public BriskoParams CustomString(string data)
    {
        customData = data;
        return this;
    }

    private BriskoParams Store<T>(Dictionary<string, T> values, string key, T value)
    {
        // Once a kind is full even an existing key stays as it is.
        if (values.Count < MaxValuesPerKind) values[key] = value;
        else Log.Error(FullMessage);
        return this;
    }
}
