using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Flagfall.Game.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers each request with a scripted reply. It answers at most
/// <see cref="MaxRequests"/> requests and stops by itself after <see cref="Lifetime"/>, so a client caught in a
/// loop cannot keep it busy.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public const int MaxRequests = 64;
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new(Lifetime);
    private int _requests;

    /// <summary>Every request gets <paramref name="status"/> and <paramref name="body"/>, after <paramref name="delay"/>.</summary>
    public LoopbackServer(int status, string body, TimeSpan delay = default)
        : this(async (response, stop) =>
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay, stop);
            var bytes = Encoding.UTF8.GetBytes(body);
            response.StatusCode = status;
            response.ContentType = "application/json";
            await response.OutputStream.WriteAsync(bytes, stop);
        })
    {
    }

    /// <summary>Each request is answered by <paramref name="reply"/>; the response is closed after it.</summary>
    public LoopbackServer(Func<HttpListenerResponse, CancellationToken, Task> reply)
    {
        (_listener, Address) = Listen();
        _stop.Token.Register(() => _listener.Close());
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested && _requests < MaxRequests)
            {
                HttpListenerContext ctx;
                try { ctx = await _listener.GetContextAsync(); }
                catch (Exception) { return; }
                _requests++;
                try
                {
                    await reply(ctx.Response, _stop.Token);
                    ctx.Response.Close();
                }
                catch (Exception) { /* the client gave up or the server is stopping */ }
            }
            _listener.Close();
        });
    }

    public string Address { get; }

    /// <summary>Requests answered so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }

    /// <summary>A listener on a free port; another test may take the port between finding and binding it, so try again.</summary>
    private static (HttpListener, string) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, $"http://127.0.0.1:{port}/remote-config.json");
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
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
