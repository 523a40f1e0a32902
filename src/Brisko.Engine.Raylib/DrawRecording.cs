using System.Numerics;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// A frame's shape draws as they were made: each mesh with the shader's settings and a copy of its
/// instance matrices. <see cref="Replay"/> sends them again with plain raylib calls, which is what
/// drawing that frame costs without walking the scene, culling or batching.
/// </summary>
internal sealed class DrawRecording
{
    private readonly record struct Draw(Mesh Mesh, LitShader.Settings Settings, Matrix4x4[] Models, int Count, bool TwoSided);

    private readonly List<Draw> _draws = new();

    /// <summary>Number of draws recorded.</summary>
    public int Count => _draws.Count;

    /// <summary>Triangles the recorded draws add up to: each mesh's triangles times its instances.</summary>
    public int Triangles => _draws.Sum(d => d.Mesh.TriangleCount * d.Count);

    /// <summary>Vertices the recorded draws add up to: each mesh's vertices times its instances.</summary>
    public int Vertices => _draws.Sum(d => d.Mesh.VertexCount * d.Count);

    /// <summary>Instances drawn with a mesh of <paramref name="triangles"/> triangles.</summary>
    public int InstancesOfMeshWith(int triangles) => _draws.Where(d => d.Mesh.TriangleCount == triangles).Sum(d => d.Count);

    /// <summary>Keeps one draw; the matrices are copied.</summary>
    public void Add(Mesh mesh, LitShader shader, Matrix4x4[] models, int count, bool twoSided)
    {
        var copy = new Matrix4x4[count];
        Array.Copy(models, copy, count);
        _draws.Add(new Draw(mesh, shader.Current, copy, count, twoSided));
    }

    /// <summary>Sends every recorded draw in order with the shader; call between BeginMode3D and EndMode3D.</summary>
    public void Replay(LitShader shader)
    {
        Rlgl.SetCullFace(GameToRaylib.CullFaceForMirroredMeshes);
        foreach (var d in _draws)
        {
            shader.Apply(d.Settings);
            if (d.TwoSided) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMeshInstanced(d.Mesh, shader.Material, d.Models, d.Count);
            if (d.TwoSided) Rlgl.EnableBackfaceCulling();
        }
        Rlgl.SetCullFace(GameToRaylib.DefaultCullFace);
    }
}
