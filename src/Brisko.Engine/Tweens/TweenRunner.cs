namespace Brisko.Engine;

/// <summary>Runs every live tween once a frame. (Stub: filled in by the tween work.)</summary>
public sealed class TweenRunner
{
    internal TweenRunner(Runtime runtime) { Runtime = runtime; }
    public Runtime Runtime { get; }
    internal void Update(float scaledDelta, float unscaledDelta) { }
}
