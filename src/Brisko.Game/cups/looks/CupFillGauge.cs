using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>The bar over a cup in the simulation area that fills with the tea, 0 to 1.</summary>
public sealed class CupFillGauge : Component
{
    /// <summary>The bar that grows from its left end.</summary>
    public Transform? bar;

    /// <summary>The bar's length when full.</summary>
    public float fullLength = 1f;

    private float _fillAmount;

    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Math.Clamp(value, 0f, 1f);
            if (bar == null) return;
            float length = MathF.Max(_fillAmount * fullLength, 0.0001f);
            bar.LocalScale = bar.LocalScale with { X = length };
            bar.LocalPosition = bar.LocalPosition with { X = (length - fullLength) / 2f };
        }
    }
}
