using System.Numerics;
using Brisko.Engine;

namespace BriskoCore.Essential;

/// <summary>
/// A coin on the screen overlay. It bursts out of its start point (with gravity), then flies to the
/// money counter in half a second, shrinks away as it lands and hands its value to the score action.
/// Positions are in its spawner's space: reference pixels from the screen's centre, y up.
/// </summary>
public sealed class Coin : Component
{
    private int _addAmount;
    private Vector3 _targetPos;
    private Vector3 _startPos;
    private Vector3 _position;
    private Vector2 _vel;
    private float _animTimer;
    private Action<int>? _onScoreAction;
    private UiImage? _image;
    private UiText? _mark;
    private UiRect? _rect;
    private Vector2 _localScale = new(1f, 1f);
    private float _markSize;
    private float _delay;
    private bool _startPosSet;
    private CoinSpawner? _spawner;

    /// <summary>Raised with the coin's value when it reaches the counter.</summary>
    public event Action<int>? OnCoinScored;

    /// <summary>The value still to add when the coin lands.</summary>
    public int AddAmount => _addAmount;

    /// <summary>Where the coin is now, in its spawner's space.</summary>
    public Vector3 LocalPosition => _position;

    /// <summary>Where it flies to.</summary>
    public Vector3 TargetPosition => _targetPos;

    /// <summary>Seconds of burst left, times five (the burst runs while this is above 0).</summary>
    public float Delay => _delay;

    /// <summary>Whether the coin is on its way to the counter.</summary>
    public bool IsFlyingToTarget => _delay <= 0f;

    protected override void OnCreate()
    {
        _rect = GetComponent<UiRect>();
        _image = GetComponent<UiImage>();
        _mark = GetComponentInChildren<UiText>();
        if (_rect != null) _localScale = _rect.Size;
        if (_mark != null) _markSize = _mark.FontSize;
        _spawner = GetComponentInParent<CoinSpawner>();
    }

    /// <summary>
    /// Sets the coin off from pos towards target with a value. With gravity it first bursts out for
    /// 0.1 to 0.3 s (wider with spread); without, it flies straight to the target.
    /// </summary>
    public void Build(Vector3 pos, Vector3 target, int addAmount, bool spread, bool useGravity, Action<int>? onScoreAction, CoinSprite? coinSprite)
    {
        _addAmount = addAmount;
        _targetPos = target;
        _startPos = pos;
        _onScoreAction = onScoreAction;
        if (onScoreAction != null) OnCoinScored += onScoreAction;
        if (coinSprite != null)
        {
            if (_image != null)
            {
                _image.Color = coinSprite.Face;
                _image.Shape = coinSprite.Shape;
            }
            if (_mark != null)
            {
                _mark.Text = coinSprite.Mark;
                _mark.Color = coinSprite.MarkColor;
            }
        }
        var random = EngineContext.Random;
        float m = spread ? 2f : 1f;
        _vel = new Vector2(random.Range(-m, m) * 2f, random.Range(-m, m) * 2f);
        _delay = random.Range(0.5f, 1.5f);
        if (!useGravity)
        {
            _delay = 0f;
            _vel = Vector2.Zero;
        }
        _animTimer = 0f;
        _startPosSet = false;
        SetPosition(pos);
        SetScale(1f);
    }

    /// <summary>Adds the value now (the level is being decided); the coin still flies, and adds nothing when it lands.</summary>
    public void PayNow()
    {
        if (_addAmount == 0) return;
        int amount = _addAmount;
        _addAmount = 0;
        OnCoinScored?.Invoke(amount);
    }

    // A coin taken away before it lands (its overlay going) still pays what it carries.
    protected override void OnDisable()
    {
        PayNow();
        if (_spawner.IsAlive()) _spawner.Forget(this);
    }

    /// <summary>Nothing: the spawner takes a landed coin back by itself.</summary>
    public void Pool() { }

    /// <summary>Nothing: the spawner takes a landed coin back by itself.</summary>
    public void Drop() { }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        _delay -= 5f * dt;
        if (_delay > 0f)
        {
            // The burst's numbers are pixels per frame at 60 frames a second.
            float frames = dt * 60f;
            _vel.Y -= 5.5f * dt;
            SetPosition(_position + new Vector3(_vel.X * frames, _vel.Y * frames, 0f));
            return;
        }
        if (!_startPosSet)
        {
            _startPos = _position;
            _startPosSet = true;
        }
        _animTimer += 2f * dt;
        SetPosition(Vector3.Lerp(_startPos, _targetPos, Math.Clamp(_animTimer, 0f, 1f)));
        if (_animTimer > 0.85f) SetScale(Math.Clamp(1f - (_animTimer - 0.85f) / 0.15f, 0f, 1f));
        if (_animTimer > 1f) Land();
    }

    private void Land()
    {
        int amount = _addAmount;
        _addAmount = 0;
        _animTimer = 0f;
        OnCoinScored?.Invoke(amount);
        if (_onScoreAction != null) OnCoinScored -= _onScoreAction;
        _onScoreAction = null;
        if (_spawner.IsAlive())
        {
            _spawner.CoinLanded(this);
            _spawner.Return(this);
        }
        else SceneObject.Destroy();
    }

    private void SetPosition(Vector3 position)
    {
        _position = position;
        if (_rect != null) _rect.AnchoredPosition = new Vector2(position.X, -position.Y);
    }

    private void SetScale(float scale)
    {
        if (_rect != null) _rect.Size = _localScale * scale;
        if (_mark != null) _mark.FontSize = _markSize * scale;
    }
}
