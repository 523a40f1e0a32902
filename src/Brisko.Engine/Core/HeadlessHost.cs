namespace Brisko.Engine;

/// <summary>
/// Runs a runtime without a window: every frame is exactly 1/60 s, as fast as the machine goes,
/// so a run with the same seed and input repeats exactly.
/// </summary>
public static class HeadlessHost
{
    /// <summary>The fixed frame delta of headless runs.</summary>
    public const float FrameDelta = 1f / 60f;

    /// <summary>Steps up to <paramref name="maxFrames"/> frames (0: until the game quits); returns the frames run.</summary>
    public static int Run(Runtime runtime, int maxFrames, Action<int>? beforeFrame = null)
    {
        int frames = 0;
        while ((maxFrames <= 0 || frames < maxFrames) && !runtime.QuitRequested)
        {
            beforeFrame?.Invoke(frames);
            runtime.Step(FrameDelta);
            frames++;
        }
        runtime.Shutdown();
        return frames;
    }
}
