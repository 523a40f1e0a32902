namespace Brisko.Engine;

/// <summary>
/// What a shape's blend-shape weights add up to, in the unit shape's terms; the host draws from it.
/// The default is the undeformed shape.
/// </summary>
public readonly record struct ShapeDeformation(float Fill = 1f, float HoleRadius = 0f, float Swell = 0f)
{
    /// <summary>The undeformed shape: full height, no hole, no swell.</summary>
    public static ShapeDeformation None => new(1f, 0f, 0f);

    /// <summary>Whether the shape draws nothing (filled to no height).</summary>
    public bool IsEmpty => Fill <= 0f;
}
