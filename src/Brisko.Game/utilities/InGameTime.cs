using BriskoCore;

namespace BriskoGame.Utility;

/// <summary>The player's own time scale, which slows or speeds the player and bullets apart from the engine's.</summary>
public static class InGameTime
{
    private static readonly ContextSlot<Boxed<float?>> PlayerTimeScaleSlot = new(() => new());

    /// <summary>The player's time scale; until set it is the engine's time scale at first use (1 in a normal game).</summary>
    public static float PlayerTimeScale
    {
        get => PlayerTimeScaleSlot.Get().Value ??= EngineContext.RuntimeOrNull?.Clock.TimeScale ?? 1f;
        set => PlayerTimeScaleSlot.Get().Value = value;
    }

    /// <summary>A delta in player time: <see cref="PlayerTimeScale"/> times timeDelta.</summary>
    public static float GetScaledDeltaTime(float timeDelta) => PlayerTimeScale * timeDelta;

    /// <summary>Forgets the player's time scale so the next use takes the engine's again; used between tests.</summary>
    public static void Reset() => PlayerTimeScaleSlot.Get().Value = null;
}
