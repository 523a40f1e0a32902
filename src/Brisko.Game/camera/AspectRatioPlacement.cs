using Brisko.Engine;
using Brisko.Variable;

namespace BriskoCore.Managers;

/// <summary>Places a state's camera for the screen's shape; shared by both camera managers.</summary>
internal static class AspectRatioPlacement
{
    /// <summary>Width over height of the screen the main camera fills.</summary>
    public static float ScreenAspect(Runtime runtime) => runtime.Screen.Width / (float)runtime.Screen.Height;

    /// <summary>
    /// Applies the state's entry nearest the aspect: as the follow offset of a camera that follows a
    /// target (a world position would be overwritten by the next follow step), else as its position.
    /// False when the map has no entry for the state.
    /// </summary>
    public static bool Place(SerializedDictionary<BriskoCameraState, AspectRatioValues> map, BriskoCameraState state, VirtualCamera? camera, float aspect)
    {
        if (!map.TryGetValue(state, out var values)) return false;
        if (camera == null) return true;
        var entry = values.ClosestTo(aspect);
        if (camera.EffectiveFollow != null) camera.FollowOffset = entry.Position;
        else camera.Transform.Position = entry.Position;
        return true;
    }

    /// <summary>The log line for a state without entries.</summary>
    public static string Missing(BriskoCameraState state) => "Cannot find " + state + " camera aspect ratio";
}
