using Brisko.Engine;

namespace BriskoGame.InGame.FrontStackSystem;

/// <summary>One slot of the front stack, carrying at most one cup.</summary>
public class FrontStackHolder : Component
{
    /// <summary>The slot's place in the stack; 0 is next to the player.</summary>
    public int HolderIndex { get; set; }

    /// <summary>Stops the running drop hop without completing it (a cup being sold stays where it is).</summary>
    public virtual void KillDropTween() { }
}
