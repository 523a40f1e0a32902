using BriskoGame.Content;

namespace BriskoGame.Tools.Bot;

/// <summary>
/// The rules the bot starts with, one per template a level can place. The numbers are the bot's
/// taste, not the game's rules: a good door is worth more than a cup, a bad door or an obstacle
/// costs more than a cup brings, and a hole costs everything.
/// </summary>
internal static class BotRules
{
    private const float RoadHalfWidth = LevelTemplates.RoadWidth / 2f;

    // How far inside a plank's edge the character's centre stays, and how far before and after the
    // gap it is already on the plank's line: the fall check looks down from the centre.
    private const float FloorEdgeMargin = 0.35f;
    private const float HoleLead = 1f;

    // Doors, as the door pieces build them: 3.7 wide, a pair's doors 1.95 either side of the middle.
    private const float DoorHalfWidth = 3.7f / 2f;
    private const float DoorPairOffset = 1.95f;
    private const float DoorDepth = 0.6f;

    private const float CupHalfWidth = 0.6f;
    private const float MachineHalfWidth = 1.6f;
    private const float MachineSideX = 2f;
    private const float MachineLength = 4f;

    public static void Register()
    {
        // Scenery beside the road and pieces as wide as the road: nothing to choose.
        foreach (var name in new[] { "GiantPearl", "Straw", "Ramp", "Drop", "SpeedArea", "ModeSwitch", "ConveyorBelt", "FrontStack", "SimulationArea" })
            BotTable.Register(name, static (_, _) => { });

        BotTable.Register("SpeedZone", static (o, marks) =>
            marks.Add(BotMark.Score(o.X, o.Number("width", 2.6f) / 2f, o.Z, 2.6f, 0.3f)));
        BotTable.Register("Bridge", static (o, marks) =>
        {
            float half = MathF.Max(0.1f, o.Number("width", 2.6f) / 2f - FloorEdgeMargin);
            marks.Add(BotMark.Floor(o.X, half, o.Z - HoleLead, o.Number("length", 8f) + 2f * HoleLead));
        });

        // Doors: the value on the door when the character reaches it decides.
        BotTable.Register("UpgradeDoor", static (o, marks) => Door(o, o.Number("width", 3.7f) / 2f, marks));
        BotTable.Register("DualDoor", static (o, marks) =>
        {
            if (o.Part("left", -DoorPairOffset) is { } left) Door(left, DoorHalfWidth, marks);
            if (o.Part("right", DoorPairOffset) is { } right) Door(right, DoorHalfWidth, marks);
        });
        BotTable.Register("StarDoor", static (o, marks) =>
            marks.Add(BotMark.Score(o.X, o.Number("width", 3.7f) / 2f, o.Z, DoorDepth, 6f)));
        BotTable.Register("FruitDoor", static (o, marks) =>
            marks.Add(BotMark.Score(o.X, o.Number("width", 3.7f) / 2f, o.Z, DoorDepth, 3f)));

        // Cups: lined up ahead they take the bullets, and running into one sends it to the belt.
        BotTable.Register("Cup", static (o, marks) =>
        {
            marks.Add(BotMark.Score(o.X, CupHalfWidth, o.Z - 12f, 12f, 1f));
            marks.Add(BotMark.Score(o.X, CupHalfWidth, o.Z - 0.5f, 1f, 2f));
        });
        BotTable.Register("FilledCup", static (o, marks) => marks.Add(BotMark.Score(o.X, CupHalfWidth, o.Z - 0.5f, 1f, 2f)));

        // The front stack: machines stand at one side, size doors in the lane they are placed in.
        foreach (var name in new[] { "IceMachine", "LidMachine", "PipetteMachine", "StickerMachine" })
            BotTable.Register(name, static (o, marks) =>
            {
                float x = o.Text("side", "right") == "left" ? -MachineSideX : MachineSideX;
                marks.Add(BotMark.Score(x, MachineHalfWidth, o.Z, MachineLength, 4f));
            });
        BotTable.Register("SizeDoor", static (o, marks) => marks.Add(BotMark.Score(o.X, DoorHalfWidth, o.Z, DoorDepth, 6f)));
        BotTable.Register("StackKnocker", static (o, marks) =>
            marks.Add(BotMark.Score(o.X, o.Number("width", 2.2f) / 2f, o.Z - 0.5f, 1f, -8f)));

        // Obstacles: a knock-back costs time and the doors and cups beside it, a knocked-off cup its
        // money; a slide widens the patch to all the obstacle can reach. A speed bump spans the
        // road and is simply hopped.
        BotTable.Register("Bump", static (_, _) => { });
        BotTable.Register("Saw", static (o, marks) => Obstacle(o, o.Number("size", 1.8f) / 2f + Slide(o), 0.6f, marks));
        BotTable.Register("Spikes", static (o, marks) =>
            Obstacle(o, o.Number("width", 2.6f) / 2f + Slide(o), o.Number("depth", 1.6f) / 2f, marks));
        BotTable.Register("SpikeRoller", static (o, marks) => Obstacle(o, 1.2f + Slide(o), 0.6f, marks));
        // The mallet swings all round its post.
        BotTable.Register("Hammer", static (o, marks) =>
        {
            float reach = o.Number("arm", 2.4f) + HammerHeadHalf;
            Obstacle(o, reach, reach, marks);
        });
        BotTable.Register("Block", static (o, marks) =>
        {
            float half = o.Number("width", 1.8f) / 2f;
            Obstacle(o, half, half, marks);
        });
        BotTable.Register("Wall", static (o, marks) => Obstacle(o, o.Number("width", 4f) / 2f, 0.5f, marks));
        // Cookie walls side by side: the one in the line takes the bullets until it falls.
        BotTable.Register("WallLine", static (o, marks) => Obstacle(o, o.Number("width", 8f) / 2f, 0.5f, marks));
        // Every bullet pushes the bar down its rail: it can stand anywhere along it.
        BotTable.Register("MovingWall", static (o, marks) =>
            marks.Add(BotMark.Score(o.X, o.Number("width", 3f) / 2f, o.Z - 0.5f, o.Number("rail", 10f) + 1f, ObstacleCost)));
        BotTable.Register("Bricks", static (o, marks) =>
            Obstacle(o, (o.Number("columns", 3f) * BrickColumnWidth + 0.3f) / 2f, 0.6f, marks));
    }

