using Brisko.Engine;
using BriskoGame.LevelEnd;

namespace BriskoGame.Tools.Bot;

/// <summary>
/// Where the bot runs at the level end, which the level file does not describe: it is decided by
/// what happens there. Before the curtain it heads for the section its sales filled last (Left
/// needs one filled section, Mid two, Right three: the highest one met gives the best bonus gun);
/// on the bonus road it heads for the weak column of the next wall (the softest one left when the
/// weak one is gone), so every bullet goes into the column it will run into.
/// </summary>
internal sealed class BotLevelEndLine
{
    // A column whose wall is this far behind the character's centre no longer counts as ahead.
    private const float PassedBy = 0.5f;

    // How far right of the body the guns' stream runs (the right hand's gun).
    private const float StreamOffset = 0.35f;

    private readonly LevelEndCupCollectDoor? _door;
    private readonly LevelEndManager? _end;
    private float? _aim;

    private readonly float? _bonusLane;

    /// <summary>With a bonus lane the bot holds that x on the bonus road instead of aiming.</summary>
    public BotLevelEndLine(Scene scene, float? bonusLane = null)
    {
        _bonusLane = bonusLane;
        _door = scene.FindFirst<LevelEndCupCollectDoor>();
        _end = scene.FindFirst<LevelEndManager>();
    }

    /// <summary>The x to run at, at the character's z; none where the level's own plan decides.</summary>
    public float? XAt(float z)
    {
        var bonus = _end.IsAlive() ? _end.Bonus : null;
        if (bonus.IsAlive() && bonus.IsStarted) return _bonusLane ?? (_aim = SoftestColumn(bonus, z) ?? _aim);
        return CurtainSection(z);
    }

    private float? CurtainSection(float z)
    {
        if (!_door.IsAlive() || _door.PlayerEnteredCurtain || _door.curtainSectorList.Count == 0) return null;
        var first = _door.curtainSectorList[0].PlayerDetector;
        // Only once the stack reaches the sell arch do the sales say which section it is.
        if (first == null || !_door.PlayerReached && z < first.Transform.Position.Z - 20f) return null;
        int filled = Math.Clamp(_door.FilledSectionCount, 1, _door.curtainSectorList.Count);
        var detector = _door.curtainSectorList[filled - 1].PlayerDetector;
        if (detector == null || z > detector.Transform.Position.Z + 1f) return null;
        return detector.Transform.Position.X;
    }

    // The wall and column it aims at: once that column is shot down, the line stays on its gap
    // until the wall is passed, whatever stands beside it.
    private LevelEndWallBase? _aimWall;
    private LevelEndBreakableColumn? _aimColumn;

    // The weak column of the next wall (its look gives it away, and it takes the fewest bullets);
    // the softest one when the wall has no weak column; the gap where the aimed one stood once it
    // is down.
    private float? SoftestColumn(LevelEndTypeBase bonus, float z)
    {
        foreach (var wall in bonus.Walls)
        {
            if (!wall.IsAlive() || wall.Transform.Position.Z < z - PassedBy) continue;
            if (ReferenceEquals(wall, _aimWall) && (!_aimColumn.IsAlive() || _aimColumn.IsBroken)) return _aim;
            LevelEndBreakableColumn? best = null;
            foreach (var c in wall.Columns)
                if (c is LevelEndBreakableColumn column && column.IsAlive() && !column.IsBroken
                    && (best == null || column.IsWeak && !best.IsWeak || column.IsWeak == best.IsWeak && column.Durability < best.Durability))
                    best = column;
            if (best == null) continue;
            _aimWall = wall;
            _aimColumn = best;
            // The gun is held in the right hand: the body steps a little left of the column's
            // middle so the stream lands in it, the body still inside its width.
            return best.Transform.Position.X - StreamOffset;
        }
        return null;
    }
}
