namespace BriskoGame.InGame.CupSystem;

// The cup's place on its road: one stage, changed only through MoveTo. The flags the rest of the
// game reads are views of that stage.
public sealed partial class CupBase
{
    private CupRoad _road;

    /// <summary>Where the cup is on its road.</summary>
    public CupRoadStage RoadStage => _road.Stage;

    /// <summary>True from leaving the track (for the belt, the area or the stack), and for a created cup.</summary>
    public bool ShooterCollected => _road.Stage != CupRoadStage.Track;

    /// <summary>True from the moment it goes for the belt until the simulation area takes it.</summary>
    public bool InConveyorBelt => _road.Stage == CupRoadStage.Belt;

    /// <summary>True while it stands in the simulation area, and for a created cup until it is stacked.</summary>
    public bool InSimulation => _road.Stage is CupRoadStage.Point or CupRoadStage.Created;

    /// <summary>True while the front stack carries it (and it is not sold).</summary>
    public bool StackCollected => _road.Stage == CupRoadStage.Stack;

    /// <summary>True while it lies on the track for the stack to collect: knocked off, or created there.</summary>
    public bool StackDropped => _road.Stage is CupRoadStage.Dropped or CupRoadStage.Created;

    /// <summary>True from its sale on.</summary>
    public bool IsSold => _road.Stage >= CupRoadStage.Sold;

    /// <summary>True once the collector took the sold cup.</summary>
    public bool IsCollected => _road.Stage == CupRoadStage.Collected;

    // The one place the stage changes; a move the road does not allow is logged and refused.
    private bool MoveTo(CupRoadStage stage) => _road.MoveTo(stage, Name);
}
