using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

/// <summary>
/// The undeformed shapes of a frame gathered by mesh and material (shape kind, level of detail and
/// emission), each group drawn in one instanced draw. Colours ride in the instance matrices. Buffers grow to the
/// busiest frame and are kept.
/// </summary>
internal sealed class InstanceBatches
{
    /// <summary>One draw's worth: a kind, a level of detail, an emission and the instances' raylib model matrices.</summary>
    internal sealed class Batch
    {
        public ShapeKind Kind;
        public float Emission;
        public int Level;
        public Matrix4x4[] Models = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 model)
        {
            if (Count == Models.Length) Array.Resize(ref Models, Models.Length * 2);
            Models[Count++] = model;
        }
    }

    private readonly List<Batch>[] _byKind = new List<Batch>[Enum.GetValues<ShapeKind>().Length];
    private readonly List<Batch> _spare = new();
    private readonly int[] _kindOrder = new int[Enum.GetValues<ShapeKind>().Length];
    private int _kindOrderCount;

    public InstanceBatches()
    {
        for (int i = 0; i < _byKind.Length; i++) _byKind[i] = new List<Batch>();
    }

    /// <summary>Adds an instance to the batch of its kind, level of detail and emission.</summary>
    public void Add(ShapeKind kind, int level, float emission, in Matrix4x4 model) => For(kind, level, emission).Add(model);

    /// <summary>The batch of a kind, level of detail and emission, made (or taken from the spares) when first asked for.</summary>
    public Batch For(ShapeKind kind, int level, float emission)
    {
        var list = _byKind[(int)kind];
        if (list.Count == 0) _kindOrder[_kindOrderCount++] = (int)kind;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Emission == emission && list[i].Level == level) return list[i];
        Batch batch;
        if (_spare.Count > 0) { batch = _spare[^1]; _spare.RemoveAt(_spare.Count - 1); }
        else batch = new Batch();
        batch.Kind = kind;
        batch.Emission = emission;
        batch.Level = level;
        batch.Count = 0;
        list.Add(batch);
        return batch;
    }

    /// <summary>
    /// Draws every batch and empties them, counting into <paramref name="stats"/>. Kinds go in the
    /// order their first instance came, so instances added nearest first are drawn nearest first.
    /// </summary>
    public void DrawAndClear(LitShader shader, ShapeMeshes meshes, ref RenderStats stats)
    {
        for (int o = 0; o < _kindOrderCount; o++)
        {
            int k = _kindOrder[o];
            var list = _byKind[k];
            var kind = (ShapeKind)k;
            ShapeDraw.SetPlainShape(shader, meshes, kind);
            bool twoSided = ShapeDraw.IsTwoSided(kind, ShapeDeformation.None);
            for (int i = 0; i < list.Count; i++)
            {
                var batch = list[i];
                if (batch.Count > 0)
                {
                    shader.SetEmission(batch.Emission);
                    ShapeDraw.Submit(meshes.Mesh(kind, batch.Level), shader, batch.Models, batch.Count, twoSided, ref stats);
                }
                // Kept for the next frame, where the same kinds and emissions come again.
                batch.Count = 0;
                _spare.Add(batch);
            }
            list.Clear();
        }
        _kindOrderCount = 0;
    }
}
