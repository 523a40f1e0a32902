/*
 * Checks how the camera manager picks one of four stored aspect-ratio entries for the screen and
 * applies it to a state's camera. Numbered marks each entry with its own x, so a camera's
 * resulting offset or position tells which entry was chosen. The tests put such values in the
 * manager's map, set the state and screen size, then trigger the update directly, through a state
 * change or through a frame step.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;

namespace Brisko.Tests.Camera;

/// <summary>
/// xunit does not run classes of one collection in parallel, so this class never overlaps others
/// that carry the same collection name.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class AspectRatioTests
{
    // The default ratios, each entry marked by its number in x.
    private static AspectRatioValues Numbered()
    {
        var values = new AspectRatioValues();
        var all = values.GetAllAspectData();
        // The entries are changed in place through the list, so values itself carries the marks:
        // the first entry gets x 1, the fourth x 4.
        for (int i = 0; i < all.Count; i++) all[i].position = new Vector3(i + 1, 0f, 0f);
        return values;
    }

    [Fact]
    public void The_defaults_are_four_entries_in_order()
    {
        var ratios = new AspectRatioValues().GetAllAspectData().Select(d => d.Ratio).ToArray();
        Assert.Equal(new[] { 0.5f, 0.47368422f, 0.5f, 0.75f }, ratios);
    }

    /// <summary>
    /// Each row is width, height and the expected entry number. 18 by 39 is 0.4615, nearest
    /// 0.47368422; 1280 by 720 is 1.78, above all four ratios, so the largest, 0.75, is nearest.
    /// </summary>
    [Theory]
    [InlineData(18, 39, 2)]     // 9 by 19.5: the 0.47368422 entry
    [InlineData(9, 16, 1)]      // the first 0.5 entry wins over 0.75 and, by order, over the second 0.5
    [InlineData(500, 800, 1)]   // 0.625 lies as near 0.5 as 0.75: the earlier entry wins
    [InlineData(3, 4, 4)]
    [InlineData(1280, 720, 4)]
    public void The_entry_nearest_the_screen_becomes_the_follow_offset(int width, int height, int expected)
    {
        using var rig = new CameraManagerRig();
        rig.Manager.aspectRatioValuesMap[BriskoCameraState.Game] = Numbered();
        rig.Manager.ChangeCameraState(BriskoCameraState.Game);
        rig.Runtime.Screen.Resize(width, height);

        // No frame is stepped after the resize, so the new offset must be in place as soon as this
        // call returns.
        rig.Manager.UpdateCameraFollowOffsetForAspectRatio();

        Assert.Equal(new Vector3(expected, 0f, 0f), rig.Camera(BriskoCameraState.Game).FollowOffset);
    }

    [Fact]
    public void A_camera_that_follows_nothing_is_moved_to_the_entry()
    {
        using var rig = new CameraManagerRig(9, 16);
        // With no follow target the entry must land in the camera's own position instead of its
        // follow offset. 9 by 16 picks the first entry, hence x 1 below.
        rig.Rig.Follow = null;
        rig.Manager.aspectRatioValuesMap[BriskoCameraState.Bonus] = Numbered();

        rig.Manager.ChangeCameraStateWithAutoAspectRatio(BriskoCameraState.Bonus);

        Assert.Equal(BriskoCameraState.Bonus, rig.Manager.CurrentState);
        Assert.Equal(new Vector3(1f, 0f, 0f), rig.Camera(BriskoCameraState.Bonus).Transform.Position);
    }

    [Fact]
    public void A_state_without_entries_is_logged_and_its_camera_stays()
    {
        using var rig = new CameraManagerRig();
        rig.Manager.aspectRatioValuesMap.Remove(BriskoCameraState.Special1);
        rig.Manager.ChangeCameraState(BriskoCameraState.Special1);
        // Read after the state change, so a difference at the end could only come from the update.
        var before = rig.Camera(BriskoCameraState.Special1).FollowOffset;
        using var log = new LogCapture();

        rig.Manager.UpdateCameraFollowOffsetForAspectRatio();

        Assert.Contains("Cannot find Special1 camera aspect ratio", log.All());
        Assert.Equal(before, rig.Camera(BriskoCameraState.Special1).FollowOffset);
    }

    [Fact]
    public void A_new_window_shape_refits_every_state_camera()
    {
        using var rig = new CameraManagerRig(540, 960);
        var portrait = rig.Camera(BriskoCameraState.Bonus).FollowOffset;

        rig.Runtime.Screen.Resize(1280, 720);
        rig.Step();

        var wide = rig.Manager.aspectRatioValuesMap[BriskoCameraState.Bonus].ClosestTo(1280f / 720f).Position;
        Assert.Equal(wide, rig.Camera(BriskoCameraState.Bonus).FollowOffset);
        // Guards the test itself: if both shapes gave the same offset, the check above would pass
        // without any refit.
        Assert.NotEqual(portrait, wide);
    }
}
