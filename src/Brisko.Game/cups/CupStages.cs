namespace BriskoGame.InGame.CupSystem;

/// <summary>Where a level's cups are now: how many at each station, and the money in the stack and sold.</summary>
public struct CupStages
{
    /// <summary>Cups still on the track waiting to be shot (not yet gone for the belt).</summary>
    public int Track;

    /// <summary>Cups sliding onto or riding the belt.</summary>
    public int Belt;

    /// <summary>Cups standing in the simulation area, not yet passed by the pitcher.</summary>
    public int Points;

    /// <summary>Cups in the front stack, not yet sold.</summary>
    public int Stack;

    /// <summary>The whole part of the stacked cups' money: what the stack's ticket shows.</summary>
    public int StackValue;

    /// <summary>Money paid for the cups sold in this level.</summary>
    public float SoldValue;

    /// <summary>Counts the cups of a manager by their road stage; zeros without one.</summary>
    public static CupStages Of(CupManager? manager)
    {
        var stages = new CupStages();
        if (manager == null) return stages;
        float stackMoney = 0f;
        var cups = manager.Cups;
        for (int i = 0; i < cups.Count; i++)
        {
            var cup = cups[i];
            switch (cup.RoadStage)
            {
                case CupRoadStage.Track: stages.Track++; break;
                case CupRoadStage.Belt: stages.Belt++; break;
                case CupRoadStage.Point: stages.Points++; break;
                case CupRoadStage.Stack:
                    stages.Stack++;
                    stackMoney += cup.TotalMoney;
                    break;
                // Created and knocked-off cups lying on the track, and sold ones, are in no count.
            }
        }
        stages.StackValue = (int)stackMoney;
        stages.SoldValue = manager.SoldValue;
        return stages;
    }
}
