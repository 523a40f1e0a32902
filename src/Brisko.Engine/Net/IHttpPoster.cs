namespace Brisko.Engine;

/// <summary>
/// Sends a POST without waiting for it: the call returns at once and never throws; a failure is
/// logged with the request's path only (never header values, which carry keys).
/// </summary>
public interface IHttpPoster
{
    /// <summary>Queues a POST of <paramref name="body"/> with the given headers.</summary>
    void Post(string url, string body, IReadOnlyList<KeyValuePair<string, string>> headers);
}
