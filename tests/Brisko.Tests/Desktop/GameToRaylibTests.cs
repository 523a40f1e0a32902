/*
 * Compares GameToRaylib's point, camera and matrix conversions with what raylib's own functions
 * compute. One test projects game points to the screen and looks at which half they land in; the
 * other sends points through the converted matrix and through the game's matrix, and expects the
 * same place.
 */
using System.Numerics;
using Brisko.Engine.Raylib;
using Brisko.Engine;
using Brisko.Tests.Support;
using Raylib_cs;

namespace Brisko.Tests.Desktop;

/// <summary>Checks the one conversion from game space to raylib against raylib's own native math.</summary>
public class GameToRaylibTests
{
    private const int Width = 540, Height = 960;

    [Theory]
    // Looking along +z: +x is right, +y is up.
    [InlineData(0f, 1f, 0f, 5f, true, null)]
    [InlineData(0f, -1f, 0f, 5f, false, null)]
    [InlineData(0f, 0f, 1f, 5f, null, true)]
    // Turned a quarter right (yaw 90, looking along +x): -z is on the right.
    [InlineData(90f, 5f, 0f, -1f, true, null)]
    [InlineData(90f, 5f, 0f, 1f, false, null)]
    public void A_game_point_appears_where_game_space_says(float yaw, float x, float y, float z, bool? onRight, bool? above)
    {
        using var test = new TestRuntime();
        var view = test.Scene.CreateObject("Camera").AddComponent(new CameraView());
        view.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        var screen = Raylib.GetWorldToScreenEx(GameToRaylib.Point(new Vector3(x, y, z)), GameToRaylib.Camera(view), Width, Height);

        // A null expectation skips the axis on which the point lies at the centre, where rounding
        // could tip it either way. Screen y grows downward, so "above" means less than 480.
        if (onRight is bool right) Assert.Equal(right, screen.X > Width / 2f);
        if (above is bool up) Assert.Equal(up, screen.Y < Height / 2f);
    }

    [Fact]
    public void The_model_matrix_moves_mesh_points_where_the_game_world_matrix_does()
    {
        // System.Numerics multiplies row vectors, so the product applies scale first, then
        // rotation, then translation. Unequal scales and three angles make a swapped axis or order
        // visible.
        var world = Matrix4x4.CreateScale(1f, 2f, 3f)
                  * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(20f, 35f, 10f)))
                  * Matrix4x4.CreateTranslation(4f, -1f, 12f);
        var model = GameToRaylib.Model(world);

        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -0.5f, 0.25f) })
        {
            var expected = GameToRaylib.Point(Vector3.Transform(local, world));
            var actual = Raymath.Vector3Transform(local, model);
            Assert.Equal(expected.X, actual.X, 4);
            Assert.Equal(expected.Y, actual.Y, 4);
            Assert.Equal(expected.Z, actual.Z, 4);
        }
    }
}
