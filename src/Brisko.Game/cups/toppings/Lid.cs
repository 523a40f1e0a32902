using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>The domed lid of one cup content.</summary>
public sealed class Lid : Component
{
    /// <summary>The dome, which takes the lid colour.</summary>
    public ShapeRenderer? lidRenderer;
    public LidColorCatalog? lidColorCatalog;

    private Tween? _bounceTween;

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
        _bounceTween?.Kill(complete: true);
        _bounceTween = Transform.PunchScale(new Vector3(0.25f, -0.3f, 0.25f), 0.35f, 6, 0.6f).SetTarget(this);
    }

    public void PlayLidHoleAnimation() { }
    public void PlayLidPlacedAnimation() { }
    public void PlayLidIdleAnimation() { }

    protected override void OnDisable() => _bounceTween?.Kill(complete: true);
}
