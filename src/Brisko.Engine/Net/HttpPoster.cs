using System.Net.Http.Headers;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Brisko.Engine;

/// <summary>
/// Posts over HTTPS with one shared client: 10 s timeout, redirects not followed (so an
/// Authorization header never travels to another host), the system's certificate checks.
/// Plain http:// and header values with line breaks or other control characters are refused with a warning.
/// At most <see cref="MaxInFlight"/> posts wait for their answers at once: a server that stalls
/// (never answers, trickles, holds the handshake) costs those few posts and nothing more; further
/// posts are dropped, with one warning per poster. Answers are never read past their headers.
/// </summary>
public sealed class HttpPoster : IHttpPoster
{
    /// <summary>How long one request may take.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How many posts may wait for their answers at once. The game posts a batch a second at most,
    /// and a post gives up after <see cref="Timeout"/>: a healthy service never has more than one.
    /// </summary>
    public const int MaxInFlight = 4;

    private static readonly Lazy<HttpClient> SharedClient = new(() => CreateClient(CreateHandler(Timeout), Timeout));

    private readonly HttpClient _client;
    private int _pending;
    private int _failed;
    private int _refused;
    private int _dropped;
    private int _dropReported;

    /// <summary>Posts through the process-wide client.</summary>
    public HttpPoster() : this(SharedClient.Value) { }

    /// <summary>Posts through a client of its own, made as the shared one but giving up after <paramref name="timeout"/>.</summary>
    public HttpPoster(TimeSpan timeout) : this(CreateClient(CreateHandler(timeout), timeout)) { }

    /// <summary>
    /// Posts as the shared client does (timeouts, no redirects, connection set-up) but with
    /// <paramref name="certificateCheck"/> in place of the platform's checks: for tests against a local server.
    /// </summary>
    public HttpPoster(TimeSpan timeout, RemoteCertificateValidationCallback certificateCheck)
        : this(CreateClient(CreateHandler(timeout, certificateCheck), timeout)) { }

    /// <summary>Posts through <paramref name="handler"/>, for tests and tools that stand in for the network.</summary>
    public HttpPoster(HttpMessageHandler handler) : this(CreateClient(handler, Timeout)) { }

    /// <summary>Posts through <paramref name="handler"/>, giving up after <paramref name="timeout"/>.</summary>
    public HttpPoster(HttpMessageHandler handler, TimeSpan timeout) : this(CreateClient(handler, timeout)) { }

    private HttpPoster(HttpClient client) { _client = client; }

    /// <summary>Requests sent and not yet answered.</summary>
    public int PendingCount => Volatile.Read(ref _pending);

    /// <summary>Requests that failed: no answer, or an answer other than 2xx.</summary>
    public int FailedCount => Volatile.Read(ref _failed);

    /// <summary>Requests refused before sending (not an absolute https:// URL).</summary>
    public int RefusedCount => Volatile.Read(ref _refused);

    /// <summary>Requests dropped unsent because <see cref="MaxInFlight"/> others were still waiting.</summary>
    public int DroppedCount => Volatile.Read(ref _dropped);

    /// <inheritdoc />
    public void Post(string url, string body, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Interlocked.Increment(ref _refused);
            Log.Warning($"refused to post to {SafePath(url)}: only https:// addresses are allowed");
            return;
        }

        // Take a place among the posts in flight before anything is built; none free, the post is dropped.
        if (Interlocked.Increment(ref _pending) > MaxInFlight)
        {
            Interlocked.Decrement(ref _pending);
            Interlocked.Increment(ref _dropped);
            if (Interlocked.Exchange(ref _dropReported, 1) == 0)
                Log.Warning($"post to {uri.AbsolutePath} dropped: {MaxInFlight} posts are still waiting for their answers; " +
                            "while the service is this slow, further posts are dropped without another word");
            return;
        }

        HttpRequestMessage request;
        try
        {
            request = BuildRequest(uri, body, headers);
        }
        catch (Exception)
        {
            Interlocked.Decrement(ref _pending);
            Interlocked.Increment(ref _refused);
            Log.Warning($"refused to post to {uri.AbsolutePath}: the body or a header is malformed");
            return;
        }

        // Run off the caller's thread: even the synchronous start of a send (DNS, TLS setup) must not stall a frame.
        _ = Task.Run(() => SendAsync(request, uri.AbsolutePath));
    }

    /// <summary>Waits until every sent request is answered or <paramref name="timeout"/> passes; for the host at exit.</summary>
    public bool WaitForPending(TimeSpan timeout) => SpinWait.SpinUntil(() => PendingCount == 0, timeout);

    private async Task SendAsync(HttpRequestMessage request, string path)
    {
        try
        {
            using (request)
            using (var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false))
            {
                if (!response.IsSuccessStatusCode)
                {
                    Interlocked.Increment(ref _failed);
                    Log.Warning($"post to {path} was {PostFailure.Describe(response.StatusCode)}");
                }
            }
        }
        catch (Exception e)
        {
            // The exception text may quote the host or headers: say what happened in our own words.
            Interlocked.Increment(ref _failed);
            Log.Warning($"post to {path} failed: {PostFailure.Describe(e)}");
        }
        finally
        {
            Interlocked.Decrement(ref _pending);
        }
    }

    private static HttpRequestMessage BuildRequest(Uri uri, string body, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(headers);
        var content = new StringContent(body, Encoding.UTF8, "application/json");
        var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
        for (int i = 0; i < headers.Count; i++)
        {
            var (name, value) = headers[i];
            // Adding without validation passes line breaks through to the wire: refuse them here.
            if (HasControlCharacter(value)) throw new FormatException("Header value has a control character.");
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
                content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            else if (!request.Headers.TryAddWithoutValidation(name, value) && !content.Headers.TryAddWithoutValidation(name, value))
                throw new FormatException("Header not accepted.");
        }
        return request;
    }

    /// <summary>Whether a header value holds a character other than a tab below space, DEL or a C1 control.</summary>
    private static bool HasControlCharacter(string value)
    {
        foreach (char c in value)
            if (char.IsControl(c) && c != '\t') return true;
        return false;
    }

    // The connect timeout covers the TLS handshake too: a connection attempt outlives the post that
    // started it, and later posts wait on it, so a stalled handshake must give up as a post does.
    private static SocketsHttpHandler CreateHandler(TimeSpan timeout, RemoteCertificateValidationCallback? certificateCheck = null) => new()
    {
        AllowAutoRedirect = false,
        ConnectTimeout = timeout,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        SslOptions = { RemoteCertificateValidationCallback = certificateCheck ?? PlatformVerdict },
    };

    /// <summary>
    /// The platform's certificate checks, unchanged: accepts exactly what the default accepts, but
    /// throws instead of answering false, so a failed post can say what was wrong.
    /// </summary>
    private static bool PlatformVerdict(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        errors == SslPolicyErrors.None ? true : throw new CertificateRejectedException(errors);

    private static HttpClient CreateClient(HttpMessageHandler handler, TimeSpan timeout) => new(handler) { Timeout = timeout };

    /// <summary>The path of a URL for logs; never its query, which may carry keys.</summary>
    private static string SafePath(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : "a malformed address";
}
