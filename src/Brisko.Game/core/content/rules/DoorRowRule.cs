namespace BriskoGame.Content;

/// <summary>
/// Doors side by side are a choice: a run takes one of them, never both. Two doors in one row
/// leave more than the character's width between them (at the nearest their sways bring them), or
/// they are a "DualDoor", whose first door passed silences the other.
/// </summary>
public static class DoorRowRule
{
    /// <summary>Doors closer than this along the track stand in one row.</summary>
    public const float RowDepth = 1.5f;

    private static readonly string[] Doors = ["UpgradeDoor", "StarDoor", "FruitDoor"];

    public static IEnumerable<ContentError> NoRunTakesBothDoorsOfARow(LevelDefinition level)
    {
        foreach (var section in level.Sections)
        {
            var doors = section.Objects.Where(o => Doors.Contains(o.Template)).ToList();
            for (int i = 0; i < doors.Count; i++)
                for (int j = 0; j < i; j++)
                {
                    var (a, b) = doors[j].X <= doors[i].X ? (doors[j], doors[i]) : (doors[i], doors[j]);
                    if (MathF.Abs(a.Z - b.Z) >= RowDepth) continue;
                    float between = (b.X - HalfReach(b)) - (a.X + HalfReach(a));
                    if (between > 2f * TrackLanes.BodyHalfWidth) continue;
                    yield return new ContentError(level.File, doors[i].JsonPath,
                        $"stands in one row with the door at {doors[j].JsonPath} with {TrackLanes.Text(MathF.Max(0f, between))} between them (at the nearest their sways bring them): "
                        + $"the character ({TrackLanes.Text(2f * TrackLanes.BodyHalfWidth)} wide) takes both; leave more room (narrower doors) or make them a DualDoor");
                }
        }
    }

    // Half the door's width plus how far its sway carries it.
    private static float HalfReach(PlacedObject door) =>
        Value(door, "width", BriskoGame.Interactables.DoorPieces.DefaultWidth) * 0.5f + Value(door, "move", 0f);

    private static float Value(PlacedObject o, string key, float fallback) =>
        o.Values.TryGetValue(key, out var v) && v.TryGetSingle(out float f) ? f : fallback;
}
