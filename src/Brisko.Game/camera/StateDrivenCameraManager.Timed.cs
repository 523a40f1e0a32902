using System.Collections;
using Brisko.Engine;

namespace BriskoCore.Managers;

// Timed changes: switch, hold, switch back. All waits are in scaled game seconds.
public sealed partial class StateDrivenCameraManager
{
    private const float SettleAfterSecondState = 0.5f;

    // What a follow- or aim-for-a-while change lent out, so a stop or the end can give it back.
    private VirtualCamera? _lentCamera;
    private Transform? _lentCameraOldTarget;
    private bool _lentFollow;
    private float _lentBlendTime;
    private bool _blendTimeLent;

    /// <summary>
    /// Films <paramref name="target"/> with the state's camera for a while, then returns: blend there
    /// over <paramref name="easeInOutTime"/>, hold <paramref name="betweenTime"/>, blend to
    /// <paramref name="returnState"/>. The state's camera gets its own follow target and the blend
    /// time their earlier values at the end. Stops every other timed change first.
    /// </summary>
    public void ChangeCameraFollowForAWhile(BriskoCameraState state, Transform target, float betweenTime, float easeInOutTime, BriskoCameraState returnState)
    {
        CancelTimedChanges();
        StartRoutine(ForAWhile(true, state, target, betweenTime, easeInOutTime, returnState));
    }

    /// <summary>The same as <see cref="ChangeCameraFollowForAWhile"/> with the look-at target.</summary>
    public void ChangeCameraAimForAWhile(BriskoCameraState state, Transform target, float betweenTime, float easeInOutTime, BriskoCameraState returnState)
    {
        CancelTimedChanges();
        StartRoutine(ForAWhile(false, state, target, betweenTime, easeInOutTime, returnState));
    }

    /// <summary>
    /// Turns the current camera to <paramref name="target"/>, waits, goes to the first state, holds,
    /// then goes to the second; optionally the current camera turns to a second target before that.
    /// Runs beside other timed changes; the blend time stays at <paramref name="initialEaseInOutTime"/>.
    /// </summary>
    public void ChangeCameraStateInTime(BriskoCameraState firstState, BriskoCameraState secondState, float betweenTime, Transform target,
        float initialEaseInOutTime, float initialWaitTime, bool setSecondStateTarget, Transform? secondStateTarget)
    {
        StartRoutine(StateInTime(firstState, secondState, betweenTime, target, initialEaseInOutTime, initialWaitTime, setSecondStateTarget, secondStateTarget));
    }

    private IEnumerator ForAWhile(bool follow, BriskoCameraState state, Transform target, float betweenTime, float easeInOutTime, BriskoCameraState returnState)
    {
        LendBlendTime();
        var camera = GetCameraByState(state);
        if (camera != null) LendTarget(camera, follow, target);
        ChangeEaseInOutTime(easeInOutTime);
        ChangeCameraState(state);
        yield return Wait.Seconds(easeInOutTime);
        if (follow) { Raise(OnCameraAtNewFollowTarget); Raise(OnCameraAtNewState); }
        else { Raise(OnCameraAtNewState); Raise(OnCameraAtNewAimTarget); }

        yield return Wait.Seconds(betweenTime);
        ChangeCameraState(returnState);
        // Returning to the same camera, it has to travel back itself; otherwise it is off screen by now.
        if (GetCameraByState(returnState) == camera) GiveBackTarget();
        yield return Wait.Seconds(easeInOutTime);
        if (follow) { Raise(OnCameraAtOldFollowTarget); Raise(OnCameraAtOldState); }
        else { Raise(OnCameraAtOldState); Raise(OnCameraAtOldAimTarget); }
        GiveBackTarget();
        GiveBackBlendTime();
    }

    private IEnumerator StateInTime(BriskoCameraState firstState, BriskoCameraState secondState, float betweenTime, Transform target,
        float initialEaseInOutTime, float initialWaitTime, bool setSecondStateTarget, Transform? secondStateTarget)
    {
        var camera = GetCameraByState();
        if (camera != null) DrivenCameraHelper.SetFollowAndLookAtForSingleCamera(camera, target);
        ChangeEaseInOutTime(initialEaseInOutTime);
        yield return Wait.Seconds(initialWaitTime);
        ChangeCameraState(firstState);
        yield return Wait.Seconds(initialEaseInOutTime);
        if (setSecondStateTarget && camera != null) DrivenCameraHelper.SetFollowAndLookAtForSingleCamera(camera, secondStateTarget);
        Raise(OnCameraAtNewState);
        yield return Wait.Seconds(betweenTime);
        ChangeCameraState(secondState);
        yield return Wait.Seconds(initialEaseInOutTime);
        yield return Wait.Seconds(SettleAfterSecondState);
        Raise(OnCameraAtOldState);
    }

    /// <summary>Stops every timed change and gives back what a follow- or aim-for-a-while change lent out.</summary>
    private void CancelTimedChanges()
    {
        StopAllRoutines();
        GiveBackTarget();
        GiveBackBlendTime();
    }

    private void LendBlendTime()
    {
        _lentBlendTime = _stateDriven?.DefaultBlendTime ?? 0f;
        _blendTimeLent = true;
    }

    private void GiveBackBlendTime()
    {
        if (!_blendTimeLent) return;
        _blendTimeLent = false;
        ChangeEaseInOutTime(_lentBlendTime);
    }

    private void LendTarget(VirtualCamera camera, bool follow, Transform target)
    {
        _lentCamera = camera;
        _lentFollow = follow;
        _lentCameraOldTarget = follow ? camera.Follow : camera.LookAt;
        if (follow) DrivenCameraHelper.SetFollowForSingleCamera(camera, target);
        else DrivenCameraHelper.SetLookAtForSingleCamera(camera, target);
    }

    private void GiveBackTarget()
    {
        var camera = _lentCamera;
        if (camera == null) return;
        _lentCamera = null;
        if (_lentFollow) DrivenCameraHelper.SetFollowForSingleCamera(camera, _lentCameraOldTarget);
        else DrivenCameraHelper.SetLookAtForSingleCamera(camera, _lentCameraOldTarget);
        _lentCameraOldTarget = null;
    }

    private void Raise(EventHandler? handler) => handler?.Invoke(this, EventArgs.Empty);
}
