using Brisko.Engine;

namespace BriskoGame;

/// <summary>The roadside props a theme stands along the track.</summary>
public enum ThemePropKind
{
    None,
    Pearls,
    Bushes,
    Lollipops,
    Lanterns,
    Umbrellas,
}

/// <summary>
/// One look of a level: the sky, fog and light, the road and its rails, the belt, the gaps, the
/// roadside props and the bonus road's colours. A level takes one from themes.json by its id.
/// </summary>
public sealed class LevelTheme
{
    public required string Name { get; init; }

    public required ColorRgba SkyTop { get; init; }
    public required ColorRgba SkyHorizon { get; init; }
    public required ColorRgba Fog { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    public required ColorRgba Ambient { get; init; }

    public required ColorRgba Road { get; init; }
    public required ColorRgba RoadAlt { get; init; }
    public required ColorRgba LaneMark { get; init; }
    public required ColorRgba Wall { get; init; }
    public required ColorRgba WallTrim { get; init; }

    public required ColorRgba BeltBand { get; init; }
    public required ColorRgba BeltRail { get; init; }
    public required ColorRgba BeltTrim { get; init; }
    public required ColorRgba BeltSlat { get; init; }

    /// <summary>The darkness inside a gap.</summary>
    public required ColorRgba GapVoid { get; init; }

    /// <summary>The warning colour of a gap's lips, striped with the void's.</summary>
    public required ColorRgba GapEdge { get; init; }

    public required ThemePropKind Props { get; init; }
    public required IReadOnlyList<ColorRgba> PropColors { get; init; }

    /// <summary>Colours along the bonus road, start to podium.</summary>
    public required Gradient BonusRoad { get; init; }

    /// <summary>Puts the theme's sky, fog and light on a scene's look.</summary>
    public void ApplyTo(RenderSettings look)
    {
        look.SkyTopColor = SkyTop;
        look.SkyHorizonColor = SkyHorizon;
        look.FogColor = Fog;
        look.FogStart = FogStart;
        look.FogEnd = FogEnd;
        look.AmbientColor = Ambient;
    }
}
