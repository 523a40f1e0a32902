using System.Net;
using System.Net.Sockets;

namespace Brisko.Tests.Net;

/// <summary>A TCP port on 127.0.0.1 that takes connections and never says a word, so a client can only time out.</summary>
public sealed class SilentListener : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _held = new();
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(60));

    public SilentListener()
    {
        _listener.Start();
        BaseAddress = $"https://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = Task.Run(HoldLoop);
    }

    public string BaseAddress { get; }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var client in _held) client.Dispose();
    }

    private async Task HoldLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_held) _held.Add(client);
            }
            catch (Exception) { return; }
        }
    }
}
