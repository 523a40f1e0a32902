using Brisko.Engine;
using BriskoGame.InGame.PitcherSystem;

namespace BriskoGame.Player;

// The pitcher the character holds in the simulation area, and the front stack it took.
public sealed partial class PlayerManager
{
    /// <summary>Where the held pitcher is made.</summary>
    public Transform? pitcherRoot;

    private Pitcher? _pitcher;
    private IFrontStack? _frontStack;

    /// <summary>The pitcher held, from the simulation area on; none before.</summary>
    public Pitcher? GetPitcher() => _pitcher;

    /// <summary>The front stack taken on leaving the simulation area; none before.</summary>
    public IFrontStack? FrontStack => _frontStack;

    // A copy of the container's pitcher under the pitcher root, pouring at the container's rates.
    private Pitcher? HoldPitcher(PitcherContainer container)
    {
        if (container.pitcher == null) return null;
        var obj = Scene.Instantiate(container.pitcher, pitcherRoot ?? Transform);
        var pitcher = obj.GetComponent<Pitcher>();
        if (pitcher == null)
        {
            Log.Error($"The pitcher template '{container.pitcher.Name}' has no pitcher on its root.");
            obj.Destroy();
            return null;
        }
        pitcher.Init(container.literPerSecond, container.moneyPerLiter);
        pitcher.Show();
        return pitcher;
    }
}
