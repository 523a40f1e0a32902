using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.Interactables;

/// <summary>
/// Anything on the track that reacts to the player, to bullets or to cups: its detectors' trigger
/// volumes are wired to overridable handlers, and when the level is finished it goes deaf.
/// It listens from its creation until its own one-shot reaction, the finished state, or its
/// destruction, whichever comes first.
/// </summary>
public abstract class BaseInteractable : Component
{
    /// <summary>Reports the player entering and leaving; none means the player is never reported.</summary>
    public PlayerDetector? playerDetector;

    /// <summary>Reports bullets entering and leaving; none means bullets are never reported (nor used up here).</summary>
    public BulletDetector? bulletDetector;

    /// <summary>Reports cups entering and leaving; none means cups are never reported.</summary>
    public CupDetector? cupDetector;

    private GameStateHandler? _stateHandler;
    private Action<PlayerManager>? _playerEnter;
    private Action<PlayerManager>? _playerExit;
    private Action<Bullet>? _bulletEnter;
    private Action<Bullet>? _bulletExit;
    private Action<CupBase>? _cupEnter;
    private Action<CupBase>? _cupExit;
    private Action<GameState>? _stateChanged;

    /// <summary>Whether the detectors and the game state still reach this interactable.</summary>
    public bool IsListening { get; private set; }

    /// <summary>Wires the detectors and the game state; subclasses call it after their own look-ups.</summary>
    protected override void OnCreate()
    {
        _stateChanged ??= FireOnGameStateChange;
        AttachDetectors();
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler != null) _stateHandler.OnGameStateChanged += _stateChanged;
        IsListening = true;
    }

    protected override void OnDestroy() => RemoveAllListener();

    /// <summary>Stops every detector and the game state from reaching this interactable; safe to repeat.</summary>
    public virtual void RemoveAllListener()
    {
        IsListening = false;
        if (_stateHandler != null && _stateChanged != null) _stateHandler.OnGameStateChanged -= _stateChanged;
        _stateHandler = null;
        DetachDetectors();
    }

    // The handlers are made once, so listening again or removing twice never allocates.
    private void AttachDetectors()
    {
        if (playerDetector != null)
        {
            playerDetector.TriggerEnter += _playerEnter ??= PlayerTriggerEnter;
            playerDetector.TriggerExit += _playerExit ??= PlayerTriggerExit;
        }
        if (bulletDetector != null)
        {
            bulletDetector.TriggerEnter += _bulletEnter ??= BulletTriggerEnter;
            bulletDetector.TriggerExit += _bulletExit ??= BulletTriggerExit;
        }
        if (cupDetector != null)
        {
            cupDetector.TriggerEnter += _cupEnter ??= CupTriggerEnter;
            cupDetector.TriggerExit += _cupExit ??= CupTriggerExit;
        }
    }

    private void DetachDetectors()
    {
        if (playerDetector != null)
        {
            if (_playerEnter != null) playerDetector.TriggerEnter -= _playerEnter;
            if (_playerExit != null) playerDetector.TriggerExit -= _playerExit;
        }
        if (bulletDetector != null)
        {
            if (_bulletEnter != null) bulletDetector.TriggerEnter -= _bulletEnter;
            if (_bulletExit != null) bulletDetector.TriggerExit -= _bulletExit;
        }
        if (cupDetector != null)
        {
            if (_cupEnter != null) cupDetector.TriggerEnter -= _cupEnter;
            if (_cupExit != null) cupDetector.TriggerExit -= _cupExit;
        }
    }

    /// <summary>The player entered the player detector.</summary>
    protected virtual void PlayerTriggerEnter(PlayerManager player) { }

    /// <summary>The player left the player detector.</summary>
    protected virtual void PlayerTriggerExit(PlayerManager player) { }

    /// <summary>A bullet entered the bullet detector; it has already been used up there.</summary>
    protected virtual void BulletTriggerEnter(Bullet bullet) { }

    /// <summary>A bullet left the bullet detector.</summary>
    protected virtual void BulletTriggerExit(Bullet bullet) { }

    /// <summary>A cup entered the cup detector.</summary>
    protected virtual void CupTriggerEnter(CupBase cup) { }

    /// <summary>A cup left the cup detector.</summary>
    protected virtual void CupTriggerExit(CupBase cup) { }

    /// <summary>The level was finished; runs once, after the interactable went deaf.</summary>
    protected virtual void GameStateFinished() { }

    /// <summary>The game-state listener: a finished level makes the interactable deaf; other states are ignored.</summary>
    public void FireOnGameStateChange(GameState state)
    {
        if (state != GameState.Finished) return;
        RemoveAllListener();
        GameStateFinished();
    }
}
