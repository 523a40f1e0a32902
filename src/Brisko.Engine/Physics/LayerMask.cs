namespace Brisko.Engine;

/// <summary>A set of layers as bits: bit n set means layer n is in the set.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(-1);

    /// <summary>No layer.</summary>
    public static readonly LayerMask Nothing = new(0);

    /// <summary>Every layer but "Ignore Raycast": what casts use when given no mask.</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << Layers.IgnoreRaycast));

    public LayerMask(int value) { Value = value; }

    /// <summary>The raw bits.</summary>
    public int Value { get; }

    /// <summary>The mask of the named layers; an unknown name throws, so a typo cannot silently empty a mask.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        int bits = 0;
        foreach (var name in names)
        {
            int layer = Layers.NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"No layer is named '{name}'.", nameof(names));
            bits |= 1 << layer;
        }
        return new LayerMask(bits);
    }

    /// <summary>The mask holding one layer.</summary>
    public static LayerMask FromLayer(int layer) => new(Bit(layer));

    /// <summary>Whether a layer number is in the mask; out-of-range numbers never are.</summary>
    public bool Contains(int layer) => (Value & Bit(layer)) != 0;

    private static int Bit(int layer) => layer is >= 0 and < Layers.Count ? 1 << layer : 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int bits) => new(bits);
    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);
    public static LayerMask operator ~(LayerMask a) => new(~a.Value);

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
