namespace Brisko.Engine;

// Weighted shapes standing in for blend shapes: each has a name, a rule and a weight of 0..100.
// Headless they are only stored; the desktop host draws the shape deformed by them.
public sealed partial class ShapeRenderer
{
    /// <summary>Most blend shapes one renderer holds.</summary>
    public const int MaxBlendShapes = 4;

    /// <summary>Highest weight; weights are clamped to [0, <see cref="MaxBlendShapeWeight"/>].</summary>
    public const float MaxBlendShapeWeight = 100f;

    /// <summary>Hole radius at weight 100 when none is given, as a share of the shape's radius.</summary>
    public const float DefaultHoleShare = 0.35f;

    /// <summary>Swell at weight 100 when none is given, as a share of the unit shape.</summary>
    public const float DefaultSwell = 0.15f;

    private BlendShape[]? _blendShapes;
    private int _blendShapeCount;

    /// <summary>How many blend shapes this renderer has.</summary>
    public int BlendShapeCount => _blendShapeCount;

    /// <summary>
    /// Adds a blend shape with weight 0 and returns its index (the first is 0).
    /// <paramref name="amount"/>: for a hole its radius at 100 as a share of the shape's radius
    /// (0..1, default <see cref="DefaultHoleShare"/>); for a swell its push at 100 in unit-shape
    /// units (default <see cref="DefaultSwell"/>); a fill ignores it.
    /// </summary>
    public int AddBlendShape(string name, BlendShapeRule rule, float? amount = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        _blendShapes ??= new BlendShape[MaxBlendShapes];
        if (_blendShapeCount == MaxBlendShapes)
            throw new InvalidOperationException($"'{OwnerName}' already has {MaxBlendShapes} blend shapes.");
        float a = amount ?? rule switch
        {
            BlendShapeRule.Hole => DefaultHoleShare,
            BlendShapeRule.Swell => DefaultSwell,
            _ => 0f,
        };
        if (rule == BlendShapeRule.Hole) a = Math.Clamp(a, 0f, 1f);
        _blendShapes[_blendShapeCount] = new BlendShape(name, rule, a, 0f);
        return _blendShapeCount++;
    }

    /// <summary>The index of the blend shape of a name, or -1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < _blendShapeCount; i++) if (_blendShapes![i].Name == name) return i;
        return -1;
    }

    /// <summary>The name of a blend shape.</summary>
    public string GetBlendShapeName(int index) => At(index).Name;

    /// <summary>The rule of a blend shape.</summary>
    public BlendShapeRule GetBlendShapeRule(int index) => At(index).Rule;

    /// <summary>Sets a blend shape's weight, clamped to 0..100 (not a number counts as 0).</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        ref var shape = ref At(index);
        shape.Weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, MaxBlendShapeWeight);
    }

    /// <summary>A blend shape's weight, 0..100.</summary>
    public float GetBlendShapeWeight(int index) => At(index).Weight;

    /// <summary>
    /// What the weights add up to: fills multiply, the widest hole counts, swells add. With no
    /// blend shapes it is <see cref="ShapeDeformation.None"/>.
    /// </summary>
    public ShapeDeformation Deformation
    {
        get
        {
            float fill = 1f, hole = 0f, swell = 0f;
            for (int i = 0; i < _blendShapeCount; i++)
            {
                var s = _blendShapes![i];
                float w = s.Weight / MaxBlendShapeWeight;
                switch (s.Rule)
                {
                    case BlendShapeRule.Fill: fill *= w; break;
                    // The unit shape's radius is 0.5.
                    case BlendShapeRule.Hole: hole = MathF.Max(hole, 0.5f * s.Amount * w); break;
                    case BlendShapeRule.Swell: swell += s.Amount * w; break;
                }
            }
            return new ShapeDeformation(fill, hole, swell);
        }
    }

    private string OwnerName => SceneObject is { } owner ? owner.Name : nameof(ShapeRenderer);

    private ref BlendShape At(int index)
    {
        if ((uint)index >= (uint)_blendShapeCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{OwnerName}' has {_blendShapeCount} blend shapes; there is no index {index}.");
        return ref _blendShapes![index];
    }

    private struct BlendShape(string name, BlendShapeRule rule, float amount, float weight)
    {
        public readonly string Name = name;
        public readonly BlendShapeRule Rule = rule;
        public readonly float Amount = amount;
        public float Weight = weight;
    }
}
