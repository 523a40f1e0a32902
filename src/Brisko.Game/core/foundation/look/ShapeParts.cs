using System.Numerics;
using Brisko.Engine;

namespace BriskoGame;

/// <summary>Builds models out of the engine's lit shapes, one child object per part.</summary>
public static class ShapeParts
{
    /// <summary>An empty child at a local position.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>A child with one shape of a size and colour.</summary>
    public static SceneObject Part(SceneObject parent, string name, ShapeKind shape, Vector3 localPosition, Vector3 size, ColorRgba color)
    {
        var obj = Child(parent, name, localPosition);
        obj.AddComponent(new ShapeRenderer { Shape = shape, Size = size, Color = color });
        return obj;
    }
}
