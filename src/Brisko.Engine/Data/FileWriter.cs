using System.Collections.Concurrent;

namespace Brisko.Engine;

/// <summary>
/// Writes text files for the game, each atomically (<see cref="Json.WriteTextFileAtomic"/>), in the
/// order they were asked for. In the background it is one writer thread, so a save never stalls a
/// frame; made without it (tests, tools) each write happens at once. Either way the outcome comes
/// back on the game thread: a write's callback runs in <see cref="DeliverResults"/> (the runtime
/// calls it as each frame begins) or in <see cref="WaitUntilIdle"/>, which quitting calls.
/// </summary>
public sealed class FileWriter : IDisposable
{
    private sealed class Job
    {
        public required string Path;
        public string Text = "";
        public bool WithBom;
        // Set for files written together, with Path the journal.
        public IReadOnlyList<TextFileWrite>? Together;
        public Action<Exception?>? Done;
        public Exception? Error;
    }

    private readonly bool _background;
    private readonly BlockingCollection<Job> _queue = new();
    private readonly ConcurrentQueue<Job> _finished = new();
    private Thread? _thread;
    private int _pending;

    /// <param name="background">Write on a thread of its own; false writes at once on the caller's thread.</param>
    public FileWriter(bool background) { _background = background; }

    /// <summary>Whether writes happen on the writer thread.</summary>
    public bool IsBackground => _background;

    /// <summary>Writes asked for whose outcome has not been delivered yet.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>
    /// Writes <paramref name="text"/> to <paramref name="path"/> after every write asked for before it;
    /// <paramref name="done"/> gets null or the <see cref="IOException"/> / <see cref="UnauthorizedAccessException"/>
    /// it failed with, on the game thread.
    /// </summary>
    public void WriteTextAtomic(string path, string text, bool withBom, Action<Exception?>? done = null)
    {
        Enqueue(new Job { Path = path, Text = text, WithBom = withBom, Done = done });
    }

    /// <summary>
    /// Writes several files of one folder together after every write asked for before it, so a crash
    /// leaves all of them old or all new (<see cref="Json.WriteTextFilesTogether"/>, with its journal
    /// at <paramref name="journalPath"/>); <paramref name="done"/> gets null or the error, on the game thread.
    /// </summary>
    public void WriteTextFilesTogether(IReadOnlyList<TextFileWrite> files, string journalPath, Action<Exception?>? done = null)
    {
        Enqueue(new Job { Path = journalPath, Together = files.ToArray(), Done = done });
    }

    private void Enqueue(Job job)
    {
        Interlocked.Increment(ref _pending);
        if (!_background)
        {
            Write(job);
            Deliver(job);
            return;
        }
        EnsureThread();
        _queue.Add(job);
    }

    /// <summary>Runs the callbacks of the writes that have ended; call on the game thread.</summary>
    public void DeliverResults()
    {
        while (_finished.TryDequeue(out var job)) Deliver(job);
    }

    /// <summary>
    /// Waits until every write asked for so far has ended (at most <paramref name="timeout"/>, default 10 s), then delivers
    /// their outcomes; false when time ran out with writes still going.
    /// </summary>
    public bool WaitUntilIdle(TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(10));
        while (true)
        {
            DeliverResults();
            if (Pending == 0) return true;
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(1);
        }
    }

    private void EnsureThread()
    {
        if (_thread != null) return;
        // A background thread: a writer stuck on a dead disk never keeps the process alive on its own.
        _thread = new Thread(Run) { IsBackground = true, Name = "Engine file writer" };
        _thread.Start();
    }

    private void Run()
    {
        foreach (var job in _queue.GetConsumingEnumerable())
        {
            Write(job);
            _finished.Enqueue(job);
        }
    }

    private static void Write(Job job)
    {
        try
        {
            if (job.Together != null) Json.WriteTextFilesTogether(job.Together, job.Path);
            else Json.WriteTextFileAtomic(job.Path, job.Text, job.WithBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { job.Error = e; }
    }

    private void Deliver(Job job)
    {
        Interlocked.Decrement(ref _pending);
        try { job.Done?.Invoke(job.Error); }
        catch (Exception e) { Log.Error($"after writing {job.Path}: {e}"); }
    }

    /// <summary>Lets the writer thread end once the queue is empty; writes already asked for still happen.</summary>
    public void Dispose() => _queue.CompleteAdding();
}
