using BriskoCore.Helpers.DetectionHelper;
using BriskoGame.Player;

namespace BriskoGame.LevelEnd;

/// <summary>
/// A player trigger of the level end that can also watch the player's distance: once initialised it
/// reports, once each, the player coming within a distance before it and the player being far beyond
/// it. The bonus start, the columns and the finish use it as a plain player trigger.
/// </summary>
public sealed class LevelEndPlayerDetector : BaseDetector<PlayerManager>
{
    public bool checkBeforeInteraction;
    public float distanceToEnableBeforeInteraction;
    public bool checkFarAwayInteraction;
    public float distanceToEnableFarAwayInteraction;

    private readonly List<Action> _updateList = new(2);
    private Action? _checkBefore;
    private Action? _checkFarAway;
    private bool _isBeforeInteractionCompleted;
    private bool _isFarAwayInteractionCompleted;
    private float _myDistance;
    private PlayerManager? _playerManager;

    /// <summary>Raised once, when the player comes within the distance before this detector.</summary>
    public event Action? OnBeforeInteraction;

    /// <summary>Raised once, when the player is further than the distance beyond this detector.</summary>
    public event Action? OnFarAwayInteraction;

    public bool IsBeforeInteractionCompleted => _isBeforeInteractionCompleted;
    public bool IsFarAwayInteractionCompleted => _isFarAwayInteractionCompleted;

    /// <summary>Remembers the player and this detector's distance and starts the checks that are switched on.</summary>
    public void Initialize()
    {
        _playerManager = PlayerManager.Instance;
        _myDistance = Transform.Position.Z;
        _updateList.Clear();
        if (checkBeforeInteraction) _updateList.Add(_checkBefore ??= CheckBeforeInteraction);
        if (checkFarAwayInteraction) _updateList.Add(_checkFarAway ??= CheckFarAwayInteraction);
    }

    protected override void OnTick()
    {
        // Backwards, so a check that removes itself does not skip the next.
        for (int i = _updateList.Count - 1; i >= 0; i--) _updateList[i]();
    }

    /// <summary>Once: the player is at most this detector's distance and less than the set distance before it.</summary>
    public void CheckBeforeInteraction()
    {
        if (_isBeforeInteractionCompleted || _playerManager == null) return;
        float d = _playerManager.CurrentDistance;
        if (d > _myDistance || _myDistance - d >= distanceToEnableBeforeInteraction) return;
        _isBeforeInteractionCompleted = true;
        if (_checkBefore != null) _updateList.Remove(_checkBefore);
        OnBeforeInteraction?.Invoke();
    }

    /// <summary>Once: the player is beyond this detector by more than the set distance.</summary>
    public void CheckFarAwayInteraction()
    {
        if (_isFarAwayInteractionCompleted || _playerManager == null) return;
        if (_playerManager.CurrentDistance - _myDistance <= distanceToEnableFarAwayInteraction) return;
        _isFarAwayInteractionCompleted = true;
        if (_checkFarAway != null) _updateList.Remove(_checkFarAway);
        OnFarAwayInteraction?.Invoke();
    }
}
