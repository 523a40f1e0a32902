using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoCore.Bindings;

/// <summary>Binds the money events to empty handlers, so they have a listener to extend.</summary>
public sealed class ScoreManagerEventBindings : BaseEventBindings
{
    public override void BindEvents()
    {
        var score = Singleton.Get<ScoreManager>();
        if (!score.IsAlive()) return;
        score.OnScoreIncreased += ScoreIncreased;
        score.OnScoreDecreased += ScoreDecreased;
    }

    private static void ScoreIncreased() { }
    private static void ScoreDecreased() { }
}

/// <summary>Binds nothing: the haptic manager raises no events others react to.</summary>
public sealed class HapticManagerEventBindings : BaseEventBindings
{
    public override void BindEvents() { }
}
