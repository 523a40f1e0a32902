namespace Brisko.Desktop;

/// <summary>What drawing one frame took: draw calls made and shapes left out as unseen.</summary>
internal struct RenderStats
{
    /// <summary>Mesh draws handed to the GPU (an instanced batch counts once).</summary>
    public int Draws;

    /// <summary>Shapes and particle systems left out: outside the view or past the fog's end.</summary>
    public int Culled;

    /// <summary>Pairs of drawn texts whose boxes share more than a quarter of the smaller one.</summary>
    public int LabelsOverlapping;
}
