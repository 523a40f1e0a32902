using Brisko.Engine;
using BriskoCore.Helpers;

namespace BriskoGame.GunSystem;

/// <summary>
/// One upgradeable gun value: a designer's base level, a temporary part raised by doors during a
/// run and a permanent part that follows the shop, summed and shaped by a curve into the value the
/// gun uses. Recomputed whenever a part changes.
/// </summary>
public sealed class GunPropertyContainer
{
    /// <summary>Which value this is.</summary>
    public UpgradeType upgradeType;

    /// <summary>The designer's base level.</summary>
    public float baseValue;

    /// <summary>Sum of this run's door upgrades.</summary>
    public float temporaryUpgrade;

    /// <summary>The real level of the matching shop upgrade, or 0.</summary>
    public float permanentUpgrade;

    /// <summary>Shapes the summed level into the value.</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Sampling step of the curve; below 0.01 the value is never recomputed.</summary>
    public float curvePrecision = 0.1f;

    /// <summary>The span of levels the curve covers.</summary>
    public float rangeMin, rangeMax = 1f;

    /// <summary>The span of the value the gun uses.</summary>
    public float realMin, realMax = 1f;

    /// <summary>The computed value; the authored one until the first recompute.</summary>
    public float realValue;

    /// <summary>The value the gun uses.</summary>
    public float RealValue => realValue;

    /// <summary>Base plus temporary plus permanent level.</summary>
    public float TotalLevel => baseValue + temporaryUpgrade + permanentUpgrade;

    /// <summary>Recomputes the value from the three parts through the curve.</summary>
    public void UpdateRealValue()
    {
        if (curvePrecision < 0.01f) return;
        var (t0, t1) = CurveRange.KeyTimes(curve);
        float t = (float)Mathc.ClampedMap(TotalLevel, rangeMin, rangeMax, t0, t1);
        float a = curve.Evaluate(t);
        var (lowest, highest) = CurveRange.Sample(curve, curvePrecision);
        realValue = (float)Mathc.ClampedMap(a, lowest, highest, realMin, realMax);
    }

    /// <summary>Forgets this run's door upgrades.</summary>
    public void ResetTemporaryUpgrades()
    {
        temporaryUpgrade = 0f;
        UpdateRealValue();
    }

    /// <summary>
    /// Authoring aid, the inverse of <see cref="UpdateRealValue"/>: finds the base level that gives
    /// the current value with the present temporary and permanent parts.
    /// </summary>
    public void ValidateBaseValue()
    {
        if (curvePrecision < 0.01f) return;
        float u = temporaryUpgrade + permanentUpgrade;
        var (t0, t1) = CurveRange.KeyTimes(curve);
        float o = (float)Mathc.ClampedMap(u, rangeMin, rangeMax, t0, t1);
        var (lowest, highest) = CurveRange.Sample(curve, curvePrecision);
        float b = (float)Mathc.ClampedMap(realValue, realMin, realMax, lowest, highest);
        float c = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            float time = i * 0.001f;
            if (MathF.Abs(curve.Evaluate(time) - b) <= 0.01f) c = time;
        }
        if (b > 0f && c <= 0f) return;
        baseValue = (float)Mathc.ClampedMap(c - o, t0, t1, rangeMin, rangeMax - u);
        realValue = Math.Clamp(realValue, realMin, realMax);
    }

    /// <summary>An independent copy (the curve is shared: nothing changes it at run time).</summary>
    public GunPropertyContainer Copy() => (GunPropertyContainer)MemberwiseClone();
}
