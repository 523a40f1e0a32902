namespace Brisko.Engine.Raylib;

/// <summary>What drawing one frame took: draw calls, the triangles and vertices they sent, and shapes left out as unseen.</summary>
internal struct RenderStats
{
    /// <summary>Mesh draws handed to the GPU (an instanced batch counts once).</summary>
    public int Draws;

    /// <summary>Triangles of every draw: its mesh's triangles times its instances.</summary>
    public int Triangles;

    /// <summary>Vertices of every draw (each shaded once per instance): its mesh's vertices times its instances.</summary>
    public int Vertices;

    /// <summary>Shapes and particle systems left out: outside the view or past the fog's end.</summary>
    public int Culled;

    /// <summary>Pairs of drawn texts whose boxes share more than a quarter of the smaller one.</summary>
    public int LabelsOverlapping;

    /// <summary>Counts one draw of <paramref name="instances"/> copies of a mesh.</summary>
    public void AddDraw(int meshTriangles, int meshVertices, int instances)
    {
        Draws++;
        Triangles += meshTriangles * instances;
        Vertices += meshVertices * instances;
    }
}
