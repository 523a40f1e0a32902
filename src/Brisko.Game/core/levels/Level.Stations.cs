using Brisko.Engine;
using BriskoGame.InGame.FrontStackSystem;
using BriskoGame.InGame.PitcherSystem;
using BriskoGame.InGame.SimulationAreaSystem;

namespace BriskoCore.Managers;

// The level's simulation area and front stack, the colour of its tea stream, and its own pitcher steps.
public sealed partial class Level
{
    public FrontStackManager? frontStackManager;
    public SimulationArea? simulationArea;
    public BubbleTeaPitcherParticleColorCatalog? bubbleTeaPitcherParticleColorCatalog;

    /// <summary>When set, the simulation area takes its pitcher steps from <see cref="pitcherContainerList"/>.</summary>
    public bool overridePitcherData;
    public List<PitcherContainer> pitcherContainerList = new();

    private ColorRgba _pitcherParticleColor = ColorRgba.White;

    public FrontStackManager? FrontStackManager => frontStackManager;
    public SimulationArea? SimulationArea => simulationArea;
    public bool OverridePitcherData => overridePitcherData;

    /// <summary>The colour of the tea the pitcher pours in this level.</summary>
    public ColorRgba PitcherParticleColor => _pitcherParticleColor;

    /// <summary>The level's own pitcher step for a bubble total (see <see cref="PitcherCatalog.GetPitcherContainer"/>).</summary>
    public PitcherContainer GetPitcherContainer(int bubbleCount, int popUpLevel) =>
        PitcherCatalog.Find(pitcherContainerList, bubbleCount, popUpLevel, OwnerName);

    /// <summary>The level's own step after a step.</summary>
    public PitcherContainer GetNextContainer(PitcherContainer container) => PitcherCatalog.Next(pitcherContainerList, container, OwnerName);

    private string OwnerName => SceneObject != null ? Name : nameof(Level);

    /// <summary>Fills the unset station references from the level's objects.</summary>
    public void SetStationValues()
    {
        frontStackManager ??= SceneObject.GetComponentInChildren<FrontStackManager>(includeInactive: true);
        if (simulationArea == null)
        {
            simulationArea = SceneObject.GetComponentInChildren<SimulationArea>(includeInactive: true);
            simulationArea?.PopulateCupPointsList();
        }
    }

    /// <summary>Copies the simulation area's catalogue steps into the level's own list (when it overrides them).</summary>
    public void ValidateOverridePitcherData()
    {
        if (!overridePitcherData || simulationArea?.PitcherCatalog == null) return;
        pitcherContainerList.Clear();
        foreach (var c in simulationArea.PitcherCatalog.PitcherContainerList)
            pitcherContainerList.Add(new PitcherContainer(c.pitcher, c.pitcherMdl, c.bubbleCount, c.literPerSecond));
    }

    /// <summary>Takes the tea stream's colour for the level's tea.</summary>
    public void ValidatePitcherTeaType()
    {
        if (bubbleTeaPitcherParticleColorCatalog != null)
            _pitcherParticleColor = bubbleTeaPitcherParticleColorCatalog.GetColor(pitcherTeaType);
    }

    private void InitSimulationArea()
    {
        SetStationValues();
        if (simulationArea != null) bubbleTeaPitcherParticleColorCatalog ??= PitcherContent.PourColors;
        ValidatePitcherTeaType();
        if (simulationArea == null) return;
        simulationArea.SetCurrentLevel(this);
        simulationArea.Init();
    }
}
