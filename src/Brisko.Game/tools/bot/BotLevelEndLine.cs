using Brisko.Engine;
using BriskoGame.LevelEnd;

namespace BriskoGame.Tools.Bot;

/// <summary>
/// Where the bot runs at the level end, which the level file does not describe: it is decided by
/// what happens there. Before the curtain it heads for the section its sales filled last (Left
/// needs one filled section, Mid two, Right three: the highest one met gives the best bonus gun);
/// on the bonus road it heads for the softest column still standing in the next wall, so every
/// bullet goes into the column it will run into.
/// </summary>
internal sealed class BotLevelEndLine
{
    // A column whose wall is this far behind the character's centre no longer counts as ahead.
    private const float PassedBy = 0.5f;

    // A column within this share of the softest one counts as soft as it: the line stays put.
    private const float SameShare = 0.1f;

    private readonly LevelEndCupCollectDoor? _door;
    private readonly LevelEndManager? _end;
    private float? _aim;

    public BotLevelEndLine(Scene scene)
    {
        _door = scene.FindFirst<LevelEndCupCollectDoor>();
        _end = scene.FindFirst<LevelEndManager>();
    }

    /// <summary>The x to run at, at the character's z; none where the level's own plan decides.</summary>
    public float? XAt(float z)
    {
        var bonus = _end.IsAlive() ? _end!.Bonus : null;
        if (bonus.IsAlive() && bonus!.IsStarted) return _aim = SoftestColumn(bonus, z) ?? _aim;
        return CurtainSection(z);
    }

    private float? CurtainSection(float z)
    {
        if (!_door.IsAlive() || _door!.PlayerEnteredCurtain || _door.curtainSectorList.Count == 0) return null;
        var first = _door.curtainSectorList[0].PlayerDetector;
        // Only once the stack reaches the sell arch do the sales say which section it is.
        if (first == null || !_door.PlayerReached && z < first.Transform.Position.Z - 20f) return null;
        int filled = Math.Clamp(_door.FilledSectionCount, 1, _door.curtainSectorList.Count);
        var detector = _door.curtainSectorList[filled - 1].PlayerDetector;
        if (detector == null || z > detector.Transform.Position.Z + 1f) return null;
        return detector.Transform.Position.X;
    }

    private float? SoftestColumn(LevelEndTypeBase bonus, float z)
    {
        foreach (var wall in bonus.Walls)
        {
            if (!wall.IsAlive() || wall.Transform.Position.Z < z - PassedBy) continue;
            LevelEndBreakableColumn? softest = null;
            foreach (var c in wall.Columns)
                if (c is LevelEndBreakableColumn column && column.IsAlive() && !column.IsBroken && (softest == null || column.Durability < softest.Durability))
                    softest = column;
            if (softest == null) continue;
            // Between columns about as soft, keep aiming where the line already is.
            if (_aim is { } aim)
                foreach (var c in wall.Columns)
                    if (c is LevelEndBreakableColumn column && column.IsAlive() && !column.IsBroken
                        && column.Durability <= softest.Durability * (1f + SameShare)
                        && MathF.Abs(column.Transform.Position.X - aim) < MathF.Abs(softest.Transform.Position.X - aim))
                        softest = column;
            return softest.Transform.Position.X;
        }
        return null;
    }
}
