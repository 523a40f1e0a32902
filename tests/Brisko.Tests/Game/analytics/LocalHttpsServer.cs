using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Brisko.Tests.Studio;

/// <summary>One request as the server read it; header names are lower case.</summary>
public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>
/// A tiny HTTPS/1.1 server on 127.0.0.1 with a self-signed certificate made at start (or one it is
/// given, for instance from a <see cref="TestAuthority"/>). It records
/// every request, then answers as <see cref="Answer"/> says. It stops when disposed, and by itself
/// after a minute at the latest, so a broken test cannot leave it running.
/// </summary>
public sealed class LocalHttpsServer : IDisposable
{
    /// <summary>
    /// How the server answers a request. <see cref="Reply.Silent"/> reads the request and never answers;
    /// <see cref="Reply.Trickle"/> sends its answer one byte every fifth of a second;
    /// <see cref="Reply.TenMegabytes"/> answers 200 with a body of that size;
    /// <see cref="Reply.StallHandshake"/> takes the connection and never starts its TLS handshake.
    /// </summary>
    public enum Reply { Ok, ServerError, Redirect, HoldUntilReleased, Silent, Trickle, TenMegabytes, StallHandshake }

    /// <summary>The size of the <see cref="Reply.TenMegabytes"/> body.</summary>
    public const int HugeBodyBytes = 10 * 1024 * 1024;

    private static readonly byte[] HugeChunk = new byte[64 * 1024];
    private long _bodyBytesSent;
    private int _connections;

    /// <summary>Connections taken so far, whether or not their handshake finished.</summary>
    public int Connections => Volatile.Read(ref _connections);

    /// <summary>Body bytes of big answers the server got onto the connection before the client went away.</summary>
    public long BodyBytesSent => Interlocked.Read(ref _bodyBytesSent);

    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new(Lifetime);
    private readonly BlockingCollection<ReceivedRequest> _requests = new();
    private readonly byte[] _certificateHash;

    /// <summary>Starts serving with <paramref name="certificate"/> (owned from now on), or a self-signed one.</summary>
    public LocalHttpsServer(X509Certificate2? certificate = null)
    {
        Certificate = certificate ?? CreateCertificate();
        _certificateHash = Certificate.GetCertHash(HashAlgorithmName.SHA256);
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public X509Certificate2 Certificate { get; }
    public int Port { get; }
    public string BaseAddress => $"https://127.0.0.1:{Port}";

    /// <summary>How the next requests are answered.</summary>
    public volatile Reply Answer = Reply.Ok;

    /// <summary>Where a redirect points: a path on this server, or another server's address.</summary>
    public volatile string RedirectTo = "/elsewhere";

    /// <summary>Released once per held request that may now be answered.</summary>
    public SemaphoreSlim Held { get; } = new(0);

    /// <summary>Requests recorded so far.</summary>
    public int Count => _requests.Count;

    /// <summary>The next recorded request, waiting at most <paramref name="timeout"/>.</summary>
    public ReceivedRequest Take(TimeSpan timeout)
    {
        if (_requests.TryTake(out var request, timeout)) return request;
        throw new Xunit.Sdk.XunitException($"the server received no request within {timeout.TotalSeconds} s");
    }

    /// <summary>A certificate check that accepts this server's certificate and nothing else.</summary>
    public bool IsThisServer(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        certificate != null && CryptographicOperations.FixedTimeEquals(certificate.GetCertHash(HashAlgorithmName.SHA256), _certificateHash);

    /// <summary>An address on which nothing listens: a port this machine just gave out and took back.</summary>
    public static string DeadAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"https://127.0.0.1:{port}";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        Certificate.Dispose();
    }

    private static X509Certificate2 CreateCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension(new OidCollection { new("1.3.6.1.5.5.7.3.1") }, false));
        var now = DateTimeOffset.UtcNow;
        using var made = request.CreateSelfSigned(now.AddMinutes(-5), now.AddHours(1));
        // A round trip through PKCS#12 gives a key the TLS layer can use on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        using (var tls = new SslStream(client.GetStream()))
        {
            try
            {
                Interlocked.Increment(ref _connections);
                if (Answer == Reply.StallHandshake) await Task.Delay(Timeout.Infinite, _stop.Token);
                await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = Certificate }, _stop.Token);
                while (!_stop.IsCancellationRequested)
                {
                    var request = await ReadRequest(tls, _stop.Token);
                    if (request == null) return;
                    _requests.Add(request);
                    var reply = Answer;
                    if (reply == Reply.HoldUntilReleased) await Held.WaitAsync(_stop.Token);
                    if (reply == Reply.Silent) await Task.Delay(Timeout.Infinite, _stop.Token);
                    var head = Encoding.ASCII.GetBytes(reply switch
                    {
                        Reply.ServerError => "HTTP/1.1 500 Internal Server Error\r\nContent-Length: 0\r\n\r\n",
                        Reply.Redirect => $"HTTP/1.1 307 Temporary Redirect\r\nLocation: {RedirectTo}\r\nContent-Length: 0\r\n\r\n",
                        Reply.TenMegabytes => $"HTTP/1.1 200 OK\r\nContent-Length: {HugeBodyBytes}\r\n\r\n",
                        _ => "HTTP/1.1 200 OK\r\nContent-Length: 0\r\n\r\n",
                    });
                    if (reply == Reply.Trickle)
                    {
                        for (int i = 0; i < head.Length; i++)
                        {
                            await tls.WriteAsync(head.AsMemory(i, 1), _stop.Token);
                            await tls.FlushAsync(_stop.Token);
                            await Task.Delay(200, _stop.Token);
                        }
                        continue;
                    }
                    await tls.WriteAsync(head, _stop.Token);
                    if (reply == Reply.TenMegabytes)
                    {
                        for (int sent = 0; sent < HugeBodyBytes; sent += HugeChunk.Length)
                        {
                            await tls.WriteAsync(HugeChunk, _stop.Token);
                            Interlocked.Add(ref _bodyBytesSent, HugeChunk.Length);
                        }
                    }
                }
            }
            catch (Exception)
            {
                // A client that gives up, or the server stopping, ends the connection.
            }
        }
    }

    private static async Task<ReceivedRequest?> ReadRequest(Stream stream, CancellationToken token)
    {
        var head = new MemoryStream();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, token) == 0) return null;
            head.WriteByte(one[0]);
            if (head.Length > 64 * 1024) return null;
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }
        int length = headers.TryGetValue("content-length", out var text) ? int.Parse(text) : 0;
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, token);
        return new ReceivedRequest(start[0], start[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(MemoryStream s)
    {
        if (s.Length < 4) return false;
        var b = s.GetBuffer();
        long n = s.Length;
        return b[n - 4] == '\r' && b[n - 3] == '\n' && b[n - 2] == '\r' && b[n - 1] == '\n';
    }
}
