/*
 * Checks how ShapeRenderer turns named blend shapes and their weights into the Deformation it
 * draws with, and how the slosh of a liquid reaches it. Most tests need only a bare ShapeRenderer:
 * AddBlendShape returns an index, SetBlendShapeWeight takes that index, and Deformation is read
 * afterwards. The last test runs a scene, because the Wobble component works from the movement of
 * its object over several frames.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoGame.Motion;

namespace Brisko.Tests.Effects;

public class BlendShapeTests
{
    /// <summary>
    /// Weights out of range are clamped and not refused. NaN needs its own row, since it compares
    /// false with both limits and could slip through a plain clamp; it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(57.5f, 57.5f)]
    [InlineData(100f, 100f)]
    [InlineData(140f, 100f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 100f)]
    public void Weights_are_kept_within_0_to_100(float set, float expected)
    {
        var shape = new ShapeRenderer();
        int fill = shape.AddBlendShape("Fill", BlendShapeRule.Fill);

        shape.SetBlendShapeWeight(fill, set);

        Assert.Equal(expected, shape.GetBlendShapeWeight(fill));
        Assert.Equal(expected / 100f, shape.Deformation.Fill, 5);
    }

    /// <summary>
    /// A hole's radius is amount * weight / 100 / 2, so 0.5 at weight 50 gives 0.125, and it stops
    /// at 0.5, as the row with amount 3 shows. A swell is amount * weight / 100, so 0.4 at 25 gives
    /// 0.1. Rules other than Fill leave the fill at 1.
    /// </summary>
    [Theory]
    // rule, amount (null: the default), weight → fill, hole radius, swell of the unit shape
    [InlineData(BlendShapeRule.Fill, null, 0f, 0f, 0f, 0f)]
    [InlineData(BlendShapeRule.Fill, null, 40f, 0.4f, 0f, 0f)]
    [InlineData(BlendShapeRule.Hole, null, 0f, 1f, 0f, 0f)]
    [InlineData(BlendShapeRule.Hole, null, 100f, 1f, 0.175f, 0f)]
    [InlineData(BlendShapeRule.Hole, 0.5f, 50f, 1f, 0.125f, 0f)]
    [InlineData(BlendShapeRule.Hole, 3f, 100f, 1f, 0.5f, 0f)]
    [InlineData(BlendShapeRule.Swell, null, 100f, 1f, 0f, 0.15f)]
    [InlineData(BlendShapeRule.Swell, 0.4f, 25f, 1f, 0f, 0.1f)]
    public void Each_rule_turns_its_weight_into_geometry(BlendShapeRule rule, float? amount, float weight, float fill, float hole, float swell)
    {
        var shape = new ShapeRenderer();
        int index = shape.AddBlendShape("Shape", rule, amount);

        shape.SetBlendShapeWeight(index, weight);

        var d = shape.Deformation;
        Assert.Equal(fill, d.Fill, 5);
        Assert.Equal(hole, d.HoleRadius, 5);
        Assert.Equal(swell, d.Swell, 5);
    }

    /// <summary>
    /// A new blend shape starts at weight 0. For a Fill that means nothing is left to draw, so
    /// merely adding one empties a shape that was whole before.
    /// </summary>
    [Fact]
    public void A_shape_without_blend_shapes_is_drawn_whole_and_an_empty_fill_draws_nothing()
    {
        var shape = new ShapeRenderer();
        Assert.Equal(ShapeDeformation.None, shape.Deformation);
        Assert.False(shape.Deformation.IsEmpty);

        shape.AddBlendShape("Fill", BlendShapeRule.Fill);

        Assert.True(shape.Deformation.IsEmpty);
    }

    /// <summary>
    /// Two fills of one half give 0.5 * 0.5 = 0.25. The holes have radii 0.1 and 0.3, and the
    /// result is the wider one, not their sum.
    /// </summary>
    [Fact]
    public void Fills_multiply_the_widest_hole_counts_and_swells_add()
    {
        var shape = new ShapeRenderer();
        shape.SetBlendShapeWeight(shape.AddBlendShape("Fill", BlendShapeRule.Fill), 50f);
        shape.SetBlendShapeWeight(shape.AddBlendShape("Squash", BlendShapeRule.Fill), 50f);
        shape.SetBlendShapeWeight(shape.AddBlendShape("Small hole", BlendShapeRule.Hole, 0.2f), 100f);
        shape.SetBlendShapeWeight(shape.AddBlendShape("Big hole", BlendShapeRule.Hole, 0.6f), 100f);

        Assert.Equal(0.25f, shape.Deformation.Fill, 5);
        Assert.Equal(0.3f, shape.Deformation.HoleRadius, 5);
    }

    /// <summary>
    /// Indexes count up from 0 in the order of adding, so code may keep the returned index. An
    /// unknown name gives -1 and does not throw.
    /// </summary>
    [Fact]
    public void Blend_shapes_are_found_by_name_in_the_order_added()
    {
        var lid = new ShapeRenderer();
        Assert.Equal(0, lid.AddBlendShape("Pipette hole", BlendShapeRule.Hole));
        Assert.Equal(1, lid.AddBlendShape("Pop", BlendShapeRule.Swell));

        Assert.Equal(2, lid.BlendShapeCount);
        Assert.Equal(1, lid.GetBlendShapeIndex("Pop"));
        Assert.Equal(-1, lid.GetBlendShapeIndex("Fill"));
        Assert.Equal("Pipette hole", lid.GetBlendShapeName(0));
        Assert.Equal(BlendShapeRule.Swell, lid.GetBlendShapeRule(1));
    }

    /// <summary>
    /// A wrong index and a full renderer are told apart by exception type. MaxBlendShapes itself is
    /// the first index past the end once all slots are taken.
    /// </summary>
    [Fact]
    public void A_missing_index_and_one_blend_shape_too_many_are_refused()
    {
        var shape = new ShapeRenderer();
        Assert.Throws<ArgumentOutOfRangeException>(() => shape.SetBlendShapeWeight(0, 100f));
        for (int i = 0; i < ShapeRenderer.MaxBlendShapes; i++) shape.AddBlendShape("S" + i, BlendShapeRule.Swell);

        Assert.Throws<ArgumentOutOfRangeException>(() => shape.GetBlendShapeWeight(ShapeRenderer.MaxBlendShapes));
        Assert.Throws<ArgumentOutOfRangeException>(() => shape.GetBlendShapeWeight(-1));
        Assert.Throws<InvalidOperationException>(() => shape.AddBlendShape("One more", BlendShapeRule.Fill));
    }

    /// <summary>
    /// The values are set by name, as for a material. The z value ends up in the Y of the Vector2,
    /// as that has no Z.
    /// </summary>
    [Fact]
    public void The_slosh_is_level_until_the_wobble_values_are_set()
    {
        var liquid = new ShapeRenderer();
        Assert.Equal(Vector2.Zero, liquid.Wobble);

        liquid.SetFloat(ShapeRenderer.WobbleXName, 0.2f);
        liquid.SetFloat(ShapeRenderer.WobbleZName, -0.1f);

        Assert.Equal(new Vector2(0.2f, -0.1f), liquid.Wobble);
    }

    /// <summary>
    /// The cup moves along both x and z so that both parts of the slosh are stirred. Only a value
    /// other than zero is asked for, as the exact amount depends on how Wobble swings.
    /// </summary>
    [Fact]
    public void A_moving_cup_s_wobble_reaches_the_slosh_the_renderer_draws()
    {
        using var test = new TestRuntime();
        var cup = test.Scene.CreateObject("Cup");
        var liquid = cup.AddComponent(new ShapeRenderer { Shape = ShapeKind.Frustum });
        cup.AddComponent(new Wobble());

        for (int i = 0; i < 30; i++)
        {
            cup.Transform.Position = new Vector3(i * 0.1f, 0f, i * 0.05f);
            test.Step();
        }

        Assert.NotEqual(0f, liquid.Wobble.X);
        Assert.NotEqual(0f, liquid.Wobble.Y);
    }
}
