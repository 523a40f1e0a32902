using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// The interface of one scene: its canvases in paint order, the layout pass that fills the draw
/// list, pointer hit tests, and buttons driven by the input layer's finger events.
/// </summary>
public sealed class UiEventSystem
{
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiCanvas> _sorted = new();
    private readonly UiLayoutPass _pass = new();
    private UiButton?[] _pressedBy = new UiButton?[4];
    private bool[] _overPressed = new bool[4];
    private Runtime? _runtime;
    private int _enableSequence;
    // What the last pass was made for: a frame number (-1: none usable) and the window size.
    private long _laidOutFrame = -1;
    private int _laidOutWidth, _laidOutHeight;

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>What the last layout pass produced, back to front.</summary>
    public UiDrawList DrawList => _pass.DrawList;

    /// <summary>How many layout passes have run; frame statistics and tests read it.</summary>
    public int LayoutPassCount { get; private set; }

    /// <summary>Window pixels per reference pixel in the last layout pass.</summary>
    public float Scale => _pass.Scale;

    /// <summary>Lays out every canvas for the runtime's screen and refills <see cref="DrawList"/>.</summary>
    public UiDrawList Layout()
    {
        if (_runtime == null) { _pass.Run(_sorted, 1, 1, null); return _pass.DrawList; }
        return Layout(_runtime.Screen.Width, _runtime.Screen.Height);
    }

    /// <summary>Lays out every canvas for a window size in pixels and refills <see cref="DrawList"/>.</summary>
    public UiDrawList Layout(int width, int height)
    {
        SortCanvases();
        _pass.Run(_sorted, width, height, _runtime?.Screen.Ui);
        LayoutPassCount++;
        _laidOutFrame = _runtime?.Clock.FrameCount ?? -1;
        _laidOutWidth = width;
        _laidOutHeight = height;
        return _pass.DrawList;
    }

    /// <summary>
    /// Hit tests read the layout of the frame on screen: within a step, the pass the host drew
    /// after the last step (or the first hit test of this step) serves every later one, so the
    /// interface is laid out once a frame. Outside a step every test lays out afresh.
    /// </summary>
    private void EnsureLayout()
    {
        if (_runtime != null && _runtime.IsStepping && _laidOutFrame == _runtime.Clock.FrameCount &&
            _laidOutWidth == _runtime.Screen.Width && _laidOutHeight == _runtime.Screen.Height) return;
        Layout();
    }

    /// <summary>Whether a window point is over an interface element that catches the pointer.</summary>
    public bool IsPointerOverUi(Vector2 screenPosition)
    {
        if (_canvases.Count == 0) return false;
        EnsureLayout();
        for (int i = _pass.TargetCount - 1; i >= 0; i--)
            if (_pass.Target(i).Contains(screenPosition)) return true;
        return false;
    }

    /// <summary>The pressable button under a window point, or null when the topmost element there is none.</summary>
    public UiButton? ButtonAt(Vector2 screenPosition)
    {
        if (_canvases.Count == 0) return null;
        EnsureLayout();
        return TopButtonAt(screenPosition);
    }

    internal void AddCanvas(UiCanvas canvas, Runtime runtime)
    {
        if (_canvases.Count == 0) Subscribe(runtime);
        canvas.EnableSequence = ++_enableSequence;
        _canvases.Add(canvas);
        _laidOutFrame = -1;
    }

    internal void RemoveCanvas(UiCanvas canvas)
    {
        if (!_canvases.Remove(canvas)) return;
        _laidOutFrame = -1;
        if (_canvases.Count == 0) Unsubscribe();
    }

    private void SortCanvases()
    {
        // Every pass, so a changed sort order needs no notice. Insertion sort: few canvases,
        // stable, no comparer allocation.
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int at = _sorted.Count;
            while (at > 0 && Before(c, _sorted[at - 1])) at--;
            _sorted.Insert(at, c);
        }
    }

    private static bool Before(UiCanvas a, UiCanvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnableSequence < b.EnableSequence;

    private UiButton? TopButtonAt(Vector2 p)
    {
        for (int i = _pass.TargetCount - 1; i >= 0; i--)
        {
            ref readonly var t = ref _pass.Target(i);
            if (!t.Contains(p)) continue;
            return t.ButtonInteractable ? t.Button : null;
        }
        return null;
    }

    // ---- fingers ----

    private void Subscribe(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Input.FingerDown += OnFingerDown;
        runtime.Input.FingerMove += OnFingerMove;
        runtime.Input.FingerUp += OnFingerUp;
    }

    private void Unsubscribe()
    {
        if (_runtime == null) return;
        _runtime.Input.FingerDown -= OnFingerDown;
        _runtime.Input.FingerMove -= OnFingerMove;
        _runtime.Input.FingerUp -= OnFingerUp;
        Array.Clear(_pressedBy);
        Array.Clear(_overPressed);
    }

    private void OnFingerDown(Finger finger)
    {
        int slot = finger.Index;
        if (slot >= _pressedBy.Length)
        {
            Array.Resize(ref _pressedBy, slot + 4);
            Array.Resize(ref _overPressed, slot + 4);
        }
        var button = ButtonAt(finger.ScreenPosition);
        _pressedBy[slot] = button;
        _overPressed[slot] = button != null;
        button?.AddHolder();
    }

    private void OnFingerMove(Finger finger)
    {
        int slot = finger.Index;
        if (slot >= _pressedBy.Length || _pressedBy[slot] is not { } button) return;
        bool over = ButtonAt(finger.ScreenPosition) == button;
        if (over == _overPressed[slot]) return;
        _overPressed[slot] = over;
        if (over) button.AddHolder();
        else button.RemoveHolder();
    }

    private void OnFingerUp(Finger finger)
    {
        int slot = finger.Index;
        if (slot >= _pressedBy.Length || _pressedBy[slot] is not { } button) return;
        if (_overPressed[slot]) button.RemoveHolder();
        _pressedBy[slot] = null;
        _overPressed[slot] = false;
        if (Component.Alive(button) && ButtonAt(finger.ScreenPosition) == button) button.Click();
    }
}
