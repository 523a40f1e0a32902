/*
 * Animates one earned amount: Show writes the text, then a single tween drives both height and
 * opacity and destroys the scene object when it completes. The label must be set before Show,
 * which otherwise does nothing.
 */
using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>A money number that rises from where it was spawned, fades and removes itself.</summary>
public sealed class RisingNumber : Component
{
    public WorldLabel? label;
    public float riseHeight = 1.6f;
    public float duration = 0.9f;

    /// <summary>Shows "+N$" and starts rising.</summary>
    public void Show(int amount)
    {
        if (label == null) return;
        label.Text = "+" + NumberTexts.Of(amount) + "$";
        var start = Transform.Position;
        var color = label.Color;
        var outline = label.OutlineColor;
        var l = label;
        var t = Transform;
        Runtime.Tweens.Value(0f, 1f, duration, v =>
        {
            t.Position = start + new Vector3(0f, riseHeight * v, 0f);
            // Opaque up to v = 0.6, then fading linearly: v = 0.8 gives 0.5 and v = 1 gives 0.
            float a = v < 0.6f ? 1f : 1f - (v - 0.6f) / 0.4f;
            l.Color = color with { A = color.A * a };
            l.OutlineColor = outline with { A = outline.A * a };
        }).SetEase(Ease.OutCubic).SetTarget(this).OnComplete(() => SceneObject.Destroy());
    }
}
