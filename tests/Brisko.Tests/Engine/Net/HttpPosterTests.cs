using Brisko.Tests.Support;
using System.Net;
using Brisko.Engine;
using Brisko.Tests.Data;
using Brisko.Tests.Studio;

namespace Brisko.Tests.Net;

[Collection(ProcessLogCollection.Name)]
public class HttpPosterTests
{
    private const string Secret = "Bearer s3cr3t-token";
    private static readonly KeyValuePair<string, string>[] Headers =
    {
        new("Authorization", Secret),
        new("Content-Type", "application/json; charset=utf-8"),
        new("X-Game", "brisko"),
    };

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Answers every request itself; can hold requests until released.</summary>
    private sealed class FakeNetwork : HttpMessageHandler
    {
        public readonly List<(HttpRequestMessage Request, string Body)> Received = new();
        public readonly ManualResetEventSlim Release = new(initialState: true);
        public HttpStatusCode Status = HttpStatusCode.OK;
        public Exception? Failure;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            lock (Received) Received.Add((request, body));
            Release.Wait(cancellationToken);
            if (Failure != null) throw Failure;
            return new HttpResponseMessage(Status);
        }
    }

    [Theory]
    [InlineData("http://collect.example.com/v1/events?key=abc")]
    [InlineData("ftp://collect.example.com/v1/events")]
    [InlineData("/v1/events")]
    [InlineData("not an address")]
    public void Anything_but_https_is_refused_with_a_warning_and_never_sent(string url)
    {
        var network = new FakeNetwork();
        var poster = new HttpPoster(network);
        using var log = new LogCapture();

        poster.Post(url, "{}", Headers);

        Assert.True(poster.WaitForPending(Patience));
        Assert.Empty(network.Received);
        Assert.Equal(1, poster.RefusedCount);
        var warning = Assert.Single(log.Lines(LogLevel.Warning, "refused"));
        Assert.DoesNotContain("key=abc", warning);
        Assert.DoesNotContain(Secret, warning);
    }

    [Fact]
    public void An_https_post_carries_the_body_and_headers_and_does_not_wait_for_the_answer()
    {
        var network = new FakeNetwork();
        network.Release.Reset(); // the network holds the request: Post must still return
        var poster = new HttpPoster(network);

        poster.Post("https://collect.example.com/v1/events", "{\"event\":\"start\"}", Headers);
        Assert.Equal(1, poster.PendingCount);

        network.Release.Set();
        Assert.True(poster.WaitForPending(Patience));
        var (request, body) = Assert.Single(network.Received);
        Assert.Equal(HttpMethod.Post, request.Method);
        Assert.Equal("{\"event\":\"start\"}", body);
        Assert.Equal(Secret, string.Join(",", request.Headers.GetValues("Authorization")));
        Assert.Equal("brisko", string.Join(",", request.Headers.GetValues("X-Game")));
        Assert.Equal("application/json; charset=utf-8", request.Content!.Headers.ContentType!.ToString());
        Assert.Equal(0, poster.FailedCount);
    }

    public static TheoryData<string, HttpStatusCode, Exception?, string> Failures => new()
    {
        { "server error", HttpStatusCode.InternalServerError, null, "answered 500" },
        { "redirect", HttpStatusCode.Found, null, "answered 302" },
        { "no connection", HttpStatusCode.OK, new HttpRequestException("collect.example.com refused " + Secret), "HttpRequestException" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_is_logged_with_the_path_only(string what, HttpStatusCode status, Exception? failure, string reason)
    {
        var network = new FakeNetwork { Status = status, Failure = failure };
        var poster = new HttpPoster(network);
        using var log = new LogCapture();

        poster.Post("https://collect.example.com/v1/events?key=abc", "{}", Headers);

        Assert.True(poster.WaitForPending(Patience), what);
        Assert.Equal(1, poster.FailedCount);
        var line = Assert.Single(log.Lines(LogLevel.Warning, "/v1/events"));
        Assert.Contains(reason, line);
        Assert.DoesNotContain(Secret, line);
        Assert.DoesNotContain("key=abc", line);
        Assert.DoesNotContain("collect.example.com", line);
    }

    public enum Peer { SelfSigned, NothingListens, Silent }

    [Theory]
    [InlineData(Peer.SelfSigned, "the server's certificate is not trusted")]
    [InlineData(Peer.NothingListens, "the connection was refused")]
    [InlineData(Peer.Silent, "timed out")]
    public void A_failed_post_of_the_real_client_says_why_without_the_key_or_the_body(Peer peer, string reason)
    {
        using var server = peer == Peer.SelfSigned ? new LocalHttpsServer() : null;
        using var silent = peer == Peer.Silent ? new SilentListener() : null;
        string host = server?.BaseAddress ?? silent?.BaseAddress ?? LocalHttpsServer.DeadAddress();
        // The game's own client, with a short timeout only where the peer never answers.
        var poster = peer == Peer.Silent ? new HttpPoster(TimeSpan.FromMilliseconds(300)) : new HttpPoster();
        using var log = new LogCapture();

        poster.Post(host + "/v1/events?key=abc", "{\"secret-body\":1}", Headers);

        Assert.True(poster.WaitForPending(Patience));
        Assert.Equal(1, poster.FailedCount);
        var line = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Equal("post to /v1/events failed: " + reason, line);
        Assert.Equal(0, server?.Count ?? 0);
    }

    [Theory]
    [InlineData("Content-Type", "not a media type")]
    // A line break in a value would end the header and start one of the caller's choosing.
    [InlineData("Authorization", "Basic k3y\r\nX-Injected: 1")]
    [InlineData("Authorization", "Basic k3y\nX-Injected: 1")]
    [InlineData("Authorization", "Basic k3y\rX-Injected")]
    [InlineData("Authorization", "Basic k3y\0X-Injected")]
    [InlineData("X-Game", "brisko\u007fX-Injected")]
    [InlineData("X-Game: 1\r\nX-Injected", "1")]
    public void A_malformed_header_is_refused_without_throwing_or_quoting_it(string name, string value)
    {
        var network = new FakeNetwork();
        var poster = new HttpPoster(network);
        using var log = new LogCapture();

        poster.Post("https://collect.example.com/v1/events", "{}", new[] { new KeyValuePair<string, string>(name, value) });

        Assert.True(poster.WaitForPending(Patience));
        Assert.Equal(1, poster.RefusedCount);
        Assert.Empty(network.Received);
        var warning = Assert.Single(log.Lines(LogLevel.Warning, "malformed"));
        Assert.DoesNotContain("X-Injected", warning);
        Assert.DoesNotContain("k3y", warning);
    }

    [Fact]
    public void The_recording_poster_keeps_posts_in_order_with_a_copy_of_the_headers()
    {
        var poster = new RecordingHttpPoster();
        var headers = new List<KeyValuePair<string, string>> { new("Authorization", "a") };
        poster.Post("https://one.example/a", "1", headers);
        headers[0] = new("Authorization", "changed");
        poster.Post("https://two.example/b", "2", headers);

        Assert.Equal(new[] { "https://one.example/a", "https://two.example/b" }, poster.Posts.Select(p => p.Url));
        Assert.Equal("a", poster.Posts[0].Headers[0].Value);
        Assert.Equal("2", poster.Posts[1].Body);
        poster.Clear();
        Assert.Empty(poster.Posts);
    }
}
