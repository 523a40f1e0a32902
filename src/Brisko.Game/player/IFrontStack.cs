using Brisko.Engine;

namespace BriskoGame.Player;

/// <summary>
/// The stack of filled cups the player glides onto and carries, as the player sees it. The level's
/// front stack manager implements it on a component inside the level.
/// </summary>
public interface IFrontStack
{
    /// <summary>The stack's own transform: what the player glides to, then carries.</summary>
    Transform StackTransform { get; }

    /// <summary>The cup holders in order; the first goes into the hand.</summary>
    IReadOnlyList<Transform> Holders { get; }

    /// <summary>Shows the money ticket of the stack.</summary>
    void OpenMoneyTicket();

    /// <summary>Hides the money ticket.</summary>
    void CloseMoneyTicket();

    /// <summary>The level end is reached: the empty slots' coasters go, so none ride ahead on the bonus road.</summary>
    void PutAwayCoasters();
}
