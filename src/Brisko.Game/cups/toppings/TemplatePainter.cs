using System.Numerics;
using Brisko.Engine;
using Brisko.Variable;

namespace BriskoGame.InGame.TemplatePainterSystem;

/// <summary>
/// The settings of a bubble layout painter: how many bubbles it places, how big, within what radius.
/// Nothing reads it while the game runs; <see cref="BubbleLayouts"/> makes the shipped layouts.
/// </summary>
public sealed class TemplatePainter : Component
{
    public int itemCountPerSecond;
    public Template? bubbleTemplate;
    public Transform? placeRoot;
    public int placedObjectLimit;
    public float spawnRadius;
    public float bubbleScale = 1f;
    public SerializedDictionary<int, Transform> pointTransforms = new();
    public SerializedDictionary<int, Vector3> pointPositions = new();
    public SerializedDictionary<int, Vector3> pointRotations = new();
    public SerializedDictionary<int, Vector3> pointScales = new();

    public SerializedDictionary<int, Transform> PointTransforms => pointTransforms;
    public SerializedDictionary<int, Vector3> PointPositions => pointPositions;
    public SerializedDictionary<int, Vector3> PointRotations => pointRotations;
    public SerializedDictionary<int, Vector3> PointScales => pointScales;

    /// <summary>The painted points as a layout, in index order.</summary>
    public BubblePositionsData ToLayout()
    {
        var data = new BubblePositionsData { Name = Name };
        var keys = new List<int>(pointPositions.Keys);
        keys.Sort();
        foreach (int k in keys)
        {
            data.positions.Add(pointPositions[k]);
            data.rotations.Add(pointRotations.TryGetValue(k, out var r) ? r : Vector3.Zero);
            data.scales.Add(pointScales.TryGetValue(k, out var s) ? s : new Vector3(bubbleScale));
        }
        return data;
    }
}
