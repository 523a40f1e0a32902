/*
 * Checks DotHelper.CheckInFront from two sides: its true or false answer for a target's offset
 * against the viewer's yaw, and the debug line it adds to the scene. The first class uses bare
 * transforms that belong to no scene. The second starts from Rig, which puts one target five units
 * ahead on +z and one five units behind, then reads the scene's debug line list. A line appears
 * only when the caller passes canLogLine and DebugKeys.EnableDebug is on.
 */
using System.Numerics;
using Brisko.Engine;

namespace Brisko.Tests.Utilities;

public class DotHelperTests
{
    public static TheoryData<float, Vector3, bool> Cases => new()
    {
        { 0f, new Vector3(0, 0, 5), true },     // straight ahead along +z
        { 0f, new Vector3(0, 0, -5), false },   // behind
        { 0f, new Vector3(5, 3, 0), true },     // exactly beside counts as in front
        { 90f, new Vector3(5, 0, -1), true },   // turned to face +x
        { 90f, new Vector3(-1, 0, 5), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CheckInFront_tests_the_offset_against_the_forward_direction(float yaw, Vector3 targetOffset, bool expected)
    {
        var you = new SceneObject("you").Transform;
        // The viewer stands away from the origin so that the offset counts, not the target's own
        // position: at yaw 90 the offset (-1, 0, 5) lands on (1, 0, 7), whose x is positive, yet
        // the answer must be false.
        you.Position = new Vector3(2, 0, 2);
        you.EulerAngles = new Vector3(0, yaw, 0);
        var target = new SceneObject("target").Transform;
        target.Position = you.Position + targetOffset;

        Assert.Equal(expected, DotHelper.CheckInFront(you, target, canLogLine: false));
        // Asking for a line must not change the answer.
        Assert.Equal(expected, DotHelper.CheckInFront(you, target, canLogLine: true));
    }
}

public class DotHelperDebugLineTests
{
    private static (Brisko.Tests.Support.GameFixture Game, Transform You, Transform Ahead, Transform Behind) Rig()
    {
        var f = Brisko.Tests.Support.GameFixture.Bare();
        var you = f.Scene.CreateObject("you").Transform;
        you.Position = new Vector3(1, 0, 1);
        var ahead = f.Scene.CreateObject("ahead").Transform;
        ahead.Position = new Vector3(1, 0, 6);
        var behind = f.Scene.CreateObject("behind").Transform;
        behind.Position = new Vector3(1, 0, -4);
        return (f, you, ahead, behind);
    }

    [Fact]
    public void With_the_debug_layer_on_the_line_runs_from_you_to_the_target_green_ahead_red_behind_for_one_frame()
    {
        var (f, you, ahead, behind) = Rig();
        using var _ = f;
        BriskoCore.Debugging.DebugKeys.EnableDebug = true;
        DotHelper.CheckInFront(you, ahead, canLogLine: true);
        DotHelper.CheckInFront(you, behind, canLogLine: true);
        // Asks for no line, so the count below stays at two although the debug layer is on.
        DotHelper.CheckInFront(you, ahead, canLogLine: false);
        var lines = f.Scene.Renderables.DebugLines.Lines;
        Assert.Equal(2, lines.Count);
        Assert.Equal(new DebugLine(you.Position, ahead.Position, new ColorRgba(0f, 1f, 0f)), lines[0]);
        Assert.Equal(new DebugLine(you.Position, behind.Position, new ColorRgba(1f, 0f, 0f)), lines[1]);

        // One step empties the list, so a line that should stay visible has to be requested again
        // every frame.
        f.Step();
        Assert.Empty(f.Scene.Renderables.DebugLines.Lines);
    }

    [Fact]
    public void With_the_debug_layer_off_no_line_is_drawn()
    {
        // Nothing here turns EnableDebug on, so the test relies on it being off once the rig is
        // built.
        var (f, you, ahead, _) = Rig();
        using var __ = f;
        Assert.True(DotHelper.CheckInFront(you, ahead, canLogLine: true));
        Assert.Empty(f.Scene.Renderables.DebugLines.Lines);
    }
}
