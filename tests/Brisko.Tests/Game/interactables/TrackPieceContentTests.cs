/*
 * Checks the track pieces twice over: a bad authored value must fail with an error that names the
 * file, the JSON path and the reason, and the loaded levels must leave room to run before a gap.
 * The second test walks each level's sections in order, carrying the section's start and the
 * farthest landing so far, and measures every gap against that landing. Both tests register the
 * track objects before they build or load anything.
 */
using BriskoGame.Content;
using Brisko.Tests.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.Interactables;

public class TrackPieceContentTests
{
    private static readonly string[] Pieces = ["Ramp", "Drop", "SpeedZone", "SpeedArea", "ModeSwitch", "Bridge"];

    // At the base speed of 10 a jump lands about 15 units on, and a stage's drop lands 5 past its end.
    private const float RampReach = 15f;
    private const float DropReach = 5f;

    /// <summary>Two seconds of running between the last landing and a gap: never a gap right after a ramp.</summary>
    private const float RunBeforeGap = 20f;

    [Theory]
    [InlineData("Ramp", "width", 12f, "outside 2 to 8")]
    [InlineData("Drop", "length", 5f, "outside 24 to 120")]
    [InlineData("SpeedZone", "power", -1f, "outside 0.5 to 20")]
    [InlineData("ModeSwitch", "state", "Flying", "must be one of")]
    [InlineData("Bridge", "colour", "red", "unknown field")]
    public void A_bad_authored_value_names_the_file_the_path_and_the_reason(string template, string key, object value, string reason)
    {
        TrackObjects.RegisterAll();
        var e = Assert.Throws<ContentError>(() => TrackObjectCatalog.Build(PlayerRig.Piece(template, 0f, 0f, (key, value))));
        Assert.Equal("levels/test.json", e.File);
        Assert.Equal("$.sections[0].objects[0]." + key, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void The_tutorial_level_places_no_track_pieces_and_every_gap_has_a_run_up_free_of_jumps()
    {
        TrackObjects.RegisterAll();
        // The loader holds every level to the level rules (a bridge across each gap among them).
        var order = LevelLoader.LoadOrder(ContentFolder.Path);
        Assert.DoesNotContain(order.Levels[0].Sections.SelectMany(s => s.Objects), o => Pieces.Contains(o.Template));
        // Without a Ramp and a Drop in some later level, the gap check below could pass simply
        // because nobody jumps.
        Assert.Contains(order.Levels.Skip(1).SelectMany(l => l.Sections).SelectMany(s => s.Objects), o => o.Template == "Ramp");
        Assert.Contains(order.Levels.Skip(1).SelectMany(l => l.Sections).SelectMany(s => s.Objects), o => o.Template == "Drop");

        foreach (var level in order.Levels.Concat(order.RandomLevels))
        {
            float start = 0f;
            // Until a first jump is met the run-up counts as infinite, so a gap with no jump
            // before it passes.
            float lastLanding = float.NegativeInfinity;
            foreach (var section in level.Sections)
            {
                if (section.Kind == SectionKind.Gap)
                {
                    // A ramp at 70 lands at 85, so a gap starting at 100 has only 15 units of
                    // run-up and fails. A landing beyond the gap's start gives a negative number
                    // and fails too.
                    Assert.True(start - lastLanding >= RunBeforeGap, $"{level.Id}: the gap at {start} comes {start - lastLanding} units after a landing");
                }
                foreach (var o in section.Objects)
                {
                    float at = start + o.Z;
                    if (o.Template == "Ramp") lastLanding = MathF.Max(lastLanding, at + RampReach);
                    // A drop at 40 with no authored length lands at 40 + 34 + 5 = 79. The maximum
                    // keeps the farthest landing whatever order the objects are listed in.
                    if (o.Template == "Drop") lastLanding = MathF.Max(lastLanding, at + Length(o) + DropReach);
                }
                start += section.Length;
            }
        }
    }

    private static float Length(PlacedObject drop) =>
        drop.Values.TryGetValue("length", out var v) ? v.GetSingle() : 34f;
}
