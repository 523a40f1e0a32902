namespace BriskoGame.Content;

/// <summary>
/// Where the content check gathers every problem it finds. Loaders hand a problem they can step
/// over (one broken level among many, one broken object on a track) to <see cref="Report"/>: in a
/// normal start that throws it, as always; while a check collects, it is written down and the
/// loader goes on with the next file or object, so one run names all of them.
/// </summary>
public sealed class ContentProblems
{
    [ThreadStatic] private static ContentProblems? _collecting;

    private readonly List<ContentError> _errors = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    /// <summary>The problems in the order they were found; the same message is kept once.</summary>
    public IReadOnlyList<ContentError> All => _errors;

    public int Count => _errors.Count;

    /// <summary>Whether a problem of this file was found.</summary>
    public bool HasProblemIn(string file) => _errors.Exists(e => e.File == file);

    public void Add(ContentError error)
    {
        if (_seen.Add(error.Message)) _errors.Add(error);
    }

    /// <summary>Whether a check is collecting on this thread.</summary>
    public static bool IsCollecting => _collecting != null;

    /// <summary>Throws the problem, unless a check is collecting: then it is recorded and the caller goes on.</summary>
    public static void Report(ContentError error)
    {
        if (_collecting == null) throw error;
        _collecting.Add(error);
    }

    /// <summary>Collects the reported problems of this thread into <paramref name="problems"/> until disposed.</summary>
    public static IDisposable CollectInto(ContentProblems problems)
    {
        var previous = _collecting;
        _collecting = problems;
        return new Scope(previous);
    }

    private sealed class Scope : IDisposable
    {
        private readonly ContentProblems? _previous;
        private bool _done;

        public Scope(ContentProblems? previous) => _previous = previous;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            _collecting = _previous;
        }
    }
}
