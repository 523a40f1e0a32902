using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// One star of a star door: an empty mould until it fills, then a glowing star that pops. Each star
/// knows what it takes to fill, what it is worth and the star after it in the row.
/// </summary>
public sealed class DoorStar : Component
{
    /// <summary>The pop when the star fills; optional.</summary>
    public PunchAnimator? animator;

    /// <summary>The sparkle when the star fills; optional.</summary>
    public BurstEffect? activateParticle;

    /// <summary>The shapes of the empty mould.</summary>
    public List<ShapeRenderer> moldRenderer = new();

    /// <summary>The filled star, hidden until the star fills; optional.</summary>
    public SceneObject? filledObject;

    /// <summary>Raised with the star when it fills, before it counts as filled.</summary>
    public event Action<DoorStar>? OnStarActivated;

    /// <summary>Whether the star has filled.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>Hits (or damage) that fill it.</summary>
    public float FillValueLimit { get; set; } = 1f;

    /// <summary>Upgrade levels it gives once filled.</summary>
    public float UpgradeValue { get; set; }

    /// <summary>The next star of the row; none for the last.</summary>
    public DoorStar? ConnectedStar { get; set; }

    protected override void OnCreate()
    {
        if (!IsFilled && filledObject != null) filledObject.SetActive(false);
    }

    /// <summary>Fills the star: sparkle, pop, tell the listeners, then count as filled.</summary>
    public void ActivateStar()
    {
        activateParticle?.Play();
        if (filledObject != null) filledObject.SetActive(true);
        animator?.Punch();
        OnStarActivated?.Invoke(this);
        IsFilled = true;
    }

    /// <summary>The mould takes a colour.</summary>
    public void UpdateMoldMaterial(ColorRgba color)
    {
        foreach (var shape in moldRenderer) shape.Color = color;
    }
}
