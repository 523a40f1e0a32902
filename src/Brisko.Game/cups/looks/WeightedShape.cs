using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// A shape with one weight from 0 to 100 that morphs it between two poses (the tea's fill height,
/// the lid's straw hole): the target's local scale and position run from their 0 pose to their 100
/// pose with the weight. A weight of 0 on a pose of zero size hides nothing but draws nothing.
/// </summary>
public sealed class WeightedShape : Component
{
    /// <summary>What morphs; the shape's own transform when none is set.</summary>
    public Transform? target;
    public Vector3 scaleAtZero = Vector3.One;
    public Vector3 scaleAtFull = Vector3.One;
    public Vector3 positionAtZero;
    public Vector3 positionAtFull;

    private float _weight;

    /// <summary>The weight of shape 0.</summary>
    public float GetBlendShapeWeight(int index) => index == 0 ? _weight : 0f;

    /// <summary>Sets the weight of shape 0 (clamped to 0..100); other shapes do not exist.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index != 0) return;
        _weight = Math.Clamp(weight, 0f, 100f);
        float t = _weight / 100f;
        var t0 = target ?? Transform;
        t0.LocalScale = Vector3.Lerp(scaleAtZero, scaleAtFull, t);
        t0.LocalPosition = Vector3.Lerp(positionAtZero, positionAtFull, t);
    }
}
