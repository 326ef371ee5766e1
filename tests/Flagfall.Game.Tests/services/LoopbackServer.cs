using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Flagfall.Game.Tests.Services;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers every request with one scripted reply.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer(int status, string body, TimeSpan delay = default)
    {
        var port = FreePort();
        Address = $"http://127.0.0.1:{port}/remote-config.json";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                HttpListenerContext ctx;
                try { ctx = await _listener.GetContextAsync(); }
                catch (Exception) { return; }
                try
                {
                    if (delay > TimeSpan.Zero) await Task.Delay(delay, _stop.Token);
                    var bytes = Encoding.UTF8.GetBytes(body);
                    ctx.Response.StatusCode = status;
                    ctx.Response.ContentType = "application/json";
                    await ctx.Response.OutputStream.WriteAsync(bytes);
                    ctx.Response.Close();
                }
                catch (Exception) { /* the client gave up or the server is stopping */ }
            }
        });
    }

    public string Address { get; }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
