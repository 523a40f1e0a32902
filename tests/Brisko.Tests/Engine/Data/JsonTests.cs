/*
 * Fixes the text format that saves are written in and how tolerant reading is. Small nested types
 * serve as sample data, and their initial values matter, because a missing key must leave them
 * unchanged. Deserialize throws on a value of the wrong type, while ReadRecord keeps the good
 * fields, reports the bad ones in a list and throws only when the text as a whole is no JSON
 * object.
 */
using System.Text.Json;
using Brisko.Engine;

namespace Brisko.Tests.Data;

public class JsonTests
{
    /// <summary>
    /// Written as its number, so Matcha becomes 1. Reordering the members would change the meaning
    /// of stored values.
    /// </summary>
    public enum Flavour { Taro, Matcha, Mango }

    /// <summary>
    /// The fields are deliberately not in alphabetical order, so sorted output would fail the test.
    /// </summary>
    public class SaveBase
    {
        public int zeta = 1;
        public string alpha = "a";
    }

    public class LevelSave : SaveBase
    {
        public float mid = 0.5f;
        public Flavour flavour = Flavour.Matcha;
        public int[] stars = { 1, 2 };
    }

    public class Defaults
    {
        public int coins = 10;
        public string name = "guest";
        public bool sound = true;
    }

    /// <summary>
    /// The property is declared first, yet the field must come first in the output.
    /// </summary>
    public class WithProperty
    {
        public int Property { get; set; } = 3;
        public int field = 4;
    }

    [Fact]
    public void Fields_are_written_compact_in_declaration_order_base_type_first()
    {
        var json = Json.Serialize(new LevelSave());
        Assert.Equal("{\"zeta\":1,\"alpha\":\"a\",\"mid\":0.5,\"flavour\":1,\"stars\":[1,2]}", json);
    }

    [Fact]
    public void Within_one_type_fields_come_before_properties()
    {
        Assert.Equal("{\"field\":4,\"Property\":3}", Json.Serialize(new WithProperty()));
    }

    [Theory]
    [InlineData("{\"coins\":3,\"unknown\":{\"deep\":[1,2]},\"name\":\"mia\"}", 3, "mia", true)]
    [InlineData("{}", 10, "guest", true)]
    [InlineData("{\"sound\":false,}", 10, "guest", false)]
    [InlineData("{ /* old build */ \"coins\": 5 // trailing note\n}", 5, "guest", true)]
    [InlineData("{\"Coins\":99,\"NAME\":\"x\"}", 10, "guest", true)] // names are case-sensitive
    public void Reading_ignores_unknown_keys_and_keeps_defaults_for_missing_ones(string json, int coins, string name, bool sound)
    {
        // Trailing commas and comments are accepted. A key in the wrong case counts as unknown, so
        // coins stays at 10.
        var value = Json.Deserialize<Defaults>(json);
        Assert.Equal(coins, value.coins);
        Assert.Equal(name, value.name);
        Assert.Equal(sound, value.sound);
    }

    [Theory]
    [InlineData("{\"coins\":\"3\"}")] // numbers stay numbers
    [InlineData("{\"coins\":")]
    [InlineData("null")]
    public void Invalid_text_throws_a_json_exception(string json)
    {
        // ThrowsAny also accepts subclasses of JsonException, which the parser may throw for
        // malformed text.
        Assert.ThrowsAny<JsonException>(() => Json.Deserialize<Defaults>(json));
    }

    public class Floats
    {
        public float single;
        public double wide;
    }

    [Theory]
    [InlineData(0.1f, 0.1)]
    [InlineData(1f / 3f, 1.0 / 3.0)]
    [InlineData(float.Epsilon, double.Epsilon)]
    [InlineData(float.MaxValue, 1e308)]
    [InlineData(-1234.5678f, -0.000123456789)]
    [InlineData(float.NaN, double.PositiveInfinity)]
    public void Floats_round_trip_exactly(float single, double wide)
    {
        // The cases include the smallest and largest values as well as NaN and infinity, which
        // standard JSON numbers cannot express.
        var json = Json.Serialize(new Floats { single = single, wide = wide });
        var back = Json.Deserialize<Floats>(json);
        // Comparing bits catches even a difference in the last digit that a tolerance would hide.
        Assert.Equal(BitConverter.SingleToInt32Bits(single), BitConverter.SingleToInt32Bits(back.single));
        Assert.Equal(BitConverter.DoubleToInt64Bits(wide), BitConverter.DoubleToInt64Bits(back.wide));
    }

    [Fact]
    public void Accented_and_cjk_text_is_written_as_is()
    {
        Assert.Equal("{\"coins\":10,\"name\":\"Zoë 茶\",\"sound\":true}", Json.Serialize(new Defaults { name = "Zoë 茶" }));
    }
    /// <summary>
    /// The lists may be null, and names starts with an entry, so a test can tell a default from a
    /// value that was read.
    /// </summary>
    public class Shelf
    {
        public List<string>? names = new() { "taro" };
        public int[]? counts;
        public List<Row> rows = new();
    }

    public class Row
    {
        public long id = 1;
        public double weight;
    }

    [Fact]
    public void A_null_list_or_array_is_written_as_an_empty_array()
    {
        // Names is set to null and counts is null by default; both come out as [], the same as the
        // empty rows.
        Assert.Equal("{\"names\":[],\"counts\":[],\"rows\":[]}", Json.Serialize(new Shelf { names = null }));
    }

    [Fact]
    public void A_record_read_field_by_field_keeps_what_is_right_and_names_what_is_wrong()
    {
        var problems = new List<string>();
        // Whole numbers in other notations are accepted: 2.0 reads as 2 and 4e0 as 4. The last id
        // is one above the largest long, so it is refused.
        var shelf = Json.ReadRecord<Shelf>(
            "{\"names\":[\"ube\",3,null],\"counts\":[1,2.0],\"rows\":[{\"id\":4e0,\"weight\":\"heavy\"},{\"id\":9223372036854775808}]}", problems);

        Assert.Equal(new[] { "ube" }, shelf.names);
        Assert.Equal(new[] { 1, 2 }, shelf.counts);
        // A bad field falls back to its default without losing its row: the first keeps id 4 with
        // weight 0, the second gets the default id 1.
        Assert.Equal(new[] { (4L, 0.0), (1L, 0.0) }, shelf.rows.Select(r => (r.id, r.weight)));
        Assert.Equal(new[]
        {
            "names[1]: 3 is not a string",
            "names[2]: a null entry is left out",
            "rows[0].weight: \"heavy\" is not a number",
            "rows[1].id: 9223372036854775808 is out of range",
        }, problems);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"names\":")]
    public void A_record_that_is_not_a_json_object_is_refused_whole(string json)
    {
        // The problem list is only for single fields; here there is no record to keep, so the call
        // throws.
        Assert.ThrowsAny<JsonException>(() => Json.ReadRecord<Shelf>(json, new List<string>()));
    }
}
