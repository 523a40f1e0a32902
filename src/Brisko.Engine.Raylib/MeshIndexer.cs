using System.Numerics;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Rebuilds a mesh so corners that share position, normal and texture coordinate are one vertex,
/// drawn through an index buffer. The triangles are exactly the same; the GPU shades each shared
/// vertex once instead of once per triangle, which is most of a frame's work on software GL.
/// </summary>
internal static class MeshIndexer
{
    /// <summary>The indexed copy of a mesh, uploaded; the original is unloaded.</summary>
    public static unsafe Mesh Indexed(Mesh source)
    {
        var positions = new Span<Vector3>(source.Vertices, source.VertexCount);
        var normals = new Span<Vector3>(source.Normals, source.VertexCount);
        var texCoords = source.TexCoords != null ? new Span<Vector2>(source.TexCoords, source.VertexCount) : default;
        int corners = source.Indices != null ? source.TriangleCount * 3 : source.VertexCount;
        var sourceIndices = source.Indices != null ? new Span<ushort>(source.Indices, corners) : default;

        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        var uniqueCorners = new List<int>();
        var indices = new ushort[corners];
        for (int i = 0; i < corners; i++)
        {
            int v = sourceIndices.IsEmpty ? i : sourceIndices[i];
            var key = (positions[v], normals[v], texCoords.IsEmpty ? Vector2.Zero : texCoords[v]);
            if (!seen.TryGetValue(key, out var index))
            {
                index = checked((ushort)uniqueCorners.Count);
                seen.Add(key, index);
                uniqueCorners.Add(v);
            }
            indices[i] = index;
        }

        var mesh = new Mesh(uniqueCorners.Count, corners / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var outPositions = mesh.VerticesAs<Vector3>();
        var outNormals = mesh.NormalsAs<Vector3>();
        var outTexCoords = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < uniqueCorners.Count; i++)
        {
            int v = uniqueCorners[i];
            outPositions[i] = positions[v];
            outNormals[i] = normals[v];
            outTexCoords[i] = texCoords.IsEmpty ? Vector2.Zero : texCoords[v];
        }
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }
}
