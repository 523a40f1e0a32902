using System.Numerics;
using Brisko.Engine;
using BriskoGame.Player;

namespace BriskoCore.Managers;

/// <summary>
/// The hand that shows how to steer on the teaching levels: it presses and drags from side to side
/// before the first touch, and again in gun mode once the player has not steered for
/// <see cref="IdleSeconds"/>. It goes as soon as the player steers.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>Seconds without steering in gun mode before the hand comes back.</summary>
    public const float IdleSeconds = 3f;

    /// <summary>Seconds of one drag there and back.</summary>
    public const float CycleSeconds = 2.2f;

    /// <summary>The hand and its drag path, shown and hidden as a whole.</summary>
    public SceneObject? root;

    /// <summary>The hand, moved along the path.</summary>
    public UiRect? hand;

    /// <summary>The ring under the fingertip, swelling while the finger presses.</summary>
    public UiRect? ring;
    public UiImage? ringImage;

    /// <summary>Half the drag's length in reference pixels.</summary>
    public float reach = 110f;

    private float _idle;
    private float _time;
    private Vector2 _ringSize;
    private GameState _lastState = GameState.GameStarted;

    /// <summary>Whether the hand is on show.</summary>
    public bool Showing => root != null && root.ActiveSelf;

    /// <summary>Seconds since the player last steered in gun mode.</summary>
    public float IdleTime => _idle;

    protected override void OnCreate()
    {
        if (ring != null) _ringSize = ring.Size;
        root?.SetActive(false);
    }

    /// <summary>Whether the rules want the hand now: a teaching level, before the first touch or idle in gun mode.</summary>
    public static bool Wanted(bool teachingLevel, GameState state, bool inGunMode, float idleSeconds) =>
        teachingLevel && (state == GameState.Init || (state == GameState.InGame && inGunMode && idleSeconds >= IdleSeconds));

    protected override void OnTick()
    {
        var state = GameStateHandler.Instance?.CurrentState ?? GameState.GameStarted;
        if (state != _lastState)
        {
            _lastState = state;
            _idle = 0f;
        }
        if (Steered()) _idle = 0f;
        else if (state == GameState.InGame) _idle += Time.DeltaTime;

        var levels = Singleton.Get<LevelManager>();
        bool teaching = levels.IsAlive() && levels.PlayingTutorialLevel;
        bool show = Wanted(teaching, state, InGunMode(), _idle);
        if (root != null && root.ActiveSelf != show)
        {
            root.SetActive(show);
            _time = 0f;
        }
        if (show) Animate(Time.UnscaledDeltaTime);
    }

    private Level? _level;
    private LevelPhases _phases;

    // Gun mode: on the track before the simulation area.
    private bool InGunMode()
    {
        var player = PlayerManager.Instance;
        var level = Singleton.Get<Level>();
        if (!player.IsAlive() || !level.IsAlive()) return false;
        if (!ReferenceEquals(level, _level))
        {
            _level = level;
            _phases = LevelPhases.Of(level);
        }
        return _phases.At(player.CurrentDistance) == LevelPhase.Gun && !player.InFrontStack;
    }

    // A finger on the screen (held still it keeps the lane: that is steering too), a steering key or the stick.
    private bool Steered()
    {
        var input = Runtime.Input;
        return input.ActiveFingers.Count > 0
            || input.IsKeyHeld(Key.Left) || input.IsKeyHeld(Key.Right) || input.IsKeyHeld(Key.A) || input.IsKeyHeld(Key.D)
            || input.IsKeyHeld(Key.GamepadLeft) || input.IsKeyHeld(Key.GamepadRight)
            || MathF.Abs(input.GetAxis(InputAxis.LeftStickX)) > 0.2f;
    }

    // Press at the middle, drag right, across to the left and back, lift; the ring swells on the press.
    private void Animate(float dt)
    {
        _time = (_time + dt) % CycleSeconds;
        float u = _time / CycleSeconds;
        float x = reach * MathF.Sin(MathF.Tau * u);
        if (hand != null) hand.AnchoredPosition = hand.AnchoredPosition with { X = x };
        if (ring != null)
        {
            ring.AnchoredPosition = ring.AnchoredPosition with { X = x };
            float pulse = 0.5f + 0.5f * MathF.Cos(MathF.Tau * u * 2f);
            ring.Size = _ringSize * (0.8f + 0.35f * pulse);
            if (ringImage != null) ringImage.Color = ringImage.Color.WithAlpha(0.25f + 0.3f * pulse);
        }
    }
}
