/*
 * Checks a dictionary that passes through serialization as two parallel lists: OnBeforeSerialize
 * copies its pairs into StoredKeys and StoredValues, and OnAfterDeserialize rebuilds the
 * dictionary from them. The tests play the serializer's part themselves, filling or trimming the
 * lists between the two calls. They cover the round trip, repeated storing, stale contents, and
 * two ways in which loading throws.
 */
using Brisko.Variable;

namespace Brisko.Tests.Utilities;

public class SerializedDictionaryTests
{
    [Fact]
    public void A_dictionary_stored_and_loaded_again_holds_the_same_pairs()
    {
        var original = new SerializedDictionary<string, float> { ["mango"] = 1.5f, ["taro"] = 2f, ["lychee"] = -3f };
        original.OnBeforeSerialize();
        Assert.Equal(original.Keys, original.StoredKeys);
        Assert.Equal(original.Values, original.StoredValues);

        var loaded = new SerializedDictionary<string, float>();
        loaded.StoredKeys.AddRange(original.StoredKeys);
        loaded.StoredValues.AddRange(original.StoredValues);
        loaded.OnAfterDeserialize();

        Assert.Equal(original.OrderBy(p => p.Key), loaded.OrderBy(p => p.Key));
    }

    [Fact]
    public void Storing_twice_does_not_repeat_entries()
    {
        var dictionary = new SerializedDictionary<int, string> { [1] = "one" };
        dictionary.OnBeforeSerialize();
        // The second call has to start from empty lists; if it appended, the keys would read 1, 1.
        dictionary.OnBeforeSerialize();
        Assert.Equal(new[] { 1 }, dictionary.StoredKeys);
        Assert.Equal(new[] { "one" }, dictionary.StoredValues);
    }

    [Fact]
    public void Loading_replaces_what_the_dictionary_held()
    {
        var dictionary = new SerializedDictionary<int, string> { [9] = "stale" };
        dictionary.StoredKeys.Add(1);
        dictionary.StoredValues.Add("one");
        dictionary.OnAfterDeserialize();
        Assert.Equal(new[] { new KeyValuePair<int, string>(1, "one") }, dictionary);
    }

    [Fact]
    public void Lists_of_different_lengths_fail_to_load_naming_both_counts()
    {
        var dictionary = new SerializedDictionary<int, string> { [0] = "a", [1] = "b", [2] = "c" };
        dictionary.OnBeforeSerialize();
        dictionary.StoredValues.RemoveAt(2);

        // Three keys now face two values. The dictionary still held its three pairs before this
        // call, so finding it empty shows that a failed load drops the old contents too.
        var error = Assert.Throws<InvalidOperationException>(dictionary.OnAfterDeserialize);
        Assert.Equal("there are 3 keys and 2 values after deserialization. Make sure that both key and value types are serializable.", error.Message);
        Assert.Empty(dictionary);
    }

    [Fact]
    public void A_repeated_key_fails_at_that_key_after_loading_the_pairs_before_it()
    {
        var dictionary = new SerializedDictionary<string, int>();
        dictionary.StoredKeys.AddRange(["a", "b", "a"]);
        dictionary.StoredValues.AddRange([1, 2, 3]);

        Assert.Throws<ArgumentException>(dictionary.OnAfterDeserialize);
        // A failed load is not rolled back: "a" keeps 1 from its first entry, not 3 from the
        // repeat.
        Assert.Equal(1, dictionary["a"]);
        Assert.Equal(2, dictionary["b"]);
    }
}
