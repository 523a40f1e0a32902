using Brisko.Engine;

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
        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(layer));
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
        var mask = LayerMask.GetMask("Road", "Cup");
        Assert.Equal((1 << 8) | (1 << 11), (int)mask);
        for (int layer = -1; layer <= 32; layer++)
            Assert.Equal(layer is Layers.Road or Layers.Cup, mask.Contains(layer));
        Assert.Equal(LayerMask.Nothing, LayerMask.GetMask());
        LayerMask fromInt = 1 << Layers.Player;
        Assert.True(fromInt.Contains(Layers.Player));
        Assert.False(LayerMask.DefaultRaycastLayers.Contains(Layers.IgnoreRaycast));
        Assert.True(LayerMask.DefaultRaycastLayers.Contains(Layers.Obstacle));
        Assert.True(LayerMask.Everything.Contains(31));
    }

    [Fact]
    public void A_mask_with_a_misspelt_name_throws()
    {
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
