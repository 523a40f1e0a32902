using System.Collections;
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// Lives across scene loads (one per application) and sets the loading flag a little after a
/// scene change.
/// </summary>
public sealed class BetweenScenesValueSetter : Component
{
    private Routine? _loadingStatusSetterRoutine;
    private bool _toRoutineCompleteValue;

    private static readonly ContextSlot<BetweenScenesValueSetter> InstanceSlot = new();

    public static BetweenScenesValueSetter? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }

    protected override void OnCreate()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            DestroySelf();
            return;
        }
        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    /// <summary>Sets the loading flag to a value after a delay, replacing a pending request.</summary>
    public void SetLoadingScreenValueLate(float duration, bool loadingStatus)
    {
        _toRoutineCompleteValue = loadingStatus;
        if (_loadingStatusSetterRoutine != null) StopRoutine(_loadingStatusSetterRoutine);
        _loadingStatusSetterRoutine = StartRoutine(SetLate(duration, loadingStatus));
    }

    private IEnumerator SetLate(float duration, bool loadingStatus)
    {
        yield return Wait.Seconds(duration);
        _loadingStatusSetterRoutine = null;
        LoadingStateHandler.ChangeLoadingStatus(loadingStatus);
    }

    protected override void OnDisable()
    {
        if (_loadingStatusSetterRoutine == null || _loadingStatusSetterRoutine.IsDone) return;
        LoadingStateHandler.ChangeLoadingStatus(_toRoutineCompleteValue);
        StopRoutine(_loadingStatusSetterRoutine);
        _loadingStatusSetterRoutine = null;
    }

    /// <summary>Forgets the instance; used between tests.</summary>
    public static void ResetInstance() => Instance = null;
}
