using Brisko.Tests.Desktop;

namespace Brisko.Tests.Studio;

/// <summary>
/// The game as it runs (the built program, headless) posting through its own client to local
/// HTTPS servers. The program is told to trust a test authority the way any deployment would
/// be: SSL_CERT_FILE, read by the platform's trust store on Linux.
/// </summary>
public class StudioTlsTests
{
    private const string Key = "tls-k3y+/=";
    private const string LevelEvents = "/api/installations/level_event_occured";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [TrustStoreFact]
    public void A_server_with_a_certificate_from_a_trusted_authority_gets_the_level_events_with_the_headers()
    {
        using var authority = new TestAuthority();
        using var server = new LocalHttpsServer(authority.Issue());

        var run = RunGame(authority, server);

        var request = TakeLevelEvents(server);
        Assert.Equal("POST", request.Method);
        Assert.Equal("Basic " + Key, request.Headers["authorization"]);
        Assert.Equal("application/json", request.Headers["content-type"]);
        Assert.Equal("*/*", request.Headers["accept"]);
        Assert.Contains("level_started", request.Body);
        Assert.DoesNotContain("post to", run.Stderr);
    }

    [TrustStoreFact]
    public void A_redirect_is_not_followed_so_its_target_never_sees_the_request_or_the_key()
    {
        using var authority = new TestAuthority();
        using var target = new LocalHttpsServer(authority.Issue());
        using var server = new LocalHttpsServer(authority.Issue()) { Answer = LocalHttpsServer.Reply.Redirect };
        server.RedirectTo = target.BaseAddress + "/collect";

        var run = RunGame(authority, server);

        TakeLevelEvents(server);
        Assert.Equal(0, target.Count);
        Assert.Contains($"post to {LevelEvents} was answered 307 (a redirect, not followed)", run.Stderr);
    }

    [TrustStoreTheory]
    [InlineData(false, "the server's certificate is not trusted")]
    [InlineData(true, "the server's certificate is for another name")]
    public void A_certificate_the_platform_refuses_gets_no_request_and_the_reason_is_logged(bool fromTheAuthority, string reason)
    {
        using var authority = new TestAuthority();
        // Self-signed, or issued by the trusted authority for another host.
        using var server = new LocalHttpsServer(fromTheAuthority ? authority.Issue("studio.other.test") : null);

        var run = RunGame(authority, server);

        Assert.Equal(0, server.Count);
        Assert.Contains($"post to {LevelEvents} failed: {reason}", run.Stderr);
    }

    /// <summary>The level-event batch among what the server received (the quit also reports the play time).</summary>
    private static ReceivedRequest TakeLevelEvents(LocalHttpsServer server)
    {
        var paths = new List<string>();
        while (server.Count > 0)
        {
            var request = server.Take(TimeSpan.Zero);
            if (request.Path == LevelEvents) return request;
            paths.Add(request.Path);
        }
        throw new Xunit.Sdk.XunitException($"no level-event batch arrived; got: {string.Join(", ", paths)}");
    }

    /// <summary>Runs a few headless frames (the level start is queued, the quit sends it) and checks the key stayed out of the output.</summary>
    private static DesktopProgram.Result RunGame(TestAuthority authority, LocalHttpsServer server)
    {
        var data = DesktopProgram.TempFolder();
        try
        {
            var environment = new Dictionary<string, string?>
            {
                ["SSL_CERT_FILE"] = authority.PemPath,
                ["BRISKO_API_HOST"] = server.BaseAddress,
                ["BRISKO_AUTHORIZATION_KEY"] = Key,
            };
            var run = DesktopProgram.Run(Timeout, environment, "--headless", "--no-intro", "--frames", "10", "--data-dir", data);
            Assert.True(run.ExitCode == 0, run.Stderr);
            Assert.DoesNotContain(Key, run.Stdout + run.Stderr);
            return run;
        }
        finally { Directory.Delete(data, true); }
    }
}

/// <summary>A fact that needs a trust store that honours SSL_CERT_FILE (the platform's store on Linux).</summary>
public sealed class TrustStoreFactAttribute : FactAttribute
{
    public TrustStoreFactAttribute() { if (!OperatingSystem.IsLinux()) Skip = TrustStore.SkipReason; }
}

/// <summary>A theory that needs a trust store that honours SSL_CERT_FILE (the platform's store on Linux).</summary>
public sealed class TrustStoreTheoryAttribute : TheoryAttribute
{
    public TrustStoreTheoryAttribute() { if (!OperatingSystem.IsLinux()) Skip = TrustStore.SkipReason; }
}

internal static class TrustStore
{
    public const string SkipReason = "only the Linux trust store takes extra authorities from SSL_CERT_FILE";
}
