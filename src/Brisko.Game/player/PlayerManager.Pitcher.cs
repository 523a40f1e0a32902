using BriskoGame.InGame.PitcherSystem;

namespace BriskoGame.Player;

// The pitcher the character holds in the simulation area, and the front stack it took.
public sealed partial class PlayerManager
{
    private Pitcher? _pitcher;
    private IFrontStack? _frontStack;

    /// <summary>The costume's pitcher, from the simulation area on; none before.</summary>
    public Pitcher? GetPitcher() => _currentCostume?.PitcherInstance ?? _pitcher;

    /// <summary>The front stack taken on leaving the simulation area; none before.</summary>
    public IFrontStack? FrontStack => _frontStack;
}
