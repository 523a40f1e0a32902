using System.Numerics;
using Brisko.Engine;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// Collects the engine's finger events as reports so they can be processed later, in whatever tick
/// the owner pumps them. Consecutive moves of one finger fold into one report, so a queue that is
/// not pumped for a while (a paused physics tick) stays small.
/// </summary>
internal sealed class FingerReportQueue
{
    // A queue nobody pumps must not grow without end; a real frame never comes near this.
    private const int MaxReports = 256;

    private readonly List<FingerReport> _reports = new(16);
    // Where each finger was at its previous event, so a delta spans exactly one report.
    private readonly List<Vector2> _lastPositions = new(4);
    private readonly Action<Finger> _down;
    private readonly Action<Finger> _move;
    private readonly Action<Finger> _up;
    private InputState? _input;

    public FingerReportQueue()
    {
        _down = finger => Add(FingerReportKind.Down, finger);
        _move = finger => Add(FingerReportKind.Move, finger);
        _up = finger => Add(FingerReportKind.Up, finger);
    }

    /// <summary>The input layer listened to, or null.</summary>
    public InputState? Input => _input;

    /// <summary>Reports waiting, oldest first.</summary>
    public int Count => _reports.Count;

    /// <summary>The report at an index, oldest first.</summary>
    public FingerReport this[int index] => _reports[index];

    /// <summary>Starts listening to an input layer; listening again to the same one does nothing.</summary>
    public void Listen(InputState input)
    {
        if (ReferenceEquals(_input, input)) return;
        Stop();
        _input = input;
        input.FingerDown += _down;
        input.FingerMove += _move;
        input.FingerUp += _up;
    }

    /// <summary>Stops listening and drops what is waiting.</summary>
    public void Stop()
    {
        if (_input != null)
        {
            _input.FingerDown -= _down;
            _input.FingerMove -= _move;
            _input.FingerUp -= _up;
            _input = null;
        }
        _reports.Clear();
    }

    /// <summary>Drops what is waiting.</summary>
    public void Clear() => _reports.Clear();

    private void Add(FingerReportKind kind, Finger finger)
    {
        int active = _input?.ActiveFingers.Count ?? 0;
        while (_lastPositions.Count <= finger.Index) _lastPositions.Add(default);
        var delta = kind == FingerReportKind.Down ? default : finger.ScreenPosition - _lastPositions[finger.Index];
        _lastPositions[finger.Index] = finger.ScreenPosition;
        int last = _reports.Count - 1;
        if (kind == FingerReportKind.Move && last >= 0 && _reports[last].Kind == FingerReportKind.Move && _reports[last].Index == finger.Index)
        {
            _reports[last] = new FingerReport(kind, finger.Index, finger.ScreenPosition, _reports[last].Delta + delta, active);
            return;
        }
        if (_reports.Count >= MaxReports) return;
        _reports.Add(new FingerReport(kind, finger.Index, finger.ScreenPosition, delta, active));
    }
}
