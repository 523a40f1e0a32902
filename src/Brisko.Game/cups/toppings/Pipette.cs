using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>The striped straw of one cup content.</summary>
public sealed class Pipette : Component
{
    /// <summary>The transform whose height is scaled for the cup size.</summary>
    public Transform? scaleTransform;
    public PipetteColorCatalog? pipetteColorCatalog;

    /// <summary>The straw's stripes, which take the straw colour.</summary>
    public List<ShapeRenderer> pipetteRenderer = new();

    private Tween? _sizeTween;

    /// <summary>Gives the stripes the catalogue's colour at an index.</summary>
    public void ChangeColor(int index)
    {
        if (pipetteColorCatalog == null) return;
        var colors = pipetteColorCatalog.ColorMaterials;
        if ((uint)index >= (uint)colors.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The straw catalogue has {colors.Count} colours.");
        for (int i = 0; i < pipetteRenderer.Count; i++) pipetteRenderer[i].Color = colors[index];
    }

    /// <summary>Scales the straw to a height over a duration, stopping a running change where it is.</summary>
    public void IncreaseSize(float duration, float size)
    {
        _sizeTween?.Kill();
        var t = scaleTransform ?? Transform;
        _sizeTween = t.ScaleTo(new Vector3(1f, size, 1f), duration).SetTarget(this);
    }
}
