using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pondmere.Game.Tests.Shell.Content;

/// <summary>
/// A loopback web host that misbehaves on purpose: it answers every GET with 200 and the full
/// Content-Length of <paramref name="body"/>, sends the first <paramref name="sentBytes"/> bytes, and then
/// either closes the connection (a truncated pack) or stays silent until disposed (a stalled host).
/// </summary>
public sealed class BrokenPackHost : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly byte[] _body;
    private readonly int _sentBytes;
    private readonly bool _stall;

    public BrokenPackHost(byte[] body, int sentBytes, bool stall)
    {
        _body = body;
        _sentBytes = sentBytes;
        _stall = stall;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public Uri BaseAddress => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/packs/");

    public int Requests;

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
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer, _stop.Token);
                    if (n == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Interlocked.Increment(ref Requests);
                var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nContent-Length: {_body.Length}\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(_body.AsMemory(0, Math.Min(_sentBytes, _body.Length)), _stop.Token);
                await stream.FlushAsync(_stop.Token);
                if (_stall) await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            catch (Exception)
            {
                // The test is over or the client gave up: nothing to tell.
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
