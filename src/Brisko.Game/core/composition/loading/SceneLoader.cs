using System.Collections;
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// The loading screen's driver: raises the loading flag, waits, then loads the game scene. When its
/// scene goes away it asks the between-scenes setter to lower the flag a moment later, so the touch
/// that ends the loading screen does not steer.
/// </summary>
public sealed class SceneLoader : Component
{
    public string targetSceneName = "GameScene";
    public float delayTime = 5f;
    public bool canDelay;
    public SceneObject? canvasGO;

    protected override void OnFirstFrame()
    {
        LoadingStateHandler.ChangeLoadingStatus(true);
        canvasGO?.SetActive(true);
        StartRoutine(WaitAndLoad());
    }

    private IEnumerator WaitAndLoad()
    {
        yield return Wait.Seconds(canDelay ? 1f : delayTime);
        Runtime.Scenes.Load(targetSceneName);
    }

    protected override void OnDestroy()
    {
        var setter = BetweenScenesValueSetter.Instance;
        if (setter.IsAlive()) setter.SetLoadingScreenValueLate(0.3f, false);
    }
}
