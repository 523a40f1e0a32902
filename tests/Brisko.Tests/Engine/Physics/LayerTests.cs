/*
 * Checks how layer names, layer numbers and layer masks map to one another, and which inputs are
 * refused. The name table sits behind static calls rather than in a scene, so tests that look up a
 * registered name call GameLayers.Name first, which may be repeated. Lookups answer an unknown
 * name with -1 and an unnamed layer with an empty string, while building a mask or naming a layer
 * throws on bad input.
 */
using Brisko.Engine;
using BriskoGame;

namespace Brisko.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("UI", 5)]
    [InlineData("Road", 8)]
    [InlineData("Player", 9)]
    [InlineData("Bullet", 10)]
    [InlineData("Cup", 11)]
    [InlineData("Interactable", 12)]
    [InlineData("Obstacle", 13)]
    public void Named_layers_map_both_ways(string name, int layer)
    {
        GameLayers.Name();
        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void A_layer_keeps_its_one_name_and_a_name_its_one_layer()
    {
        GameLayers.Name();
        GameLayers.Name(); // each runtime names them again: nothing changes
        Assert.Equal(GameLayers.Road, Layers.NameToLayer("Road"));

        // Layer 8 already has a name, so a second, different one is refused and the message gives
        // the name it keeps.
        var renamed = Assert.Throws<InvalidOperationException>(() => Layers.Name(GameLayers.Road, "Ground"));
        Assert.Contains("'Road'", renamed.Message);
        var twice = Assert.Throws<InvalidOperationException>(() => Layers.Name(30, "Cup"));
        Assert.Contains("layer 11", twice.Message);
        // The refused call left nothing behind: layer 30 is still unnamed.
        Assert.Equal("", Layers.LayerToName(30));
        // Count itself is already out of range; the last valid layer is Count - 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Name(Layers.Count, "Beyond"));
        Assert.Throws<ArgumentException>(() => Layers.Name(29, ""));
    }

    [Theory]
    [InlineData("")]
    [InlineData("road")] // names are exact
    [InlineData("Water")]
    public void Unknown_names_have_no_layer(string name) => Assert.Equal(-1, Layers.NameToLayer(name));

    [Theory]
    [InlineData(1)]
    [InlineData(31)]
    [InlineData(-1)]
    [InlineData(32)]
    public void Unnamed_or_out_of_range_layers_have_no_name(int layer) => Assert.Equal("", Layers.LayerToName(layer));

    [Fact]
    public void A_mask_from_names_holds_exactly_those_layers()
    {
        GameLayers.Name();
        var mask = LayerMask.GetMask("Road", "Cup");
        Assert.Equal((1 << 8) | (1 << 11), (int)mask);
        // Runs one past both ends, so -1 and 32 must come out as not contained rather than throw.
        for (int layer = -1; layer <= 32; layer++)
            Assert.Equal(layer is GameLayers.Road or GameLayers.Cup, mask.Contains(layer));
        // No names at all gives the empty mask.
        Assert.Equal(LayerMask.Nothing, LayerMask.GetMask());
        // An int converts as a set of bits, not as a layer number: layer 9 is 1 << 9, or 512.
        LayerMask fromInt = 1 << GameLayers.Player;
        Assert.True(fromInt.Contains(GameLayers.Player));
        Assert.False(LayerMask.DefaultRaycastLayers.Contains(Layers.IgnoreRaycast));
        Assert.True(LayerMask.DefaultRaycastLayers.Contains(GameLayers.Obstacle));
        Assert.True(LayerMask.Everything.Contains(31));
    }

    [Fact]
    public void A_mask_with_a_misspelt_name_throws()
    {
        GameLayers.Name();
        // One unknown name fails the whole mask, even though "Road" is valid, and the message
        // names the culprit.
        var e = Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Road", "Obstacles"));
        Assert.Contains("Obstacles", e.Message);
    }

    [Fact]
    public void The_layer_matrix_rejects_layers_out_of_range()
    {
        using var t = new Brisko.Tests.Support.TestRuntime();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Scene.Physics.IgnoreLayerCollision(3, 32));
    }
}
