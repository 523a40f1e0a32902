using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Labels;

/// <summary>A world label behind a nearer solid model is hidden; its own board never hides it.</summary>
public class LabelOcclusionTests
{
    private static readonly Vector3 Eye = new(0f, 8f, -10f);

    private static Matrix4x4 Box(Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center);

    [Theory]
    // A door's plane between the camera and a cup's "0/12" behind it.
    [InlineData(0f, 2f, 5f, 4f, 4f, 0.1f, 0f, true)]
    // The same plane turned: still in the way.
    [InlineData(0f, 2f, 5f, 4f, 4f, 0.1f, 30f, true)]
    // Beside the line of sight.
    [InlineData(4f, 2f, 5f, 2f, 4f, 0.1f, 0f, false)]
    // Behind the label.
    [InlineData(0f, 2f, 14f, 4f, 4f, 0.1f, 0f, false)]
    // Under the line of sight.
    [InlineData(0f, 0.5f, 5f, 4f, 1f, 0.1f, 0f, false)]
    public void A_box_hides_a_label_only_when_it_stands_between(float x, float y, float z, float w, float h, float d, float yaw, bool hidden)
    {
        var label = new Vector3(0f, 2.4f, 10f);
        var end = LabelOcclusion.SightEnd(Eye, label, 0.4f);
        Assert.Equal(hidden, LabelOcclusion.SegmentHitsBox(Eye, end, Box(new Vector3(x, y, z), new Vector3(w, h, d), yaw)));
    }

    [Fact]
    public void The_board_a_label_is_written_on_does_not_hide_it()
    {
        // A door title 0.2 in front of its board, seen from behind and above.
        var board = Box(new Vector3(0f, 4f, 20f), new Vector3(4f, 0.9f, 0.28f));
        var title = new Vector3(0f, 4f, 19.8f);
        Assert.False(LabelOcclusion.SegmentHitsBox(Eye, LabelOcclusion.SightEnd(Eye, title, 0.6f), board));
    }

    [Fact]
    public void A_flat_shape_hides_nothing_and_a_glancing_sphere_test_skips_far_shapes()
    {
        var flat = Matrix4x4.CreateScale(new Vector3(4f, 0f, 4f)) * Matrix4x4.CreateTranslation(0f, 2f, 5f);
        Assert.False(LabelOcclusion.SegmentHitsBox(Eye, new Vector3(0f, 0f, 10f), flat));
        Assert.True(LabelOcclusion.SegmentNearSphere(Eye, new Vector3(0f, 2f, 10f), new Vector3(0f, 5f, 0f), 1f));
        Assert.False(LabelOcclusion.SegmentNearSphere(Eye, new Vector3(0f, 2f, 10f), new Vector3(5f, 5f, 0f), 1f));
    }

    [Theory]
    [InlineData(1f, 1f, true)]       // opaque wall
    [InlineData(0.5f, 1f, true)]     // a door's glass
    [InlineData(0.3f, 1f, false)]    // a clear cup
    [InlineData(1f, 0.1f, false)]    // a bubble
    public void What_counts_as_solid(float alpha, float size, bool solid)
    {
        using var test = new TestRuntime();
        var obj = test.Scene.CreateObject("Wall");
        obj.Transform.Position = new Vector3(0f, 4f, 0f);
        var shape = obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Size = new Vector3(size), Color = ColorRgba.White.WithAlpha(alpha) });

        Assert.Equal(solid, LabelOcclusion.IsOccluder(shape));
        // The line of sight from the eye to a label at (0, 0, 10) crosses (0, 4, 0).
        if (solid) Assert.True(LabelOcclusion.IsHidden(Eye, new Vector3(0f, 0f, 10f), 0.4f, new[] { shape }));
    }
}
