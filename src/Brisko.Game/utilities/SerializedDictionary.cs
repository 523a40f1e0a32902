using System.Globalization;

namespace Brisko.Variable;

/// <summary>
/// A dictionary that can be stored: it is written as two parallel lists, the keys and the values, and
/// rebuilt from them after loading. Otherwise it is an ordinary dictionary.
/// </summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    /// <summary>The keys as stored, in step with <see cref="StoredValues"/>.</summary>
    public List<TKey> StoredKeys { get; } = [];

    /// <summary>The values as stored, in step with <see cref="StoredKeys"/>.</summary>
    public List<TValue> StoredValues { get; } = [];

    /// <summary>Writes the entries into the two stored lists; call before storing.</summary>
    public void OnBeforeSerialize()
    {
        StoredKeys.Clear();
        StoredValues.Clear();
        foreach (var pair in this)
        {
            StoredKeys.Add(pair.Key);
            StoredValues.Add(pair.Value);
        }
    }

    /// <summary>Rebuilds the entries from the two stored lists; call after loading. A repeated key fails.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        if (StoredKeys.Count != StoredValues.Count)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
                StoredKeys.Count, StoredValues.Count));
        for (int i = 0; i < StoredKeys.Count; i++) Add(StoredKeys[i], StoredValues[i]);
    }
}
