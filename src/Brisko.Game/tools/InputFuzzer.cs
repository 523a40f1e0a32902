using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Tools;

/// <summary>
/// Random abuse mixed into whoever plays (usually the bot): presses anywhere, drags, stray
/// releases, taps on any interface button on show (shop cards, the settings window and its
/// switches, result panels, pop-ups), and the keys Esc, Space, Enter and the arrows. It acts after
/// every frame from its own generator, so a seed gives the same abuse each run and the game's own
/// random sequence is left alone. The pointer is the one the bot uses: a fuzzed press lands in the
/// middle of the bot's drag, as a second hand on the mouse would.
/// </summary>
public sealed class InputFuzzer : IDisposable
{
    /// <summary>Chance per frame that a new action starts while none is going: about one a second.</summary>
    public const double ActionChance = 1.0 / 60.0;

    private static readonly Key[] Keys = { Key.Escape, Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down };

    private readonly Runtime _runtime;
    private readonly Random _random;
    private readonly List<UiButton> _buttons = new();
    private readonly List<UiButton> _shown = new();
    private readonly HashSet<string> _pressedButtons = new(StringComparer.Ordinal);
    private Vector2 _pointer;
    private Vector2 _drift;
    private int _holdFrames;
    private bool _holding;
    private Key? _heldKey;
    private int _keyFrames;

    public InputFuzzer(Runtime runtime, int seed)
    {
        _runtime = runtime;
        _random = new Random(seed);
        runtime.FrameEnded += AfterFrame;
    }

    /// <summary>Actions started so far.</summary>
    public int Actions { get; private set; }

    /// <summary>Names of the interface buttons the fuzzer has pressed at least once.</summary>
    public IReadOnlyCollection<string> PressedButtons => _pressedButtons;

    private InputState Input => _runtime.Input;

    // Events queued now are applied at the start of the next frame, after the bot's of this frame.
    private void AfterFrame()
    {
        if (_heldKey is Key key && --_keyFrames <= 0)
        {
            Input.SetKey(key, false);
            _heldKey = null;
        }
        if (_holding)
        {
            if (--_holdFrames <= 0) Lift();
            else if (_drift != Vector2.Zero) MoveBy(_drift);
            return;
        }
        if (_heldKey != null || _random.NextDouble() >= ActionChance) return;

        Actions++;
        int roll = _random.Next(100);
        if (roll < 40) PressButton();
        else if (roll < 65) PressAnywhere();
        else if (roll < 90) TapKey();
        else StrayPointer();
    }

    /// <summary>A tap on one of the buttons on show, picked at random; a short hold, now and then a slip off it.</summary>
    private void PressButton()
    {
        CollectShownButtons();
        if (_shown.Count == 0)
        {
            PressAnywhere();
            return;
        }
        var button = _shown[_random.Next(_shown.Count)];
        var rect = button.GetComponent<UiRect>();
        if (rect == null) return;
        _pressedButtons.Add(button.SceneObject.Name);
        var r = rect.ScreenRect;
        // Anywhere on the button, not only its middle.
        Press(new Vector2(r.X + r.Width * (0.1f + 0.8f * _random.NextSingle()), r.Y + r.Height * (0.1f + 0.8f * _random.NextSingle())),
              _random.Next(1, 6), _random.Next(8) == 0 ? RandomDrift(30f) : Vector2.Zero);
    }

    /// <summary>A press anywhere in the window, held up to a second, often dragged.</summary>
    private void PressAnywhere()
    {
        var at = new Vector2(_random.NextSingle() * Width, _random.NextSingle() * Height);
        Press(at, _random.Next(1, 60), _random.Next(2) == 0 ? RandomDrift(25f) : Vector2.Zero);
    }

    private void TapKey()
    {
        var key = Keys[_random.Next(Keys.Length)];
        Input.SetKey(key, true);
        _heldKey = key;
        _keyFrames = _random.Next(1, 12);
    }

    /// <summary>A release or a move with no press of the fuzzer's own: it ends or jerks whatever press is down.</summary>
    private void StrayPointer()
    {
        var at = new Vector2(_random.NextSingle() * Width, _random.NextSingle() * Height);
        Input.QueuePointer(_random.Next(2) == 0 ? PointerPhase.Up : PointerPhase.Move, at.X, at.Y);
    }

    private void Press(Vector2 at, int frames, Vector2 drift)
    {
        _pointer = at;
        _drift = drift;
        _holdFrames = frames;
        _holding = true;
        Input.QueuePointer(PointerPhase.Down, at.X, at.Y);
    }

    private void MoveBy(Vector2 step)
    {
        _pointer = Vector2.Clamp(_pointer + step, Vector2.Zero, new Vector2(Width - 1f, Height - 1f));
        Input.QueuePointer(PointerPhase.Move, _pointer.X, _pointer.Y);
    }

    private void Lift()
    {
        _holding = false;
        Input.QueuePointer(PointerPhase.Up, _pointer.X, _pointer.Y);
    }

    private Vector2 RandomDrift(float most) => new((_random.NextSingle() * 2f - 1f) * most, (_random.NextSingle() * 2f - 1f) * most * 0.3f);

    private float Width => _runtime.Screen.Width;
    private float Height => _runtime.Screen.Height;

    /// <summary>Every button of the active scene's interface that is on show, taking presses or not (a shop card the money does not reach).</summary>
    private void CollectShownButtons()
    {
        _shown.Clear();
        var canvases = _runtime.ActiveScene.Renderables.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            _buttons.Clear();
            canvases[c].SceneObject.GetComponentsInChildren(_buttons);
            for (int i = 0; i < _buttons.Count; i++)
                if (_buttons[i].IsActiveAndEnabled) _shown.Add(_buttons[i]);
        }
    }

    public void Dispose()
    {
        _runtime.FrameEnded -= AfterFrame;
        if (_holding) Lift();
        if (_heldKey is Key key) Input.SetKey(key, false);
    }
}
