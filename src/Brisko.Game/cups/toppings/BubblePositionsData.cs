using System.Numerics;
using BriskoCore;

namespace BriskoGame.InGame.TemplatePainterSystem;

/// <summary>
/// One bubble layout: where the i-th bubble of a cup rests, turned and scaled, in the bubble
/// placer's space. The number of positions is the number of bubbles a cup can show.
/// </summary>
public sealed class BubblePositionsData : SettingsAsset
{
    public List<Vector3> positions = new();
    public List<Vector3> rotations = new();
    public List<Vector3> scales = new();

    public List<Vector3> Positions { get => positions; set => positions = value; }
    public List<Vector3> Rotations { get => rotations; set => rotations = value; }
    public List<Vector3> Scales { get => scales; set => scales = value; }
}
