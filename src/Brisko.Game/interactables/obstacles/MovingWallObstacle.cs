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
    private RailMove _moveTween1;
    private RailMove _moveTween2;
    private string[] _numbers = System.Array.Empty<string>();

    public int CurrentHitCount => _currentHitCount;
    public float DistancePerStep => _distancePerStep;

    /// <summary>Whether it is sinking or sunk.</summary>
    public bool IsDown => _currentHitCount >= maxHitCount;

    protected override void OnFirstFrame()
    {
        float end = railingEndTransform != null ? railingEndTransform.Position.Z : Transform.Position.Z;
        _distancePerStep = maxHitCount > 0 ? (end - Transform.Position.Z) / maxHitCount : 0f;
        _numbers = new string[Math.Max(0, maxHitCount) + 1];
        for (int i = 0; i < _numbers.Length; i++) _numbers[i] = i.ToString(CultureInfo.InvariantCulture);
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
        _moveTween1.Start(moveForwardTarget1, _distancePerStep, goDown ? goDownTarget1 : null);
        _moveTween2.Start(moveForwardTarget2, _distancePerStep, goDown ? goDownTarget2 : null);
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        var ease = Runtime.Tweens.DefaultEase;
        _moveTween1.Advance(dt, ease);
        _moveTween2.Advance(dt, ease);
    }

    protected override void OnDisable()
    {
        _moveTween1.Kill();
        _moveTween2.Kill();
    }

    /// <summary>
    /// One part's move: a step along the rail (its world z) over <see cref="StepDuration"/>, then, when
    /// asked, the sinking of another part (its world y) over <see cref="SinkDuration"/>.
    /// </summary>
    private struct RailMove
    {
        private Transform? _target;
        private float _fromZ, _toZ;
        private Transform? _sink;
        private float _fromY;
        private Stroke _step, _sinking;

        /// <summary>Completes a running step (starting its sinking, if any), then starts the next.</summary>
        public void Start(Transform? target, float distance, Transform? sinkAfter)
        {
            if (_step.Running) Advance(float.MaxValue, Ease.Linear);
            if (target == null) return;
            _target = target;
            _fromZ = target.Position.Z;
            _toZ = _fromZ + distance;
            _step.Start(StepDuration);
            _sink = sinkAfter;
        }

        public void Advance(float dt, Ease stepEase)
        {
            if (_step.Running)
            {
                float t = _step.Step(dt);
                var p = _target!.Position;
                _target.Position = p with { Z = _fromZ + (_toZ - _fromZ) * Eases.Evaluate(stepEase, t) };
                if (_step.Running || _sink == null) return;
                _fromY = _sink.Position.Y;
                _sinking.Start(SinkDuration, Ease.InQuad);
                return;
            }
            if (!_sinking.Running) return;
            _sinking.Step(dt);
            var q = _sink!.Position;
            _sink.Position = q with { Y = _fromY + (SunkY - _fromY) * _sinking.Eased };
        }

        /// <summary>Stops where it is.</summary>
        public void Kill()
        {
            _step.Stop();
            _sinking.Stop();
        }
    }

    private void WriteHits()
    {
        if (hitCountText == null) return;
        int left = maxHitCount - _currentHitCount;
        hitCountText.Text = left <= 0 ? "" : left < _numbers.Length ? _numbers[left] : left.ToString(CultureInfo.InvariantCulture);
    }
}
