namespace Brisko.Engine;

/// <summary>What a blend-shape weight (0..100) does to the drawn shape.</summary>
public enum BlendShapeRule
{
    /// <summary>
    /// Fills the shape from its bottom: at 0 it has no height, at 100 its full height. A tapered kind
    /// keeps its wall, so a frustum's liquid stays inside its glass at every fill.
    /// </summary>
    Fill,

    /// <summary>Opens a round hole through the shape along its y axis, growing from nothing at 0 to its full radius at 100.</summary>
    Hole,

    /// <summary>Pushes the surface outward along its normals, by nothing at 0 and by the full amount at 100 (a stamp's pop).</summary>
    Swell,
}
