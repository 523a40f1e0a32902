using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.Player;

/// <summary>
/// The player character: runs forward on its own while the run is on, follows the finger's drag
/// sideways within the road, stays on the road surface and falls where there is none.
/// </summary>
public sealed class PlayerManager : Component
{
    public float moveSpeed = 10f;
    public float acceleration = 15f;
    public float steerBound = 3.2f;
    /// <summary>World units of sideways travel per reference pixel of finger travel.</summary>
    public float steerSensitivity = 0.02f;
    /// <summary>How quickly the character catches up with the steering target (per 1/60 s).</summary>
    public float steerFollow = 0.35f;
    public float keySteerSpeed = 7f;
    public float gravity = 30f;
    public Vector3 startPosition = Vector3.Zero;

    private float _speed;
    private float _targetX;
    private float _dragStartX;
    private float _dragStartScreenX;
    private bool _dragging;
    private float _verticalVelocity;
    private bool _falling;
    private GameStateHandler? _stateHandler;
    private readonly int _roadMask = LayerMask.GetMask("Road");

    /// <summary>True once the character has left the road surface into a gap.</summary>
    public bool IsFalling => _falling;

    /// <summary>Forward speed now, in world units per second.</summary>
    public float Speed => _speed;

    protected override void OnEnable()
    {
        Runtime.Input.FingerDown += FingerDown;
        Runtime.Input.FingerMove += FingerMove;
        Runtime.Input.FingerUp += FingerUp;
    }

    protected override void OnDisable()
    {
        Runtime.Input.FingerDown -= FingerDown;
        Runtime.Input.FingerMove -= FingerMove;
        Runtime.Input.FingerUp -= FingerUp;
        if (_stateHandler != null) _stateHandler.OnGameStateChanged -= GameStateChanged;
    }

    protected override void OnFirstFrame()
    {
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler != null) _stateHandler.OnGameStateChanged += GameStateChanged;
        ResetToStart();
    }

    private void GameStateChanged(GameState state)
    {
        if (state == GameState.Init) ResetToStart();
    }

    /// <summary>Back to the start line, standing still.</summary>
    public void ResetToStart()
    {
        Transform.Position = startPosition;
        _speed = 0f;
        _targetX = startPosition.X;
        _verticalVelocity = 0f;
        _falling = false;
        // A finger already down keeps steering from here.
        _dragStartX = _targetX;
        _dragStartScreenX = Runtime.Input.PrimaryPointer.Position.X;
    }

    private bool Running
    {
        get
        {
            var state = _stateHandler?.CurrentState ?? GameState.GameStarted;
            return state is GameState.InGame or GameState.SimulationInGame or GameState.Bonus;
        }
    }

    private float ReferenceScale => MathF.Min(Runtime.Screen.Width / 540f, Runtime.Screen.Height / 960f);

    private void FingerDown(Finger finger)
    {
        if (finger.Index != 0) return;
        _dragging = true;
        _dragStartScreenX = finger.ScreenPosition.X;
        _dragStartX = _targetX;
    }

    private void FingerMove(Finger finger)
    {
        if (!_dragging || finger.Index != 0 || !Running) return;
        float dx = (finger.ScreenPosition.X - _dragStartScreenX) / ReferenceScale;
        _targetX = Math.Clamp(_dragStartX + dx * steerSensitivity, -steerBound, steerBound);
        if (MathF.Abs(_targetX) >= steerBound)
        {
            // Re-anchor at the bound so dragging back responds at once.
            _dragStartScreenX = finger.ScreenPosition.X;
            _dragStartX = _targetX;
        }
    }

    private void FingerUp(Finger finger)
    {
        if (finger.Index == 0) _dragging = false;
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        var pos = Transform.Position;
        if (Running && !_falling)
        {
            _speed = MathF.Min(moveSpeed, _speed + acceleration * dt);
            float keys = (Runtime.Input.IsKeyHeld(Key.Right) || Runtime.Input.IsKeyHeld(Key.D) ? 1f : 0f)
                       - (Runtime.Input.IsKeyHeld(Key.Left) || Runtime.Input.IsKeyHeld(Key.A) ? 1f : 0f);
            if (keys != 0f)
            {
                _targetX = Math.Clamp(_targetX + keys * keySteerSpeed * dt, -steerBound, steerBound);
                if (_dragging) { _dragStartX = _targetX; _dragStartScreenX = Runtime.Input.PrimaryPointer.Position.X; }
            }
        }
        else if (!_falling)
        {
            _speed = MathF.Max(0f, _speed - acceleration * 2f * dt);
        }

        pos.Z += _speed * dt;
        float follow = 1f - MathF.Pow(1f - steerFollow, dt * 60f);
        pos.X += (_targetX - pos.X) * follow;

        if (!_falling && Scene.Physics.Raycast(new Vector3(pos.X, pos.Y + 1f, pos.Z), -Vector3.UnitY, out var hit, 1.5f, _roadMask, false))
        {
            pos.Y = hit.Point.Y;
            _verticalVelocity = 0f;
        }
        else
        {
            _falling = true;
            _verticalVelocity -= gravity * dt;
            pos.Y += _verticalVelocity * dt;
            if (pos.Y < -40f) { pos.Y = -40f; _verticalVelocity = 0f; }
        }
        Transform.Position = pos;
    }
}
