using System.Numerics;

namespace Brisko.Engine;

/// <summary>One straight debug line in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, ColorRgba Color);

/// <summary>
/// Lines that code asks to see for one frame (aims, directions, probes). The runtime empties the
/// list when a frame begins, so the host draws what the last frame asked for. The list is reused:
/// adding lines allocates nothing once it has grown.
/// </summary>
public sealed class DebugLines
{
    private readonly List<DebugLine> _lines = new(16);

    /// <summary>The lines of the frame just run.</summary>
    public IReadOnlyList<DebugLine> Lines => _lines;

    /// <summary>How many lines there are.</summary>
    public int Count => _lines.Count;

    /// <summary>Shows a line from one world point to another until the next frame begins.</summary>
    public void Draw(Vector3 from, Vector3 to, ColorRgba color) => _lines.Add(new DebugLine(from, to, color));

    internal void Clear() => _lines.Clear();
}
