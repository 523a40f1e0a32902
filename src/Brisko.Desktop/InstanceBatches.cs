using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>
/// The undeformed shapes of a frame gathered by mesh and material (shape kind, the coarse mesh or
/// not, and emission), each group drawn in one instanced draw. Colours ride in the instance matrices. Buffers grow to the
/// busiest frame and are kept.
/// </summary>
internal sealed class InstanceBatches
{
    /// <summary>One draw's worth: a kind, an emission and the instances' raylib model matrices.</summary>
    internal sealed class Batch
    {
        public ShapeKind Kind;
        public float Emission;
        public bool Coarse;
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

    /// <summary>Adds an instance to the batch of its kind, mesh and emission.</summary>
    public void Add(ShapeKind kind, bool coarse, float emission, in Matrix4x4 model) => For(kind, coarse, emission).Add(model);

    /// <summary>The batch of a kind, mesh and emission, made (or taken from the spares) when first asked for.</summary>
    public Batch For(ShapeKind kind, bool coarse, float emission)
    {
        var list = _byKind[(int)kind];
        if (list.Count == 0) _kindOrder[_kindOrderCount++] = (int)kind;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Emission == emission && list[i].Coarse == coarse) return list[i];
        Batch batch;
        if (_spare.Count > 0) { batch = _spare[^1]; _spare.RemoveAt(_spare.Count - 1); }
        else batch = new Batch();
        batch.Kind = kind;
        batch.Emission = emission;
        batch.Coarse = coarse;
        batch.Count = 0;
        list.Add(batch);
        return batch;
    }

    /// <summary>
    /// Draws every batch and empties them; returns the number of draws. Kinds go in the order their
    /// first instance came, so instances added nearest first are drawn nearest first.
    /// </summary>
    public int DrawAndClear(LitShader shader, ShapeMeshes meshes)
    {
        int draws = 0;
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
                    ShapeDraw.Submit(meshes.Mesh(kind, batch.Coarse), shader, batch.Models, batch.Count, twoSided);
                    draws++;
                }
                // Kept for the next frame, where the same kinds and emissions come again.
                batch.Count = 0;
                _spare.Add(batch);
            }
            list.Clear();
        }
        _kindOrderCount = 0;
        return draws;
    }
}
