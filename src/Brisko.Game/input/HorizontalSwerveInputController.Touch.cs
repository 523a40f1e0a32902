using System.Numerics;
using BriskoCore.Managers;

namespace BriskoCore.InputSystemHandler;

public sealed partial class HorizontalSwerveInputController
{
    /// <summary>A touch began (event-driven use: register on the input manager's start event).</summary>
    public void StartTouch(TouchEventArgs args)
    {
        if (!AcceptsTouchEvent(args.Position)) return;
        TakeTouchFromKeys();
        _source = SwerveSource.Events;
        CheckStart(args.Position);
        // Events have no second polling frame: performing starts at once.
        PromoteToPerforming();
    }

    /// <summary>The touch moved or stayed (event-driven use).</summary>
    public void PerformingTouch(TouchEventArgs args)
    {
        // The keyboard's touch is its own: a stray move of a touch that never started here would jump it.
        if (_source == SwerveSource.Keys) return;
        if (!AcceptsTouchEvent(args.Position)) return;
        PromoteToPerforming();
        Move(args.Position, Time.DeltaTime);
    }

    /// <summary>The touch was lifted (event-driven use).</summary>
    public void EndTouch(TouchEventArgs args)
    {
        if (LoadingStateHandler.InLoadingScreen || _source == SwerveSource.Keys) return;
        if (_isInitialized)
        {
            _touchStarted = false;
            _touchPerforming = false;
            _touchEnded = true;
        }
        FinishTouch(disableRotation: false);
        if (_source == SwerveSource.Events) _source = SwerveSource.None;
    }

    /// <summary>
    /// Steering is off in the store, while paused and once the level is over, and on in every other
    /// state unless the owner switched it off.
    /// </summary>
    public void DisableInputByGameState(GameState state)
    {
        _disabledByState = StopsSteering(state);
        if (_disabledByState) FinishTouch(disableRotation: false);
    }

    private static bool StopsSteering(GameState state) => state is GameState.Store or GameState.Paused or GameState.Finished;

    /// <summary>Switches steering off.</summary>
    public void DisableInputWithEventRegister() => DisableInput = true;

    /// <summary>Sets the logical position, then switches steering on.</summary>
    public void EnableInputWithEventRegister(Vector3 currentLocalPosToSet)
    {
        _currentPos = currentLocalPosToSet;
        DisableInput = false;
    }

    // The loading screen, disabled input and the interface all stop a touch event here.
    private bool AcceptsTouchEvent(Vector2 p)
    {
        if (LoadingStateHandler.InLoadingScreen) return false;
        if (DisableInput)
        {
            _cachedCurrentTouchPos = _cachedOldTouchPos = p;
            FinishTouch(disableRotation: false);
            return false;
        }
        if (IsOverUi(p))
        {
            CancelOverUi(p);
            return false;
        }
        return true;
    }

    private void TakeTouchFromKeys()
    {
        if (_source != SwerveSource.Keys) return;
        _touchStarted = false;
        _touchPerforming = false;
    }
}
