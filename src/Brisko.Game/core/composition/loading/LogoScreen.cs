using System.Collections;
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>Shows the logo for a moment, then loads the scene that follows in the build order.</summary>
public sealed class LogoScreen : Component
{
    public float delayTime = 2f;

    protected override void OnFirstFrame() => StartRoutine(ShowThenLoad());

    private IEnumerator ShowThenLoad()
    {
        yield return Wait.Seconds(delayTime);
        Runtime.Scenes.Load(Scene.BuildIndex + 1);
    }
}
