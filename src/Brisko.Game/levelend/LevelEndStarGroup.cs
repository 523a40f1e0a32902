using Brisko.Engine;

namespace BriskoGame.LevelEnd;

/// <summary>One row of stars: its root, and the closed and open looks of its stars.</summary>
public sealed class LevelEndStarGroupContainer
{
    public SceneObject? Root;
    public SceneObject? ClosedStars;
    public SceneObject? OpenStars;
}

/// <summary>
/// A choice of star rows for a curtain section: one row is shown, and its stars can light up. The
/// collect door does not call it; it is kept for sections that want stars.
/// </summary>
public sealed class LevelEndStarGroup : Component
{
    public List<LevelEndStarGroupContainer> levelEndStarGroupContainerList = new();

    private LevelEndStarGroupContainer? _container;

    /// <summary>The row shown now.</summary>
    public LevelEndStarGroupContainer? Container => _container;

    /// <summary>Hides every row and shows row starIndex (the last one when beyond the list).</summary>
    public void Init(int starIndex)
    {
        foreach (var c in levelEndStarGroupContainerList) c.Root?.SetActive(false);
        if (levelEndStarGroupContainerList.Count == 0) return;
        _container = levelEndStarGroupContainerList[Math.Clamp(starIndex, 0, levelEndStarGroupContainerList.Count - 1)];
        _container.Root?.SetActive(true);
    }

    /// <summary>Lights the shown row's stars.</summary>
    public void ActivateGroup() => _container?.OpenStars?.SetActive(true);
}
