using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>A simpler bubble holder with fixed points: each bubble pops into the next free point.</summary>
public sealed class CupBubblePositions : Component
{
    public List<Transform> positionPoints = new();

    private int _placedBubbleCount;
    private readonly List<CupBubble> _placedBubbles = new();

    public int PositionCount => positionPoints.Count;
    public IReadOnlyList<CupBubble> PlacedBubbles => _placedBubbles;

    /// <summary>True while a point is free.</summary>
    public bool CanPlace() => _placedBubbleCount < positionPoints.Count;

    /// <summary>Pops a bubble into the next free point, or destroys it when none is free.</summary>
    public void AddBubble(CupBubble cupBubble)
    {
        if (!CanPlace())
        {
            cupBubble.SceneObject.Destroy();
            return;
        }
        _placedBubbles.Add(cupBubble);
        var t = cupBubble.Transform;
        t.SetParent(positionPoints[_placedBubbleCount], keepWorldPose: false);
        t.LocalScale = new Vector3(0.1f);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.ScaleTo(Vector3.One, 0.2f).SetEase(Ease.InOutBounce);
        _placedBubbleCount++;
    }
}
