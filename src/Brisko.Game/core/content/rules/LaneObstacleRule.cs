namespace BriskoGame.Content;

/// <summary>
/// No lane holds a player for ever. An obstacle that knocks the player back at every entry until
/// it is shot away (a brick stack, a wall of a cookie wall line) and touches a lane must catch the
/// stream of the gun a run starts with from that lane; one that cannot be shot at all (an ice
/// "Block") leaves every lane free and stands between them. Obstacles that knock back once and
/// give way are free to stand anywhere.
/// </summary>
public static class LaneObstacleRule
{
    public static IEnumerable<ContentError> NoLaneIsBlockedForEver(LevelDefinition level)
    {
        foreach (var section in level.Sections)
            foreach (var o in section.Objects)
                foreach (var (left, right, shootable) in Blockers(o))
                    foreach (float lane in TrackLanes.Xs)
                    {
                        if (!TrackLanes.Touches(lane, o.X + left, o.X + right)) continue;
                        float stream = lane + TrackLanes.StreamOffset;
                        if (shootable && stream > o.X + left && stream < o.X + right) continue;
                        yield return new ContentError(level.File, o.JsonPath, shootable
                            ? $"stands in the lane at x {TrackLanes.Text(lane)} (x {TrackLanes.Text(o.X + left)} to {TrackLanes.Text(o.X + right)}), but the gun's stream from that lane (x {TrackLanes.Text(stream)}) misses it: a player holding the lane is knocked back for ever"
                            : $"cannot be shot and stands in the lane at x {TrackLanes.Text(lane)} (x {TrackLanes.Text(o.X + left)} to {TrackLanes.Text(o.X + right)}): a player holding the lane is knocked back for ever; stand it between the lanes");
                    }
    }

    // The spans (from the object's x) that knock back at every entry, and whether bullets clear them.
    private static IEnumerable<(float Left, float Right, bool Shootable)> Blockers(PlacedObject o)
    {
        switch (o.Template)
        {
            case "Block":
            {
                float w = Value(o, "width", 1.8f);
                yield return (-w * 0.5f, w * 0.5f, false);
                break;
            }
            case "Bricks":
            {
                float w = BriskoGame.Interactables.BrickPieces.Width(Int(o, "columns", 3));
                yield return (-w * 0.5f, w * 0.5f, true);
                break;
            }
            case "WallLine":
            {
                int walls = Int(o, "walls", 3);
                float width = Value(o, "width", 8f), each = width / walls;
                for (int i = 0; i < walls; i++) yield return (-width * 0.5f + each * i, -width * 0.5f + each * (i + 1), true);
                break;
            }
        }
    }

    private static float Value(PlacedObject o, string key, float fallback) =>
        o.Values.TryGetValue(key, out var v) && v.TryGetSingle(out float f) ? f : fallback;

    private static int Int(PlacedObject o, string key, int fallback) =>
        o.Values.TryGetValue(key, out var v) && v.TryGetInt32(out int i) ? i : fallback;
}
