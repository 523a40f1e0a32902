/*
 * Tests the lift that carries the camera over models, first as plain math on boxes, then in a full
 * game played by a bot. The math tests call LiftFor with fixed boxes and eye points. The played
 * test steps the game frame by frame, gathers every frame where the eye is inside a shape or the
 * character is fully hidden at the collect door, and asserts only after the run, so a failure
 * lists up to ten such frames.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.CameraSystem;
using BriskoGame.LevelEnd;
using BriskoGame.Player;
using BriskoGame.Tools.Bot;

namespace Brisko.Tests.Camera;

/// <summary>The camera never passes through a model, and at the collect door never loses the character.</summary>
public class CameraClearanceTests
{
    // A curtain rail across the road at z 10, from y 4.3 to 4.8.
    private static readonly WorldBox Rail = new(new Vector3(-4.7f, 4.3f, 9.8f), new Vector3(4.7f, 4.8f, 10.2f));
    private const float Margin = 0.45f, Approach = 6f, MaxLift = 6f;

    [Theory]
    [InlineData(0f, 4.6f, 10f, 0.65f)]     // in the rail: over its top plus the margin
    [InlineData(0f, 4.6f, 0f, 0f)]         // far before it
    [InlineData(0f, 3.2f, 10f, 0f)]        // passes under it
    [InlineData(0f, 6f, 10f, 0f)]          // already over it
    [InlineData(6f, 4.6f, 10f, 0f)]        // beside it
    public void The_camera_rises_only_for_a_model_it_would_pass_through(float x, float y, float z, float lift)
    {
        // In the first row the rail's top 4.8 plus the margin 0.45, less the eye's 4.6, gives
        // 0.65. At y 6 the eye is already above 5.25, and at x 6 it is outside the rail's side at
        // 4.7 even with the margin added.
        Assert.Equal(lift, CameraClearanceMath.LiftFor(Rail, new Vector3(x, y, z), Margin, Approach, MaxLift), 3);
    }

    [Fact]
    public void The_rise_eases_in_before_the_model_so_the_camera_never_jumps()
    {
        float last = 0f;
        for (float z = 0f; z <= 10f; z += 0.1f)
        {
            float lift = CameraClearanceMath.LiftFor(Rail, new Vector3(0f, 4.6f, z), Margin, Approach, MaxLift);
            Assert.True(lift >= last - 1e-5f, "the lift fell while nearing the rail");
            // The whole rise is 0.65, so a limit of 0.06 for each 0.1 of travel forces it to
            // spread over many steps.
            Assert.True(lift - last < 0.06f, $"the lift jumped at z {z}");
            last = lift;
        }
        // Adding 0.1 repeatedly may not end exactly on 10, but the rail starts at z 9.8, so the
        // last sample lies within it and needs the full lift.
        Assert.Equal(0.65f, last, 3);
    }

    [Fact]
    public void Rising_over_one_model_into_another_rises_over_both_and_a_tower_is_no_model_to_climb()
    {
        var bar = new WorldBox(new Vector3(-4f, 4.95f, 9.9f), new Vector3(4f, 5.45f, 10.1f));
        // Clearing the rail alone would put the eye at 5.25, inside the bar that spans 4.95 to
        // 5.45. The lift must therefore clear the bar: 5.45 + 0.45 - 4.6 = 1.3.
        Assert.Equal(5.45f + Margin - 4.6f, CameraClearanceMath.LiftFor(new[] { Rail, bar }, new Vector3(0f, 4.6f, 10f), Margin, Approach, MaxLift), 3);

        var tower = new WorldBox(new Vector3(-1f, 0f, 9f), new Vector3(1f, 20f, 11f));
        // Clearing the tower would take 20 + 0.45 - 4.6 = 15.85, beyond MaxLift, and the expected
        // answer is no lift at all rather than one capped at 6.
        Assert.Equal(0f, CameraClearanceMath.LiftFor(tower, new Vector3(0f, 4.6f, 10f), Margin, Approach, MaxLift));
    }

    [Fact]
    public void Along_the_heaviest_level_the_camera_is_never_inside_a_model_and_at_the_collect_door_always_sees_the_character()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = 11 });
        using var bot = new BotPlayer(f.Runtime);
        var brain = Singleton.Get<StateDrivenCameraManager>()!.Brain!;
        var insideAt = new List<string>();
        var hiddenAt = new List<string>();
        int collectFrames = 0, framesAfterCurtain = 0;
        bool curtainSeen = false;

        // Ends 120 counted frames after the collect phase, or at 12000 frames if the bot never
        // gets that far.
        for (int frame = 0; frame < 12000 && framesAfterCurtain < 120; frame++)
        {
            f.Step();
            var player = Singleton.Get<PlayerManager>();
            if (player == null || !player.IsAlive()) continue;
            // The topmost object taken as the character, so that its own shapes are left out of
            // both checks below.
            var root = player.Transform.Parent ?? player.Transform;
            var eye = brain.Transform.Position;
            var shapes = f.Scene.Renderables.Shapes;
            var phase = LevelEnd()?.Phase ?? LevelEndPhase.None;
            // Sight is still checked for the frames just after the collect phase, when the phase
            // has changed but the count has not reached 120.
            bool atDoor = phase == LevelEndPhase.Collect || (curtainSeen && framesAfterCurtain < 120);
            if (phase == LevelEndPhase.Collect) { collectFrames++; curtainSeen = true; }
            else if (curtainSeen) framesAfterCurtain++;
            var feet = player.Transform.Position + new Vector3(0f, 0.4f, 0f);
            int blocked = 0;
            string? blocker = null;

            for (int i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                if (shape.Color.A <= 0f || shape.BoundingRadius < 0.3f || Under(shape.Transform, root)) continue;
                // A cheap distance test spares the matrix inversion for far shapes. It skips only
                // the inside check, since a far shape can still stand between eye and character.
                if (Vector3.DistanceSquared(shape.WorldCenter, eye) > (shape.BoundingRadius + 1f) * (shape.BoundingRadius + 1f)) goto Sight;
                if (Inside(eye, shape.WorldMatrix)) insideAt.Add($"frame {f.Runtime.Clock.FrameCount}: camera {eye} inside {shape.SceneObject.Name}");
            Sight:
                if (!atDoor || !LabelOcclusion.IsOccluder(shape)) continue;
                // The character counts as hidden only when its feet, middle and head are all behind something.
                for (int k = 0; k < SightHeights.Length; k++)
                {
                    if ((blocked & (1 << k)) != 0 || !LabelOcclusion.SegmentHitsBox(eye, feet + new Vector3(0f, SightHeights[k], 0f), shape.WorldMatrix)) continue;
                    // One bit for each sight height, gathered over all shapes, so several shapes
                    // can hide the character together. The name kept is that of the last shape to
                    // add a bit.
                    blocked |= 1 << k;
                    blocker = shape.SceneObject.Name;
                }
            }
            // With three heights the full mask is 7; one visible height is enough to count the
            // character as seen.
            if (blocked == (1 << SightHeights.Length) - 1) hiddenAt.Add($"frame {f.Runtime.Clock.FrameCount}: character behind {blocker}");
        }

        // Without these two checks a run that never reached the door would pass with empty lists.
        Assert.True(collectFrames > 60, "the bot never reached the collect door");
        Assert.True(framesAfterCurtain >= 120, "the bonus never began");
        Assert.True(insideAt.Count == 0, string.Join("\n", insideAt.Take(10)));
        Assert.True(hiddenAt.Count == 0, string.Join("\n", hiddenAt.Take(10)));
    }

    // Above the character's feet: the feet, the middle and the head.
    private static readonly float[] SightHeights = [0f, 0.9f, 1.9f];

    /// <summary>
    /// Gives null when no level is alive or it has no level end, which the caller reads as phase
    /// None.
    /// </summary>
    private static LevelEndManager? LevelEnd()
    {
        var level = Singleton.Get<Level>();
        return level.IsAlive() ? level.SceneObject.GetComponentInChildren<LevelEndManager>() : null;
    }

    private static bool Under(Transform t, Transform root)
    {
        // Starts at the transform itself, so the root counts as under itself.
        for (var p = t; p != null; p = p.Parent) if (ReferenceEquals(p, root)) return true;
        return false;
    }

    private static bool Inside(Vector3 point, in Matrix4x4 world)
    {
        // Shapes are treated as unit cubes centred on their origin, so in local space the limits
        // are half a unit each way. A matrix without an inverse, such as one with a zero scale,
        // encloses no volume and counts as not inside.
        if (!Matrix4x4.Invert(world, out var toLocal)) return false;
        var local = Vector3.Transform(point, toLocal);
        return MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Y) <= 0.5f && MathF.Abs(local.Z) <= 0.5f;
    }
}
