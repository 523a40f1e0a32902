using System.Numerics;
using Brisko.Engine;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.LevelEnd;

/// <summary>
/// The record flag on the bonus road: it stands at the best distance reached, and once the player
/// passes it, it runs just ahead of the player (on the podium road only as far as its limit).
/// </summary>
public sealed class LevelEndHighScore : Component
{
    public PlayerDetector? playerDetector;

    /// <summary>How far ahead of the player the flag runs.</summary>
    public float offset = 3f;

    private float _maxDistance = 9999f;
    private bool _openFollow;
    private bool _bonusStart;
    private bool _isDefault;
    private PlayerManager? _playerManager;
    private Vector3 _startDistance;

    /// <summary>How far past the start the flag may run on the podium road.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = value;
    }

    /// <summary>Whether the flag runs with the player.</summary>
    public bool IsFollowing => _openFollow;

    /// <summary>The bonus began: the flag shows and waits for the player.</summary>
    public void Initialize(bool isDefault, Vector3 startDistance)
    {
        _isDefault = isDefault;
        _startDistance = startDistance;
        _bonusStart = true;
        SceneObject.SetActive(true);
        _playerManager = PlayerManager.Instance;
    }

    /// <summary>Puts the flag at a world position.</summary>
    public void SetDistance(Vector3 position) => Transform.Position = position;

    protected override void OnTick()
    {
        if (!_bonusStart || _playerManager == null || !_playerManager.IsAlive()) return;
        float distance = _playerManager.CurrentDistance;
        if (!_openFollow)
        {
            if (distance <= Transform.Position.Z) return;
            _openFollow = true;
        }
        if (!_isDefault && distance > _startDistance.Z + _maxDistance) return;
        Transform.Position = new Vector3(_startDistance.X, _startDistance.Y, distance + offset);
    }
}
