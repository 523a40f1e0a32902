/*
 * Guards the stored world matrix of a shape against going stale. The main test builds a chain of
 * grandparent, parent and shape, reads the matrix once so that it is stored, makes one kind of
 * change and compares the next reading with a matrix multiplied out afresh. A second test checks
 * the radius that encloses the shape.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Rendering;

/// <summary>
/// A shape's world placement is kept between frames and worked out again after any change that
/// moves it: its own transform, a parent's, a new parent, its size or its offset.
/// </summary>
public class ShapePlacementTests
{
    public enum Change { OwnPosition, ParentPosition, ParentTwiceBeforeReading, GrandparentRotation, NewParent, Size, Offset }

    [Theory]
    [InlineData(Change.OwnPosition)]
    [InlineData(Change.ParentPosition)]
    [InlineData(Change.ParentTwiceBeforeReading)]
    [InlineData(Change.GrandparentRotation)]
    [InlineData(Change.NewParent)]
    [InlineData(Change.Size)]
    [InlineData(Change.Offset)]
    public void The_world_matrix_follows_every_change_that_moves_the_shape(Change change)
    {
        using var test = new TestRuntime();
        var grandparent = test.Scene.CreateObject("Grandparent");
        var parent = test.Scene.CreateObject("Parent", grandparent.Transform);
        parent.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var other = test.Scene.CreateObject("Other");
        other.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        var obj = test.Scene.CreateObject("Shape", parent.Transform);
        var shape = obj.AddComponent(new ShapeRenderer { Size = new Vector3(2f, 1f, 1f), Offset = new Vector3(0f, 0.5f, 0f) });
        // This reading fills the stored matrix. Without it the later one would be the first, and a
        // missed change could not show.
        _ = shape.WorldMatrix;
        _ = parent.Transform.Position; // settles the chain, as other readers do between frames

        switch (change)
        {
            case Change.OwnPosition: obj.Transform.LocalPosition = new Vector3(0f, 3f, 0f); break;
            case Change.ParentPosition: parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f); break;
            case Change.ParentTwiceBeforeReading:
                parent.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
                // Reading in between brings the parent up to date while the shape still holds its
                // old matrix. The second move must reach the shape all the same, even though it
                // had not yet taken in the first.
                _ = parent.Transform.Position;
                parent.Transform.LocalPosition = new Vector3(6f, 0f, 0f);
                break;
            case Change.GrandparentRotation: grandparent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); break;
            // With keepWorldPose false the local pose is kept, so the shape really moves, from
            // under the parent at x 1 to under the other object at z 9.
            case Change.NewParent: obj.Transform.SetParent(other.Transform, keepWorldPose: false); break;
            // Size and offset belong to the shape and leave the transforms untouched, so the shape
            // itself has to notice these two changes.
            case Change.Size: shape.Size = new Vector3(1f, 4f, 1f); break;
            case Change.Offset: shape.Offset = new Vector3(0f, -2f, 1f); break;
        }

        // Vectors are multiplied from the left, so the factors apply in reading order: size, then
        // offset, then the object's place in the world. The comparison is exact, and another
        // grouping of the factors could differ by rounding.
        var expected = Matrix4x4.CreateScale(shape.Size) * Matrix4x4.CreateTranslation(shape.Offset) * obj.Transform.LocalToWorld;
        Assert.Equal(expected, shape.WorldMatrix);
        Assert.Equal(expected.Translation, shape.WorldCenter);
    }

    [Fact]
    public void The_bounding_radius_holds_the_stretched_unit_cube()
    {
        using var test = new TestRuntime();
        var obj = test.Scene.CreateObject("Shape");
        // Scale and size multiply per axis: 2 x 1, 1 x 2 and 1 x 2 give the cube of side 2.
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var shape = obj.AddComponent(new ShapeRenderer { Size = new Vector3(1f, 2f, 2f) });

        // Half the diagonal of a 2 x 2 x 2 box.
        Assert.Equal(MathF.Sqrt(3f), shape.BoundingRadius, 4);
    }
}
