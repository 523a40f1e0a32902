/*
 * Checks how InGameTime multiplies a delta by the player's time scale, which it holds as static
 * state. On first use the scale is taken from the attached engine's clock, or is 1 with no engine,
 * and it then stays until it is set or reset. The constructor and Dispose reset it so that no test
 * inherits a scale from another.
 */
using Brisko.Tests.Support;
using BriskoCore;
using BriskoGame.Utility;

namespace Brisko.Tests.Utilities;

public sealed class InGameTimeTests : IDisposable
{
    public InGameTimeTests() => InGameTime.Reset();

    public void Dispose()
    {
        InGameTime.Reset();
        EngineContext.Detach();
    }

    [Fact]
    public void Before_anybody_sets_it_the_player_scale_is_the_engines_time_scale()
    {
        using var attached = new AttachedRuntime();
        attached.Test.Runtime.Clock.TimeScale = 0.5f;
        // This first call both checks 2 × 0.5 = 1 and fixes the scale at 0.5, so it has to come
        // before the clock is changed.
        Assert.Equal(1f, InGameTime.GetScaledDeltaTime(2f));
        // Taken once: later changes of the engine's scale do not leak into the player's.
        attached.Test.Runtime.Clock.TimeScale = 2f;
        Assert.Equal(0.5f, InGameTime.PlayerTimeScale);
    }

    [Fact]
    public void Before_boot_the_player_scale_is_one() => Assert.Equal(0.25f, InGameTime.GetScaledDeltaTime(0.25f));

    [Fact]
    public void A_set_player_scale_multiplies_the_delta()
    {
        InGameTime.PlayerTimeScale = 3f;
        Assert.Equal(3f, InGameTime.PlayerTimeScale);
        Assert.Equal(0.15f, InGameTime.GetScaledDeltaTime(0.05f), 6);
        // Zero counts as a set scale and is not mistaken for one that was never set.
        InGameTime.PlayerTimeScale = 0f;
        Assert.Equal(0f, InGameTime.GetScaledDeltaTime(0.05f));
    }
}
