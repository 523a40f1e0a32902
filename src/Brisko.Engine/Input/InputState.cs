namespace Brisko.Engine;

/// <summary>Fingers and keys as the host reports them. (Stub: filled in by the input work.)</summary>
public sealed class InputState
{
    internal void BeginFrame(int frame) { }
    internal void EndFrame() { }
}
