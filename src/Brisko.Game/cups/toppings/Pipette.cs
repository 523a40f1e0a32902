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

    private LocalGlide _sizeChange;
    private LocalGlide _slide;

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
        _sizeChange.ScaleTo(scaleTransform ?? Transform, new Vector3(1f, size, 1f), duration, Ease);
        // A hidden straw takes its height at once: nothing ticks it until it shows.
        if (duration <= 0f || !IsActiveAndEnabled) _sizeChange.Step(float.PositiveInfinity);
    }

    /// <summary>Slides the straw from where it stands to a local position over a duration.</summary>
    public void SlideTo(Vector3 localPosition, float duration)
    {
        _slide.PositionTo(Transform, localPosition, duration, Ease);
        if (duration <= 0f || !IsActiveAndEnabled) _slide.Step(float.PositiveInfinity);
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        _sizeChange.Step(dt);
        _slide.Step(dt);
    }

    private Ease Ease => SceneObject.Scene?.Runtime.Tweens.DefaultEase ?? Ease.OutQuad;
}
