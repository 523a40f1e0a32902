using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>The domed lid of one cup content.</summary>
public sealed class Lid : Component
{
    /// <summary>The dome, which takes the lid colour.</summary>
    public ShapeRenderer? lidRenderer;
    public LidColorCatalog? lidColorCatalog;

    private static readonly Vector3 BouncePunch = new(0.25f, -0.3f, 0.25f);
    private const float BounceSeconds = 0.35f;
    private const int BounceVibrato = 6;
    private const float BounceElasticity = 0.6f;

    private Stroke _bounce;
    private Vector3 _bounceRestScale;

    /// <summary>Gives the dome the catalogue's colour at an index.</summary>
    public void ChangeColor(int colorIndex)
    {
        if (lidRenderer == null || lidColorCatalog == null) return;
        var colors = lidColorCatalog.LidMaterials;
        if ((uint)colorIndex >= (uint)colors.Count) throw new ArgumentOutOfRangeException(nameof(colorIndex), colorIndex, $"The lid catalogue has {colors.Count} colours.");
        lidRenderer.Color = colors[colorIndex];
    }

    /// <summary>A springy squash of the lid, as when it is pressed on or something goes through it.</summary>
    public void PlayLidBounce()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        EndBounce();
        _bounceRestScale = Transform.LocalScale;
        _bounce.Start(BounceSeconds);
    }

    /// <summary>Whether a bounce is running.</summary>
    public bool IsBouncing => _bounce.Running;

    protected override void OnTick()
    {
        if (!_bounce.Running) return;
        float t = _bounce.Step(Time.DeltaTime);
        Transform.LocalScale = _bounceRestScale + PunchCurve.Offset(BouncePunch, t, BounceVibrato, BounceElasticity);
    }

    // A bounce cut short ends at rest.
    private void EndBounce()
    {
        if (_bounce.Stop()) Transform.LocalScale = _bounceRestScale;
    }

    public void PlayLidHoleAnimation() { }
    public void PlayLidPlacedAnimation() { }
    public void PlayLidIdleAnimation() { }

    protected override void OnDisable() => EndBounce();
}
