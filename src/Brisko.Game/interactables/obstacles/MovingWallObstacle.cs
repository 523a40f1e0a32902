using System.Globalization;
using Brisko.Engine;
using BriskoGame.GunSystem;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// A wall on a rail that backs away from the guns: every bullet pushes it one step down the rail,
/// and the last hit sinks it into the road. The player who reaches it first is knocked back and it
/// sinks at once.
/// </summary>
public sealed class MovingWallObstacle : BaseObstacle
{
    /// <summary>World height the wall sinks to: under the road.</summary>
    public const float SunkY = -2.39f;

    /// <summary>Seconds of one step down the rail.</summary>
    public const float StepDuration = 0.3f;

    /// <summary>Seconds of the sinking.</summary>
    public const float SinkDuration = 1f;

    public Transform? moveForwardTarget1;
    public Transform? goDownTarget1;
    public Transform? moveForwardTarget2;
    public Transform? goDownTarget2;

    /// <summary>The end of the rail: the last step brings the wall there.</summary>
    public Transform? railingEndTransform;

    /// <summary>Shows the hits still needed.</summary>
    public WorldLabel? hitCountText;

    /// <summary>The hits that sink it.</summary>
    public int maxHitCount = 5;

    private int _currentHitCount;
    private float _distancePerStep;
    private Tween? _moveTween1;
    private Tween? _moveTween2;
    private readonly string[] _numbers = new string[32];

    public int CurrentHitCount => _currentHitCount;
    public float DistancePerStep => _distancePerStep;

    /// <summary>Whether it is sinking or sunk.</summary>
    public bool IsDown => _currentHitCount >= maxHitCount;

    protected override void OnFirstFrame()
    {
        float end = railingEndTransform != null ? railingEndTransform.Position.Z : Transform.Position.Z;
        _distancePerStep = maxHitCount > 0 ? (end - Transform.Position.Z) / maxHitCount : 0f;
        WriteHits();
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        if (_currentHitCount >= maxHitCount) return;
        PlayBulletEnterEffects(bullet, true);
        _currentHitCount++;
        WriteHits();
        if (_currentHitCount < maxHitCount)
        {
            StepForward(goDown: false);
            return;
        }
        StepForward(goDown: true);
        DestroyBulletDetector();
        look?.Disarmed(shotDown: true);
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (_currentHitCount >= maxHitCount) return;
        PlayPlayerEnterEffects(player);
        KnockBack(player);
        _currentHitCount += maxHitCount;
        WriteHits();
        StepForward(goDown: true);
        DestroyBulletDetector();
        RemoveAllListener();
    }

    // One step down the rail for both parts; with goDown each part sinks once its step is done.
    private void StepForward(bool goDown)
    {
        _moveTween1 = Step(moveForwardTarget1, _moveTween1, goDown ? goDownTarget1 : null);
        _moveTween2 = Step(moveForwardTarget2, _moveTween2, goDown ? goDownTarget2 : null);
    }

    private Tween? Step(Transform? target, Tween? running, Transform? sinkAfter)
    {
        running?.Kill(complete: true);
        if (target == null) return null;
        var tween = target.MoveZTo(target.Position.Z + _distancePerStep, StepDuration).SetTarget(this);
        if (sinkAfter != null) tween.OnComplete(() => sinkAfter.MoveYTo(SunkY, SinkDuration).SetEase(Ease.InQuad).SetTarget(this));
        return tween;
    }

    protected override void OnDisable()
    {
        _moveTween1?.Kill();
        _moveTween2?.Kill();
    }

    private void WriteHits()
    {
        if (hitCountText == null) return;
        int left = maxHitCount - _currentHitCount;
        hitCountText.Text = left <= 0 ? "" : left < _numbers.Length ? _numbers[left] ??= left.ToString(CultureInfo.InvariantCulture) : left.ToString(CultureInfo.InvariantCulture);
    }
}
