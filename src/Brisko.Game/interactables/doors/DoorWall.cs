using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// The wall of bricks that can stand in front of a door until it is shot away. Every bullet takes
/// one point of health, and bricks fall at random in step with the health lost, so the last brick
/// falls with the last point. The upgrade door and the fruit door each have their own adapter on it.
/// </summary>
public abstract class DoorWall : Component
{
    /// <summary>The bricks still standing.</summary>
    public List<DoorObstaclePiece> obstaclePieceList = new();

    /// <summary>The wall's object: shown exactly while the door has an obstacle.</summary>
    public SceneObject? obstacleParent;

    private float _currentHealth;
    private float _totalHealth;
    private float _totalPieceCount;
    private float _currentDemolishedCount;
    private bool _initialized;

    public SceneObject? ObstacleParent => obstacleParent;

    /// <summary>Health left.</summary>
    public float CurrentHealth => _currentHealth;

    /// <summary>Whether the door this wall belongs to starts walled off.</summary>
    protected abstract bool DoorHasObstacle { get; }

    /// <summary>How many bullets the door's wall takes.</summary>
    protected abstract float DoorObstacleHitCount { get; }

    protected override void OnFirstFrame() => EnsureInitialized();

    /// <summary>Counts the bricks below the wall and takes the door's hit count as health.</summary>
    public void EnsureInitialized()
    {
        if (_initialized) return;
        _initialized = true;
        if (!DoorHasObstacle) return;
        obstaclePieceList.Clear();
        var root = obstacleParent ?? SceneObject;
        root.GetComponentsInChildren(obstaclePieceList, includeInactive: true);
        _totalPieceCount = obstaclePieceList.Count;
        _totalHealth = _currentHealth = DoorObstacleHitCount;
    }

    /// <summary>One bullet on the wall; answers whether bricks still stand afterwards.</summary>
    public bool PopObstacle()
    {
        // A bullet can arrive in the same step the door was made, before the wall's first frame.
        EnsureInitialized();
        if (obstaclePieceList.Count == 0) return false;
        _currentHealth -= 1f;
        float demolished = (float)BriskoCore.Helpers.Mathc.ClampedMap(_totalHealth - _currentHealth, 0f, _totalHealth, 0f, _totalPieceCount);
        if (demolished >= 1f && MathF.Floor(demolished) > MathF.Floor(_currentDemolishedCount))
        {
            int falling = (int)(MathF.Floor(demolished) - MathF.Floor(_currentDemolishedCount));
            for (int i = 0; i < falling && obstaclePieceList.Count > 0; i++) obstaclePieceList.BrRandomItemRemove().Fall();
            _currentDemolishedCount = demolished;
        }
        return obstaclePieceList.Count > 0;
    }
}
