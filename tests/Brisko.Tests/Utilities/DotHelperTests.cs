/*
 * Checks DotHelper.CheckInFront by placing a target at an offset from a turned viewer and
 * comparing the answer with the table's.
 */
using System.Numerics;
using Brisko.Engine;

namespace Brisko.Tests.Utilities;

public class DotHelperTests
{
    /// <summary>
    /// The 90 degree rows have z signs opposite to their results, so ignoring yaw fails them.
    /// </summary>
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
        // Away from the origin, raw target position gives wrong answers: offset (-1, 0, 5) lands
        // at x = 1, yet is behind.
        you.Position = new Vector3(2, 0, 2);
        you.EulerAngles = new Vector3(0, yaw, 0);
        var target = new SceneObject("target").Transform;
        target.Position = you.Position + targetOffset;

        // Both flag values must give the same answer.
        Assert.Equal(expected, DotHelper.CheckInFront(you, target, canLogLine: false));
        Assert.Equal(expected, DotHelper.CheckInFront(you, target, canLogLine: true));
    }
}
