using System.Numerics;
using Brisko.Tests.Support;
using BriskoCore.Managers;
using BriskoGame.CameraSystem;

namespace Brisko.Tests.Camera;

/// <summary>
/// Each phase's shot must read on a portrait phone, a tall phone and a wide window: the character in
/// view at either edge of the steering band, and what the phase is about ahead of it in view too.
/// </summary>
public class CameraShotFramingTests
{
    private const float SteeringEdge = 3.2f;
    private const float CharacterHeight = 2.4f;

    public static TheoryData<BriskoCameraState, int, int, float> Shots()
    {
        // State, and how far ahead of the character the phase needs to be seen.
        var phases = new (BriskoCameraState State, float Ahead)[]
        {
            (BriskoCameraState.Preparing, 12f),
            (BriskoCameraState.Game, 30f),      // doors and cups coming
            (BriskoCameraState.Special1, 20f),  // the landing
            (BriskoCameraState.Special2, 8f),   // the belt and the pitcher
            (BriskoCameraState.Special3, 14f),  // the whole column of cups
            (BriskoCameraState.Bonus, 22f),     // the first wall of columns
        };
        var screens = new[] { (540, 960), (443, 960), (1280, 720) };
        var data = new TheoryData<BriskoCameraState, int, int, float>();
        foreach (var (state, ahead) in phases)
            foreach (var (w, h) in screens) data.Add(state, w, h, ahead);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_character_and_the_track_ahead_are_in_view(BriskoCameraState state, int width, int height, float ahead)
    {
        using var rig = new CameraManagerRig(width, height);
        var follower = rig.Manager.Follower!;
        foreach (float x in new[] { -SteeringEdge, 0f, SteeringEdge })
        {
            follower.Transform.Position = new Vector3(x * follower.sideways, 0f, 0f);
            rig.Manager.ChangeForcedCameraState(state, null, saveOffset: true);
            rig.Step();

            var feet = Project(rig, new Vector3(x, 0f, 0f));
            var head = Project(rig, new Vector3(x, CharacterHeight, 0f));
            var road = Project(rig, new Vector3(0f, 0f, ahead));
            foreach (var p in new[] { feet, head, road })
            {
                Assert.InRange(p.X, -0.92f, 0.92f);
                Assert.InRange(p.Y, -0.92f, 0.92f);
            }
            if (state == BriskoCameraState.Special3)
            {
                // Filmed from low at the side: the column's far end leans off to the camera's side of the character, not straight behind it.
                var columnEnd = Project(rig, new Vector3(x, CharacterHeight, ahead));
                Assert.True(columnEnd.X - head.X < -0.05f, $"{state}: the column's far end is behind the character ({columnEnd.X} against {head.X})");
                Assert.True(columnEnd.Y > feet.Y, $"{state}: the column ends below the character's feet");
            }
            // The character stands below the track it runs into.
            else Assert.True(road.Y > head.Y, $"{state}: the track ahead shows above the character");
        }
    }

    [Fact]
    public void In_gun_mode_the_track_recedes_to_the_top_of_a_portrait_screen()
    {
        using var rig = new CameraManagerRig(540, 960);
        rig.Manager.ChangeForcedCameraState(BriskoCameraState.Game, null, saveOffset: true);
        rig.Step();
        Assert.True(Project(rig, Vector3.Zero).Y < -0.3f, "the character in the lower part");
        Assert.True(Project(rig, new Vector3(0f, 0f, 80f)).Y > 0.6f, "the far track near the top");
    }

    [Fact]
    public void The_shots_are_authored_in_state_order()
    {
        Assert.Equal(Enum.GetValues<BriskoCameraState>(), CameraShots.All.Select(s => s.State).ToArray());
    }

    /// <summary>A world point in the main camera's view: -1..1 across and up the screen.</summary>
    private static Vector2 Project(CameraManagerRig rig, Vector3 world)
    {
        var t = rig.Brain.Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        Assert.True(local.Z > 0f, "in front of the camera");
        float tanHalf = MathF.Tan(rig.View.FieldOfView * MathF.PI / 360f);
        float aspect = rig.Runtime.Screen.Width / (float)rig.Runtime.Screen.Height;
        return new Vector2(local.X / (local.Z * tanHalf * aspect), local.Y / (local.Z * tanHalf));
    }
}
