using Brisko.Engine;

namespace BriskoCore.EventSystemHandler;

/// <summary>Runs its response whenever its game event fires, while the component is enabled.</summary>
public sealed class GameEventListener : Component
{
    /// <summary>The event this listener hears.</summary>
    public GameEvent? EventToListen { get; init; }

    /// <summary>What to do when the event fires.</summary>
    public event Action? Response;

    /// <summary>Runs the response; the event calls it when it fires.</summary>
    public void Respond() => Response?.Invoke();

    protected override void OnEnable() => EventToListen?.AddListener(this);

    protected override void OnDisable() => EventToListen?.RemoveListener(this);
}