    private const float ObstacleCost = -7f;
    private const float HammerHeadHalf = 0.6f;
    private const float BrickColumnWidth = 0.85f;

    private static float Slide(BotObject o) => o.Number("move", 0f);

    private static void Obstacle(BotObject o, float halfWidth, float halfDepth, List<BotMark> marks) =>
        marks.Add(BotMark.Score(o.X, halfWidth, o.Z - halfDepth, 2f * halfDepth, ObstacleCost));

    /// <summary>The marks of a section of track: a gap is a hole across the road.</summary>
    public static void SectionMarks(SectionKind kind, float z, float length, List<BotMark> marks)
    {
        if (kind == SectionKind.Gap) marks.Add(BotMark.Hole(-RoadHalfWidth - 1f, RoadHalfWidth + 1f, z - 0.5f, length + 1f));
    }

    // A plain door: what its number will be on arrival. A door that counts up gains from the bullets
    // on the way, one that counts down loses; a wall in front keeps the bullets off for a while.
    private static void Door(BotObject door, float halfWidth, List<BotMark> marks)
    {
        float start = door.Number("start", 0f);
        bool countsDown = door.Text("increase", "Positive") == "Negative";
        float expected = start + (countsDown ? -3f : 3f) - (door.Number("wall", 0f) > 0f ? 2f : 0f);
        float value = expected >= 0f ? 4f + MathF.Min(expected, 10f) : -4f + MathF.Max(expected, -10f);
        marks.Add(BotMark.Score(door.X, halfWidth, door.Z, DoorDepth, value));
    }
}
