using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// A line of walls across the road, each with the same health. On its first frame it finds its
/// walls, each wall its pieces, and gives every wall its health.
/// </summary>
public sealed class WallLineObstacle : Component
{
    /// <summary>The health each wall starts with: the bullets it takes.</summary>
    public float healthPerWall = 10f;

    /// <summary>Kept for authored content; nothing reads it.</summary>
    public float yearDamage;

    /// <summary>The walls, found on the first frame.</summary>
    public List<WallLineWall> wallList = new();

    protected override void OnFirstFrame()
    {
        wallList.Clear();
        SceneObject.GetComponentsInChildren(wallList, includeInactive: true);
        foreach (var wall in wallList)
        {
            wall.CollectPieces();
            wall.Init(healthPerWall);
        }
    }
}
