namespace Brisko.Engine;

/// <summary>Which pairs of layers may touch; every pair may until told otherwise. Symmetric.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _touches = new int[Layers.Count];

    public LayerCollisionMatrix() => Array.Fill(_touches, -1);

    /// <summary>Stops (or restores) contacts between colliders of two layers.</summary>
    public void Ignore(int a, int b, bool ignore)
    {
        Check(a); Check(b);
        if (ignore) { _touches[a] &= ~(1 << b); _touches[b] &= ~(1 << a); }
        else { _touches[a] |= 1 << b; _touches[b] |= 1 << a; }
    }

    /// <summary>Whether colliders of the two layers may touch.</summary>
    public bool Touches(int a, int b) => (uint)a >= Layers.Count || (uint)b >= Layers.Count || (_touches[a] & (1 << b)) != 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");
    }
}
