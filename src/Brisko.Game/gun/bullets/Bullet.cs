using System.Numerics;
using Brisko.Engine;
using BriskoCore.Essential.ObjectPooling;
using BriskoCore.Helpers;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.GunSystem;

/// <summary>
/// A fruit bullet. Pulled from its flavour's pool and launched by a gun's bullet creator, it flies
/// ahead at its own speed plus the player's, drifts towards its lane, may bounce off the side walls
/// and goes back to its pool once it has flown its range or hit something. While in flight it is in
/// the object registry, so trigger volumes with a <see cref="BulletDetector"/> find it; it never casts.
/// </summary>
public class Bullet : Component, IBriskoObject, IPoolable<Bullet>
{
    /// <summary>World x of the track's side walls; only a bullet heading outwards reacts to them.</summary>
    public const float SideWallX = 4f;

    /// <summary>The flavour of this template.</summary>
    public BubbleType bubbleType;

    /// <summary>The fruit the bullet shows; it grows with the damage of a player's shot.</summary>
    public Transform? look;

    /// <summary>Whether the bullet drifts sideways towards its lane.</summary>
    public bool haveXMove = true;

    /// <summary>Whether the bullet drifts towards its target height.</summary>
    public bool haveYMove;

    /// <summary>Target height above the launch height.</summary>
    public float yOffset;

    /// <summary>Speed factor of the vertical drift.</summary>
    public float yOffsetSpeed = 0.3f;

    private int _bounceCount;
    private float _targetBounceAngle;
    private float _currentBounceAngle;
    private bool _canBounceFromSides;
    private Action<Bullet>? _returnToPool;
    private float _damage;
    private bool _canGoToTarget;
    private float _range;
    private float _bulletSpeed;
    private bool _isPlayer;
    private Transform? _transform;
    private Vector3 _beginPoint;
    private float _targetX;
    private float _targetY;

    /// <summary>The flavour of this bullet.</summary>
    public BubbleType BubbleType => bubbleType;

    /// <summary>The damage it does; still readable after it went back to its pool.</summary>
    public float Damage => _damage;

    /// <summary>True from launch until it goes back to its pool.</summary>
    public bool IsInFlight => _canGoToTarget;

    /// <summary>Bounces it has left.</summary>
    public int BouncesLeft => _bounceCount;

    /// <summary>Its present yaw in degrees, -180..180.</summary>
    public float CurrentBounceAngle => _currentBounceAngle;

    /// <summary>The yaw the next bounce turns it to, with the sign flipped at the bounce.</summary>
    public float TargetBounceAngle => _targetBounceAngle;

    /// <summary>Where it was launched.</summary>
    public Vector3 BeginPoint => _beginPoint;

    /// <summary>How far it flies.</summary>
    public float Range => _range;

    /// <summary>Its own speed, without the player's.</summary>
    public float BulletSpeed => _bulletSpeed;

    /// <summary>World x of its lane.</summary>
    public float TargetX => _targetX;

    /// <summary>The scene object's instance id, under which the registry knows the bullet.</summary>
    public int InstanceID { get; set; }

    /// <summary>Called by the pool on every pull with the way back.</summary>
    public virtual void Initialize(Action<Bullet> returnAction) => _returnToPool = returnAction;

    /// <summary>Prepares a pulled bullet for flight from where it stands, facing where it faces.</summary>
    public void Construct(float damage, float range, float bulletSpeed, bool isPlayer, float targetXPos, int bounceCount, float bounceAngle, bool canBounceFromSides)
    {
        _transform = Transform;
        _beginPoint = _transform.Position;
        UpdateCurrentBounceAngle();
        _targetBounceAngle = (_currentBounceAngle >= 0f ? 1f : -1f) * bounceAngle;
        _bounceCount = bounceCount;
        _damage = damage;
        // A stronger shot is a bigger fruit; only the look grows, the trigger stays as it is.
        if (look != null) look.LocalScale = new Vector3(isPlayer ? GunLook.BulletScale(damage) : 1f);
        _range = range;
        _bulletSpeed = bulletSpeed;
        _canBounceFromSides = canBounceFromSides;
        _isPlayer = isPlayer;
        _targetX = targetXPos;
        _targetY = _beginPoint.Y + yOffset;
        InstanceID = SceneObject.InstanceId;
        BriskoObjectHelper.AddObj<Bullet>(this);
        _canGoToTarget = true;
    }

    protected override void OnTick()
    {
        if (!_canGoToTarget || PlayerManager.Instance == null || _transform == null) return;
        var position = _transform.Position;
        if (Vector3.DistanceSquared(_beginPoint, position) >= _range * _range)
        {
            ReturnToPool();
            return;
        }
        float dt = InGameTime.GetScaledDeltaTime(Time.DeltaTime);
        float speed = _bulletSpeed + (_isPlayer ? PlayerManager.Instance.CurrentSpeed : 0f);
        var forward = _transform.Forward;
        var next = position + Vector3.Normalize(forward) * (speed * dt);
        if (_isPlayer && haveXMove) next.X += (_targetX - next.X) * Math.Clamp(dt * _bulletSpeed * 0.3f, 0f, 1f);
        if (_isPlayer && haveYMove) next.Y += (_targetY - next.Y) * Math.Clamp(dt * _bulletSpeed * yOffsetSpeed, 0f, 1f);
        if (_canBounceFromSides && !BounceUpdate(next)) return;
        _transform.Position = next;
    }

    /// <summary>
    /// The side walls for a bullet at a position: heading outwards past a wall it bounces, or goes
    /// back to its pool when it has no bounces left. False when it went back.
    /// </summary>
    public bool BounceUpdate(Vector3 position)
    {
        if (position.X >= SideWallX)
        {
            if (_bounceCount <= 0 && _currentBounceAngle > 0f) { ReturnToPool(); return false; }
            if (_currentBounceAngle >= 0f) Bounce();
        }
        else if (position.X <= -SideWallX)
        {
            if (_bounceCount <= 0 && _currentBounceAngle < 0f) { ReturnToPool(); return false; }
            if (_currentBounceAngle <= 0f) Bounce();
        }
        return true;
    }

    /// <summary>Uses one bounce: the bullet turns to the mirrored bounce angle. Nothing when none is left.</summary>
    public void Bounce()
    {
        if (_bounceCount <= 0) return;
        _bounceCount--;
        _targetBounceAngle = -_targetBounceAngle;
        Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, _targetBounceAngle, 0f));
        UpdateCurrentBounceAngle();
    }

    /// <summary>Reads the present yaw back into -180..180.</summary>
    public void UpdateCurrentBounceAngle()
    {
        float yaw = Transform.EulerAngles.Y;
        _currentBounceAngle = yaw > 180f ? yaw - 360f : yaw;
    }

    /// <summary>A hit: with canBounce the bullet bounces, otherwise a bullet in flight goes back to its pool.</summary>
    public void Trigger(bool canBounce)
    {
        if (canBounce) Bounce();
        else if (_canGoToTarget) ReturnToPool();
    }

    /// <summary>Ends the flight: out of the registry and back to the pool. Damage, flavour and position stay readable.</summary>
    public virtual void ReturnToPool()
    {
        Transform.Rotation = Quaternion.Identity;
        _bounceCount = 0;
        _targetBounceAngle = 0f;
        _canGoToTarget = false;
        BriskoObjectHelper.RemoveObj<Bullet>(this);
        _returnToPool?.Invoke(this);
    }

    protected override void OnDisable()
    {
        _canGoToTarget = false;
        BriskoObjectHelper.RemoveObj<Bullet>(this);
    }
}
