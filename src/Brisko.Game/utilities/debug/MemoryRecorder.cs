namespace BriskoCore.Debugging;

/// <summary>
/// One memory counter for the overlay, holding its latest sample. A counter the engine cannot
/// read (null reader) is never valid and shows nothing.
/// </summary>
public sealed class MemoryRecorder
{
    private readonly Func<long>? _read;

    public MemoryRecorder(string labelId, Func<long>? read)
    {
        LabelId = labelId;
        _read = read;
    }

    /// <summary>The label the counter is shown under.</summary>
    public string LabelId { get; }

    /// <summary>Whether the counter is running and readable.</summary>
    public bool Valid => IsRunning && _read != null;

    /// <summary>Whether <see cref="Start"/> was called and <see cref="Release"/> not since.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The latest sample in bytes.</summary>
    public long LastValue { get; private set; }

    /// <summary>Starts sampling.</summary>
    public void Start() => IsRunning = true;

    /// <summary>Stops sampling and forgets the last sample.</summary>
    public void Release()
    {
        IsRunning = false;
        LastValue = 0;
    }

    /// <summary>Takes a new sample when valid.</summary>
    public void Sample()
    {
        if (Valid) LastValue = _read!();
    }
}
