/*
 * Checks the geometry helpers of MathCExtended against values worked out by hand: angles, rotation
 * about a pivot, projection onto a segment, headings, conversions and rounding. Three direction
 * conventions meet here and must not be mixed: rotations in the XY plane turn counter-clockwise,
 * AngleBetween measures clockwise, and ground-plane headings start at +z and turn towards +x.
 * Rotations, projections and headings are compared with a tolerance, while conversions and
 * rounding must match exactly.
 */
using System.Numerics;

namespace Brisko.Tests.Utilities;

public class GeometryTests
{
    /// <summary>
    /// Angles are not signed but run on past 180: (0, 1) lies 90 degrees counter-clockwise of (1,
    /// 0), which clockwise is 360 - 90 = 270. Length plays no part, so (2, 2) against (1, 1) gives
    /// 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float> Angles => new()
    {
        { new Vector2(1, 0), new Vector2(0, 1), 270f },   // b counter-clockwise of a reads the long way round
        { new Vector2(0, 1), new Vector2(1, 0), 90f },
        { new Vector2(1, 0), new Vector2(-3, 0), 180f },
        { new Vector2(2, 2), new Vector2(1, 1), 0f },
        { Vector2.Zero, new Vector2(1, 0), 0f },          // no direction: 0
        { new Vector2(1, 0), new Vector2(1, -1), 45f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void AngleBetween_is_measured_clockwise_from_a_to_b(Vector2 a, Vector2 b, float expected) =>
        Assert.Equal(expected, MathCExtended.AngleBetween(a, b), 3);

    [Fact]
    public void RotatePointAroundPivot_by_an_angle_turns_counter_clockwise_in_XY_and_drops_z()
    {
        // The offset from the pivot is (1, 0) in XY; a quarter turn makes it (0, 1), and adding
        // the pivot's (1, 1) gives (1, 2). The result's z is 0 although point and pivot have 5 and
        // 3.
        var turned = MathCExtended.RotatePointAroundPivot(new Vector3(2, 1, 5), new Vector3(1, 1, 3), 90f);
        AssertClose(new Vector3(1, 2, 0), turned);
    }

    [Fact]
    public void RotatePointAroundPivot_by_euler_angles_matches_the_same_rotation()
    {
        var point = new Vector3(1, 2, 3);
        var pivot = new Vector3(-1, 0, 1);
        var yaw = MathCExtended.RotatePointAroundPivot(point, pivot, new Vector3(0, 90, 0));
        // A yaw of 90 turns +z onto +x in game space: the offset (2, 2, 2) becomes (2, 2, −2).
        AssertClose(new Vector3(1, 2, -1), yaw);

        // Half a turn about z makes the offset (2, 2, 2) into (-2, -2, 2), and adding the pivot
        // gives (-3, -2, 3). Unlike the overload that takes a single angle, this one keeps z.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        AssertClose(new Vector3(-3, -2, 3), MathCExtended.RotatePointAroundPivot(point, pivot, rotation));
    }

    /// <summary>
    /// A quarter turn maps (x, y) to (-y, x), so (3, 4) becomes (-4, 3); a negative angle turns the
    /// other way.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 4f)]
    [InlineData(90f, -4f, 3f)]
    [InlineData(-90f, 4f, -3f)]
    [InlineData(180f, -3f, -4f)]
    public void RotateVector2_turns_counter_clockwise(float angle, float x, float y)
    {
        var turned = MathCExtended.RotateVector2(new Vector2(3, 4), angle);
        Assert.Equal(x, turned.X, 4);
        Assert.Equal(y, turned.Y, 4);
    }

    /// <summary>
    /// The segment runs from the origin to (10, 0, 0), so the expected point is the input's x held
    /// between 0 and 10, with y and z dropped.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Projections => new()
    {
        { new Vector3(5, 3, 0), new Vector3(5, 0, 0) },     // onto the middle of the segment
        { new Vector3(-4, 2, 0), new Vector3(0, 0, 0) },    // before the start: the start
        { new Vector3(14, -1, 2), new Vector3(10, 0, 0) },  // past the end: the end
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void ProjectPointOnLine_finds_the_nearest_point_of_the_segment(Vector3 point, Vector3 expected) =>
        AssertClose(expected, MathCExtended.ProjectPointOnLine(point, Vector3.Zero, new Vector3(10, 0, 0)));

    [Fact]
    public void A_segment_of_no_length_projects_everything_onto_its_start()
    {
        var start = new Vector3(1, 1, 1);
        // Such a segment has no direction, and dividing by its squared length would give NaN. The
        // point is (3, 4, 0) away from the start, hence the distance of 5 below.
        AssertClose(start, MathCExtended.ProjectPointOnLine(new Vector3(4, 5, 1), start, start));
        Assert.Equal(5f, MathCExtended.DistanceBetweenPointAndLine(new Vector3(4, 5, 1), start, start), 5);
    }

    /// <summary>
    /// The nearest point is the end (10, 0, 0), which leaves (3, 4, 0) and a length of 5; measured
    /// to the infinite line the distance would be 4.
    /// </summary>
    [Fact]
    public void DistanceBetweenPointAndLine_measures_to_the_segment_not_the_infinite_line() =>
        Assert.Equal(5f, MathCExtended.DistanceBetweenPointAndLine(new Vector3(13, 4, 0), Vector3.Zero, new Vector3(10, 0, 0)), 5);

    /// <summary>
    /// The summed angle gives x as its sine and z as its cosine, with y staying 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]     // 0° along +z
    [InlineData(60f, 30f, 1f, 0f, 0f)]   // the two angles add: 90° along +x
    [InlineData(180f, 0f, 0f, 0f, -1f)]
    public void DirectionFromAngle_is_a_ground_plane_heading(float angle, float additional, float x, float y, float z) =>
        AssertClose(new Vector3(x, y, z), MathCExtended.DirectionFromAngle(angle, additional));

    /// <summary>
    /// In this plane x is the cosine and y the sine, so 0 degrees points along +x and 45 + 45 = 90
    /// along +y, unlike the ground-plane version.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(45f, 45f, 0f, 1f)]
    [InlineData(180f, 0f, -1f, 0f)]
    public void DirectionFromAngle2D_is_a_heading_in_the_XY_plane(float angle, float additional, float x, float y) =>
        AssertClose(new Vector3(x, y, 0), MathCExtended.DirectionFromAngle2D(angle, additional));

    [Fact]
    public void Vector_conversions_drop_or_add_z()
    {
        Assert.Equal(new Vector2(1, 2), MathCExtended.Vector3ToVector2(new Vector3(1, 2, 3)));
        Assert.Equal(new Vector3(1, 2, 0), MathCExtended.Vector2ToVector3(new Vector2(1, 2)));
        Assert.Equal(new Vector3(1, 2, 7), MathCExtended.Vector2ToVector3(new Vector2(1, 2), 7f));
    }

    [Fact]
    public void RoundVector3_rounds_exact_halves_to_the_even_neighbour()
    {
        // These halves are exact in binary, so they are true ties: 0.5 goes to 0, 1.5 to 2 and
        // -2.5 to -2. The next line has no ties and rounds to the nearest whole number.
        Assert.Equal(new Vector3(0, 2, -2), MathCExtended.RoundVector3(new Vector3(0.5f, 1.5f, -2.5f)));
        Assert.Equal(new Vector3(1, -1, 3), MathCExtended.RoundVector3(new Vector3(0.6f, -1.4f, 2.51f)));
    }

    /// <summary>
    /// Compares to four decimals per component, because sine and cosine in floats miss round values
    /// slightly: the cosine of 90 degrees does not come out as exactly 0.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
