using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Fingers and keys as the host reports them. The host queues events between frames; they are
/// applied in order at the start of the next frame, which raises the finger events. Edges
/// (key pressed or released, a finger ended) hold for the frame they happen in.
/// </summary>
public sealed class InputState
{
    /// <summary>Source id of the mouse; touch ids come from the host.</summary>
    private const int MouseSource = int.MinValue;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int AxisCount = Enum.GetValues<InputAxis>().Length;

    // Two queues so that a handler queuing input while events are raised feeds the next frame.
    private List<QueuedInput> _pending = new(32);
    private List<QueuedInput> _applying = new(32);
    private readonly List<Finger> _fingerSlots = new(4);
    private readonly List<Finger> _active = new(4);
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly float[] _axes = new float[AxisCount];
    private Vector2 _pointerPosition;
    private int _frame;
    private float _time;

    /// <summary>Raised at the start of a frame for each finger that went down.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Raised at the start of a frame for each reported move of a finger that is down.</summary>
    public event Action<Finger>? FingerMove;

    /// <summary>Raised at the start of a frame for each finger that went up.</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>Fingers that are down, by index.</summary>
    public IReadOnlyList<Finger> ActiveFingers => _active;

    /// <summary>The mouse position (or the first finger's) and whether it is pressed.</summary>
    public PrimaryPointer PrimaryPointer => new(_pointerPosition, _active.Count > 0 && _active[0].Index == 0);

    /// <summary>Queues a mouse button or mouse move event in window pixels, origin at the top left.</summary>
    public void QueuePointer(PointerPhase phase, float x, float y)
    {
        PointerQueued?.Invoke(phase, x, y);
        QueueTouch(MouseSource, phase, x, y);
    }

    /// <summary>Raised for every queued mouse event, so a recorder can write a person's play.</summary>
    public event Action<PointerPhase, float, float>? PointerQueued;

    /// <summary>Queues an event of one touch point; <paramref name="id"/> tells touch points apart.</summary>
    public void QueueTouch(int id, PointerPhase phase, float x, float y) =>
        _pending.Add(new QueuedInput(InputKind.Pointer, id, phase, new Vector2(x, y), default, false));

    /// <summary>Queues a key going down or up.</summary>
    public void SetKey(Key key, bool down)
    {
        KeyQueued?.Invoke(key, down);
        _pending.Add(new QueuedInput(InputKind.Key, 0, default, default, key, down));
    }

    /// <summary>Raised for every queued key change, so a recorder can write a person's play.</summary>
    public event Action<Key, bool>? KeyQueued;

    /// <summary>Queues a new value of an analogue control, clamped to -1 .. 1 (anything not finite reads 0).</summary>
    public void SetAxis(InputAxis axis, float value)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        _pending.Add(new QueuedInput(InputKind.Axis, (int)axis, default, new Vector2(value, 0f), default, false));
    }

    /// <summary>The value of an analogue control, from -1 to 1; 0 at rest.</summary>
    public float GetAxis(InputAxis axis) => _axes[(int)axis];

    /// <summary>Whether the key is down.</summary>
    public bool IsKeyHeld(Key key) => _held[(int)key];

    /// <summary>Whether the key went down this frame.</summary>
    public bool WasKeyPressed(Key key) => _pressed[(int)key];

    /// <summary>Whether the key went up this frame.</summary>
    public bool WasKeyReleased(Key key) => _released[(int)key];

    /// <summary>Applies the queued events and raises the finger events; the runtime calls it first in a frame.</summary>
    internal void BeginFrame(int frame, float unscaledTime)
    {
        _frame = frame;
        _time = unscaledTime;
        for (int i = 0; i < _active.Count; i++)
        {
            var finger = _active[i];
            finger.LastScreenPosition = finger.ScreenPosition;
            finger.Phase = FingerPhase.Stationary;
            finger.Age = unscaledTime - finger.StartTime;
        }

        (_pending, _applying) = (_applying, _pending);
        for (int i = 0; i < _applying.Count; i++)
        {
            var input = _applying[i];
            switch (input.Kind)
            {
                case InputKind.Key: ApplyKey(input.Key, input.Down); break;
                case InputKind.Axis: _axes[input.SourceId] = input.Position.X; break;
                default: ApplyPointer(input.SourceId, input.Phase, input.Position); break;
            }
        }
        _applying.Clear();
    }

    /// <summary>Clears this frame's edges; the runtime calls it last in a frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        for (int i = 0; i < _fingerSlots.Count; i++)
            if (_fingerSlots[i].Phase == FingerPhase.Ended) _fingerSlots[i].Phase = FingerPhase.None;
    }

    private void ApplyKey(Key key, bool down)
    {
        int k = (int)key;
        if (_held[k] == down) return;
        _held[k] = down;
        if (down) _pressed[k] = true;
        else _released[k] = true;
    }

    private void ApplyPointer(int source, PointerPhase phase, Vector2 position)
    {
        var finger = FindActive(source);
        if (source == MouseSource || finger?.Index == 0) _pointerPosition = position;

        switch (phase)
        {
            case PointerPhase.Down when finger == null:
                finger = TakeFreeSlot();
                finger.SourceId = source;
                finger.ScreenPosition = finger.StartScreenPosition = finger.LastScreenPosition = position;
                finger.Phase = FingerPhase.Began;
                finger.IsActive = true;
                finger.StartFrame = _frame;
                finger.StartTime = _time;
                finger.Age = 0f;
                InsertActive(finger);
                if (finger.Index == 0) _pointerPosition = position;
                FingerDown?.Invoke(finger);
                break;

            // A second down without an up (a lost release) counts as a move.
            case PointerPhase.Down:
            case PointerPhase.Move:
                if (finger == null || finger.ScreenPosition == position) break;
                finger.ScreenPosition = position;
                if (finger.Phase != FingerPhase.Began) finger.Phase = FingerPhase.Moved;
                FingerMove?.Invoke(finger);
                break;

            case PointerPhase.Up:
                if (finger == null) break;
                finger.ScreenPosition = position;
                finger.Phase = FingerPhase.Ended;
                finger.IsActive = false;
                _active.Remove(finger);
                FingerUp?.Invoke(finger);
                break;
        }
    }

    private Finger? FindActive(int source)
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].SourceId == source) return _active[i];
        return null;
    }

    private Finger TakeFreeSlot()
    {
        for (int i = 0; i < _fingerSlots.Count; i++)
            if (!_fingerSlots[i].IsActive) return _fingerSlots[i];
        var finger = new Finger(_fingerSlots.Count);
        _fingerSlots.Add(finger);
        return finger;
    }

    private void InsertActive(Finger finger)
    {
        int at = 0;
        while (at < _active.Count && _active[at].Index < finger.Index) at++;
        _active.Insert(at, finger);
    }

    private enum InputKind { Pointer, Key, Axis }

    /// <summary>One queued host event: a pointer event (source id, phase, position), a key, or an axis (its id and value in x).</summary>
    private readonly record struct QueuedInput(InputKind Kind, int SourceId, PointerPhase Phase, Vector2 Position, Key Key, bool Down);
}
