using Brisko.Engine;
using BriskoCore.InputSystemHandler;
using BriskoCore.Managers;

namespace BriskoCore.Bindings;

/// <summary>Binds the four touch events to empty handlers, so each has a listener to extend.</summary>
public sealed class InputManagerEventBindings : BaseEventBindings
{
    public override void BindEvents()
    {
        var input = Singleton.Get<InputManager>();
        if (!input.IsAlive()) return;
        input.OnFirstTouch += FirstTouch;
        input.OnStartTouch += StartTouch;
        input.OnPerformingTouch += PerformingTouch;
        input.OnEndTouch += EndTouch;
    }

    private static void FirstTouch() { }
    private static void StartTouch(TouchEventArgs args) { }
    private static void PerformingTouch(TouchEventArgs args) { }
    private static void EndTouch(TouchEventArgs args) { }
}
