using System.Numerics;
using BriskoCore.Managers;

namespace BriskoGame.CameraSystem;

/// <summary>The authored shot of every camera state, in state order, for a 9:16 portrait screen.</summary>
public static class CameraShots
{
    // Sideways and height lag softly so steering and ramps read as motion; along the track the camera
    // keeps pace, or the runner would drift away from it at full speed.
    private static readonly Vector3 Loose = new(0.35f, 0.4f, 0f);
    private const float Turn = 0.2f;

    public static readonly IReadOnlyList<CameraShot> All =
    [
        // Close behind the character at the start line, so it is big before play.
        new(BriskoCameraState.Preparing, new(0f, 5f, -7.5f), new(0f, 1.5f, 5f), 50f, Vector3.Zero, 0f),
        new(BriskoCameraState.Start, new(0f, 7.5f, -9f), new(0f, 0.5f, 9f), 55f, Loose, Turn),
        // Gun mode: behind and above, the track receding to the top of the screen.
        new(BriskoCameraState.Game, new(0f, 8.5f, -9.5f), new(0f, 0f, 9f), 55f, Loose, Turn),
        new(BriskoCameraState.BeforeBonus, new(0f, 9.5f, -11.5f), new(0f, 0f, 12f), 58f, Loose, Turn),
        // Wide for the bonus, so the walls of columns ahead show.
        new(BriskoCameraState.Bonus, new(0f, 11f, -14f), new(0f, 0.5f, 14f), 62f, Loose, Turn),
        new(BriskoCameraState.Finish, new(0f, 6f, -10f), new(0f, 1.5f, 4f), 50f, Loose, Turn),
        // Ramp jumps: further back and up, so the landing shows; it stays until the next phase.
        new(BriskoCameraState.Special1, new(0f, 10f, -12f), new(0f, 0f, 10f), 56f, Loose, Turn),
        // Simulation area and podium: lower and closer.
        new(BriskoCameraState.Special2, new(0f, 5.5f, -7.5f), new(0f, 1f, 7f), 55f, Loose, Turn),
        // Front stack: low and off to the left, so the column of cups ahead shows its height and
        // the machines on both sides stay in view; under the size doors' and the sell arch's beams,
        // so the character is never behind one.
        new(BriskoCameraState.Special3, new(-2.2f, 3.4f, -6.5f), new(1f, 1.3f, 8f), 62f, Loose, Turn),
    ];
}
