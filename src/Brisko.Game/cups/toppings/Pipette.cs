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

    // The height change and the slide out of a machine run on the straw's own tick, so they allocate nothing.
    private Transform? _sizeTarget;
    private float _sizeTime = -1f;
    private float _sizeDuration;
    private Vector3 _sizeFrom;
    private Vector3 _sizeTo;
    private float _slideTime = -1f;
    private float _slideDuration;
    private Vector3 _slideFrom;
    private Vector3 _slideTo;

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
        var t = scaleTransform ?? Transform;
        _sizeTarget = t;
        _sizeFrom = t.LocalScale;
        _sizeTo = new Vector3(1f, size, 1f);
        _sizeDuration = duration;
        _sizeTime = 0f;
        // A hidden straw takes its height at once: nothing ticks it until it shows.
        if (duration <= 0f || !IsActiveAndEnabled) StepSize(float.PositiveInfinity);
    }

    /// <summary>Slides the straw from where it stands to a local position over a duration.</summary>
    public void SlideTo(Vector3 localPosition, float duration)
    {
        _slideFrom = Transform.LocalPosition;
        _slideTo = localPosition;
        _slideDuration = duration;
        _slideTime = 0f;
        if (duration <= 0f || !IsActiveAndEnabled) StepSlide(float.PositiveInfinity);
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        if (_sizeTime >= 0f) StepSize(dt);
        if (_slideTime >= 0f) StepSlide(dt);
    }

    private void StepSize(float dt)
    {
        _sizeTime += dt;
        float t = _sizeDuration > 0f ? Math.Clamp(_sizeTime / _sizeDuration, 0f, 1f) : 1f;
        _sizeTarget!.LocalScale = Vector3.Lerp(_sizeFrom, _sizeTo, Eased(t));
        if (t >= 1f) _sizeTime = -1f;
    }

    private void StepSlide(float dt)
    {
        _slideTime += dt;
        float t = _slideDuration > 0f ? Math.Clamp(_slideTime / _slideDuration, 0f, 1f) : 1f;
        Transform.LocalPosition = Vector3.Lerp(_slideFrom, _slideTo, Eased(t));
        if (t >= 1f) _slideTime = -1f;
    }

    private float Eased(float t) => Eases.Evaluate(SceneObject.Scene?.Runtime.Tweens.DefaultEase ?? Ease.OutQuad, t);
}
