namespace Brisko.Engine;

/// <summary>What the host draws this frame. (Stub: filled in by the rendering work.)</summary>
public sealed class RenderRegistry
{
}
