namespace BriskoCore.InputSystemHandler;

/// <summary>A steering controller that can be driven by the input manager's touch events.</summary>
public interface IInputController
{
    /// <summary>While set, the controller ignores touches and does not steer.</summary>
    bool DisableInput { get; set; }

    /// <summary>A flag for listeners; the steering logic keeps its own touch state.</summary>
    bool TouchStarted { get; set; }

    /// <summary>A touch began at a position.</summary>
    void StartTouch(TouchEventArgs args);

    /// <summary>The touch moved or stayed down.</summary>
    void PerformingTouch(TouchEventArgs args);

    /// <summary>The touch was lifted.</summary>
    void EndTouch(TouchEventArgs args);
}
