using BriskoGame.Content;

namespace BriskoCore.Managers;

/// <summary>The four phases of a level, in the order they are run.</summary>
public enum LevelPhase { Gun, Simulation, FrontStack, LevelEnd }

/// <summary>
/// Where a level's phases start along the track: gun mode from 0, the simulation area at its
/// object, the front stack at its object, the level end at the finish section (the collect door),
/// then the bonus road past the track's end. Read once a level; the bonus road's length is known
/// only once the level end has built it.
/// </summary>
public readonly struct LevelPhases
{
    public readonly float SimulationStart;
    public readonly float FrontStackStart;
    public readonly float LevelEndStart;
    public readonly float TrackEnd;

    public LevelPhases(float simulationStart, float frontStackStart, float levelEndStart, float trackEnd)
    {
        TrackEnd = MathF.Max(1f, trackEnd);
        LevelEndStart = Math.Clamp(levelEndStart, 0f, TrackEnd);
        FrontStackStart = Math.Clamp(frontStackStart, 0f, LevelEndStart);
        SimulationStart = Math.Clamp(simulationStart, 0f, FrontStackStart);
    }

    /// <summary>The phases of a built level; a level without a station keeps that phase empty.</summary>
    public static LevelPhases Of(Level level)
    {
        float end = level.definition?.Length ?? level.trackLength;
        float finish = end;
        if (level.definition != null)
        {
            float z = 0f;
            foreach (var section in level.definition.Sections)
            {
                if (section.Kind == SectionKind.Finish) { finish = z; break; }
                z += section.Length;
            }
        }
        // Looked up without the level's own set-up step, which does more than find them.
        var frontStack = level.FrontStackManager ?? level.SceneObject.GetComponentInChildren<BriskoGame.InGame.FrontStackSystem.FrontStackManager>(includeInactive: true);
        var simulationArea = level.SimulationArea ?? level.SceneObject.GetComponentInChildren<BriskoGame.InGame.SimulationAreaSystem.SimulationArea>(includeInactive: true);
        float stack = frontStack != null ? frontStack.Transform.Position.Z : finish;
        float simulation = simulationArea != null ? simulationArea.Transform.Position.Z : stack;
        return new LevelPhases(simulation, stack, finish, end);
    }

    /// <summary>The phase a distance along the track is in.</summary>
    public LevelPhase At(float distance)
    {
        if (distance >= LevelEndStart) return LevelPhase.LevelEnd;
        if (distance >= FrontStackStart) return LevelPhase.FrontStack;
        if (distance >= SimulationStart) return LevelPhase.Simulation;
        return LevelPhase.Gun;
    }

    /// <summary>Share of the bar the level end takes, whatever its length: the bonus road is long but quick.</summary>
    public const float LevelEndShare = 0.2f;

    /// <summary>Where a phase starts on the bar, 0..1: the three first phases share the rest by their length.</summary>
    public float BarStart(LevelPhase phase) => phase switch
    {
        LevelPhase.Gun => 0f,
        LevelPhase.Simulation => OnTrack(SimulationStart),
        LevelPhase.FrontStack => OnTrack(FrontStackStart),
        _ => 1f - LevelEndShare,
    };

    private float OnTrack(float distance) => LevelEndStart <= 0f ? 0f : (1f - LevelEndShare) * Math.Clamp(distance / LevelEndStart, 0f, 1f);

    /// <summary>
    /// How full the bar is at a distance run: along the track up to the finish section, then the
    /// collect door's stretch and the bonus road (bonusLength from its start; 0 while unknown) share the last part.
    /// </summary>
    public float Progress(float distance, float bonusDistance, float bonusLength)
    {
        if (distance < LevelEndStart) return OnTrack(distance);
        float doorStretch = TrackEnd - LevelEndStart;
        const float doorShare = 0.3f;
        float door = doorStretch <= 0f ? 1f : Math.Clamp((distance - LevelEndStart) / doorStretch, 0f, 1f);
        float bonus = bonusLength > 0f ? Math.Clamp(bonusDistance / bonusLength, 0f, 1f) : 0f;
        return 1f - LevelEndShare + LevelEndShare * (doorShare * door + (1f - doorShare) * bonus);
    }
}
