using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// A cup's stage and the one way to change it. A cup moves forward along its road and never back
/// onto the track; the one loop is the stack's: a knocked-off cup can be collected again. A move
/// to the stage the cup is in changes nothing (repeated calls are absorbed). Any other move is a
/// fault in the caller: it is refused, the cup stays where it is, and the first one of each cup
/// is logged so the game keeps running and the fault is seen.
/// </summary>
public struct CupRoad
{
    // For each stage, the stages it may be entered from, as a bit mask over CupRoadStage.
    private static readonly int[] EnteredFrom = BuildTable();

    private bool _faultLogged;

    /// <summary>The stage the cup is in.</summary>
    public CupRoadStage Stage { get; private set; }

    /// <summary>Whether a cup in <paramref name="from"/> may move to <paramref name="to"/> (staying put counts as allowed).</summary>
    public static bool Allows(CupRoadStage from, CupRoadStage to) =>
        from == to || (EnteredFrom[(int)to] & Bit(from)) != 0;

    /// <summary>Moves to a stage; returns false and stays when the road does not allow it.</summary>
    public bool MoveTo(CupRoadStage to, string cupName)
    {
        if (Stage == to) return true;
        if (!Allows(Stage, to))
        {
            if (!_faultLogged)
            {
                _faultLogged = true;
                Log.Warning($"The cup '{cupName}' cannot go from {Stage} to {to}; it stays {Stage}.");
            }
            return false;
        }
        Stage = to;
        return true;
    }

    private static int Bit(CupRoadStage stage) => 1 << (int)stage;

    private static int[] BuildTable()
    {
        var table = new int[(int)CupRoadStage.Collected + 1];
        int beforeSale = Bit(CupRoadStage.Track) | Bit(CupRoadStage.Belt) | Bit(CupRoadStage.Point)
            | Bit(CupRoadStage.Created) | Bit(CupRoadStage.Stack) | Bit(CupRoadStage.Dropped);
        // The shot cup, or the one the player runs into, leaves the track for the belt.
        table[(int)CupRoadStage.Belt] = Bit(CupRoadStage.Track);
        // The area takes the cups its detector meets: off the belt, or standing where it stands.
        table[(int)CupRoadStage.Point] = Bit(CupRoadStage.Track) | Bit(CupRoadStage.Belt);
        // A creator builds its cup the moment the cup is made.
        table[(int)CupRoadStage.Created] = Bit(CupRoadStage.Track);
        // The stack takes any cup handed to it that is not yet sold: passed by the pitcher, created,
        // knocked off earlier.
        table[(int)CupRoadStage.Stack] = beforeSale & ~Bit(CupRoadStage.Stack);
        // Only a carried cup can be knocked off.
        table[(int)CupRoadStage.Dropped] = Bit(CupRoadStage.Stack);
        // The collect door sells whatever cup reaches it.
        table[(int)CupRoadStage.Sold] = beforeSale;
        table[(int)CupRoadStage.Collected] = Bit(CupRoadStage.Sold);
        return table;
    }
}
