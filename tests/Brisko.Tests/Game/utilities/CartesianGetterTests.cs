/*
 * Checks the curve sampler: GetXYPos turns a step index into a point on the curve, and the
 * offsetted variants push that point sideways, across the direction from the previous sample to
 * this one. Expected samples come from Mathc.CartesianFormula, while the pushes are checked by
 * geometry: their length, their right angle to the curve and their side. The last test covers the
 * viewer component, which needs a running scene.
 */
using System.Numerics;
using Brisko.Tests.Support;
using BriskoCore.Helpers;
using BriskoGame.Utility;
using Brisko.Engine;

namespace Brisko.Tests.Utilities;

public class CartesianGetterTests
{
    [Fact]
    public void A_new_curve_has_the_authored_defaults()
    {
        var curve = new CartesianGetter();
        Assert.Equal(100, curve.Resolution);
        Assert.Equal(20f, curve.DivisionFactor);
        Assert.Equal(1.5f, curve.MultiplierFactor);
        Assert.Equal(0f, curve.OffsetY);
        Assert.Equal(0.1f, curve.BetweenOffset);
    }

    [Theory]
    [InlineData(0.5f, 4, -3f)]
    [InlineData(0.25f, 0, 1f)]
    [InlineData(1f, 10, -5f)]
    public void GetXYPos_samples_the_curve_with_its_offset(float perDistanceX, int i, float negativeBound)
    {
        var curve = new CartesianGetter { DivisionFactor = 12f, MultiplierFactor = 2f, OffsetY = 0.5f };
        // The sampled x is the step times the index plus the bound: 0.5 * 4 - 3 = -1 in the first
        // row, and 1 * 10 - 5 = 5 in the last.
        float x = perDistanceX * i + negativeBound;
        var point = curve.GetXYPos(perDistanceX, i, negativeBound);
        Assert.Equal(x, point.X);
        Assert.Equal(Mathc.CartesianFormula(x, 12f, 2f) + 0.5f, point.Y);
        Assert.Equal(0f, point.Z);
    }

    [Fact]
    public void On_a_flat_curve_the_offsetted_point_sits_straight_above_the_sample()
    {
        // Multiplier 0 flattens the curve to y = offsetY running along +x; +90° from +x is +y.
        var curve = new CartesianGetter { MultiplierFactor = 0f, OffsetY = 2f, BetweenOffset = 0.3f };
        // The sample is at x = 0.5 * 3 - 1 = 0.5 and the one before it at x = 0, both at y = 2, so
        // the push of 0.3 goes straight up to 2.3.
        var point = curve.GetCartesianOffsettedYPosition(0.5f, 3, -1f);
        Assert.Equal(0.5f, point.X, 5);
        Assert.Equal(2.3f, point.Y, 5);
        Assert.Equal(0f, point.Z);
    }

    [Theory]
    [InlineData(0.2f, 7, -4f, 0.1f)]
    [InlineData(0.2f, 25, -4f, 0.1f)]
    [InlineData(0.1f, 30, 0f, -0.4f)]   // a negative distance pushes to the other side
    public void The_offsetted_point_is_pushed_across_the_local_direction_by_the_distance(float perDistanceX, int i, float negativeBound, float distance)
    {
        var curve = new CartesianGetter { BetweenOffset = distance };
        var current = curve.GetXYPos(perDistanceX, i, negativeBound);
        var previous = curve.GetXYPos(perDistanceX, i - 1, negativeBound);
        // The direction is rebuilt from the samples at i - 1 and i, so the checks below hold for a
        // sloping curve without repeating the rotation under test.
        var along = Vector2.Normalize(new Vector2(current.X - previous.X, current.Y - previous.Y));

        var point = curve.GetCartesianOffsettedYPosition(perDistanceX, i, negativeBound);
        var push = new Vector2(point.X - current.X, point.Y - current.Y);

        Assert.Equal(MathF.Abs(distance), push.Length(), 4);
        // A zero dot product means the push has no part along the curve; the cross product below
        // then gives its side, with a negative distance giving a negative value.
        Assert.Equal(0f, Vector2.Dot(push, along), 4);
        // Turned +90°: to the left of the direction of travel for a positive distance.
        Assert.Equal(distance, along.X * push.Y - along.Y * push.X, 4);
    }

    [Fact]
    public void The_alternate_offset_uses_the_given_distance_in_place_of_the_assets()
    {
        // The two curves differ only in BetweenOffset, so equal points show that the passed 0.75
        // replaced the 0.1 entirely and was not added to it.
        var curve = new CartesianGetter { BetweenOffset = 0.1f };
        var wide = new CartesianGetter { BetweenOffset = 0.75f };
        var alternate = curve.GetCartesianAlternateOffsettedYPosition(0.3f, 12, -2f, 0.75f);
        var expected = wide.GetCartesianOffsettedYPosition(0.3f, 12, -2f);
        Assert.Equal(expected, alternate);
    }

    [Fact]
    public void Two_samples_on_one_spot_leave_the_point_on_the_curve_rather_than_NaN()
    {
        var curve = new CartesianGetter();
        // With a step of 0 the samples at 4 and 5 both lie at x = 1, which leaves a zero-length
        // direction that cannot be normalised; the plain sample must come back.
        var point = curve.GetCartesianOffsettedYPosition(0f, 5, 1f);
        Assert.Equal(curve.GetXYPos(0f, 5, 1f), point);
    }

    [Fact]
    public void The_curve_viewer_removes_itself_when_created()
    {
        using var t = new TestRuntime();
        var obj = new SceneObject("preview");
        var viewer = obj.AddComponent(new CartesianFormulaViewer { Curve = new CartesianGetter() });
        t.Scene.Add(obj);
        // The viewer is marked destroyed as soon as its object joins the scene, before a frame has
        // run; after the step it is gone from the object, which itself lives on.
        Assert.True(viewer.IsDestroyed);
        t.Step();
        Assert.Null(obj.GetComponent<CartesianFormulaViewer>());
        Assert.True(obj.IsAlive);
    }
}
