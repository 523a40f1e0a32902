namespace Brisko.Engine;

/// <summary>Keeps every post instead of sending it, for tests. Safe to use from several threads.</summary>
public sealed class RecordingHttpPoster : IHttpPoster
{
    private readonly object _gate = new();
    private readonly List<RecordedPost> _posts = new();

    /// <summary>A copy of the posts so far, in order.</summary>
    public IReadOnlyList<RecordedPost> Posts
    {
        get { lock (_gate) return _posts.ToArray(); }
    }

    /// <inheritdoc />
    public void Post(string url, string body, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var post = new RecordedPost(url, body, headers.ToArray());
        lock (_gate) _posts.Add(post);
    }

    /// <summary>Forgets the posts so far.</summary>
    public void Clear()
    {
        lock (_gate) _posts.Clear();
    }
}

/// <summary>One post as it was handed over; the headers are a copy.</summary>
public sealed record RecordedPost(string Url, string Body, IReadOnlyList<KeyValuePair<string, string>> Headers);
