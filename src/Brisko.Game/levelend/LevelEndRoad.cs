using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.LevelEnd;

/// <summary>
/// A piece of the bonus road. Its model runs back from its own position, so a piece placed at a wall
/// and stretched by half the spacing paves the road from the wall before it; it takes the colour of
/// its stretch of the road's gradient.
/// </summary>
public sealed class LevelEndRoad : Component
{
    /// <summary>The renderers that carry the road's colour: the first two take it.</summary>
    public List<ShapeRenderer> myRenderer = new();

    /// <summary>Places and colours the piece and stretches it along z.</summary>
    public void Initialize(Vector3 position, ColorRgba color, float scale)
    {
        for (int i = 0; i < myRenderer.Count && i < 2; i++) myRenderer[i].Color = color;
        Transform.Position = position;
        Transform.LocalScale = new Vector3(1f, 1f, scale);
    }
}
