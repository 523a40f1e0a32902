using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Motion;

/// <summary>Editor tool: lays the children out in a row, each one offset further from the first.</summary>
public sealed class PositionPattern : Component
{
    /// <summary>World step from one child to the next.</summary>
    public Vector3 offset = new(0f, 0f, 1f);

    /// <summary>Places child i at the first child's world position plus i times the offset.</summary>
    public void Set()
    {
        var children = Transform.Children;
        if (children.Count == 0) return;
        var first = children[0].Position;
        for (int i = 0; i < children.Count; i++) children[i].Position = first + i * offset;
    }
}
