using System.Text.Json;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Services;

/// <summary>
/// Remote configuration from a JSON object document (name → value) at an http(s) address or a file path.
/// Work runs off the main thread with a time-out; continuations are posted to the main thread. Nothing here
/// logs: callers report statuses as they see fit.
/// </summary>
public sealed class JsonRemoteConfigService : IRemoteConfigService
{
    /// <summary>Documents larger than this are refused: tuning values are a few hundred bytes.</summary>
    public const int MaxDocumentBytes = 1 << 20;

    private readonly string? _address;
    private readonly TimeSpan _timeout;
    private readonly MainThreadQueue _mainThread;
    private readonly IClock _clock;
    private readonly HttpClient _http;
    private readonly Dictionary<string, object> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement> _active = new(StringComparer.Ordinal);

    public JsonRemoteConfigService(string? address, TimeSpan timeout, MainThreadQueue mainThread, IClock clock, HttpMessageHandler? handler = null)
    {
        _address = string.IsNullOrWhiteSpace(address) ? null : address.Trim();
        _timeout = timeout;
        _mainThread = mainThread;
        _clock = clock;
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = Timeout.InfiniteTimeSpan; // the fetch's own cancellation enforces the time-out
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.NoFetchYet;
    public string LastFetchError { get; private set; } = "";
    public DateTime LastFetchTime { get; private set; }

    public void CheckDependencies(Action<RemoteDependencyStatus> continuation)
    {
        Task.Run(() =>
        {
            var status = CheckAddress();
            _mainThread.Post(() => continuation(status));
        });
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var (k, v) in defaults) _defaults[k] = v;
    }

    public void Fetch(Action<RemoteFetchStatus> continuation)
    {
        Task.Run(async () =>
        {
            var (status, values, error) = await FetchDocument().ConfigureAwait(false);
            _mainThread.Post(() =>
            {
                LastFetchStatus = status;
                LastFetchError = error;
                if (status == RemoteFetchStatus.Success)
                {
                    _fetched = values!;
                    LastFetchTime = _clock.Now;
                }
                continuation(status);
            });
        });
    }

    public void Activate(Action continuation)
    {
        _active = _fetched;
        _mainThread.Post(continuation);
    }

    public RemoteValue GetValue(string name)
    {
        if (_active.TryGetValue(name, out var json)) return RemoteValue.Remote(json);
        return RemoteValue.Default(_defaults.GetValueOrDefault(name));
    }

    private RemoteDependencyStatus CheckAddress()
    {
        if (_address is null) return RemoteDependencyStatus.NotConfigured;
        if (IsHttp(_address, out _)) return RemoteDependencyStatus.Available;
        try
        {
            if (NotARegularFile(_address) is not null) return RemoteDependencyStatus.Unreadable;
            using var f = File.OpenRead(_address);
            return RemoteDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return RemoteDependencyStatus.Unreadable;
        }
    }

    private async Task<(RemoteFetchStatus, Dictionary<string, JsonElement>?, string)> FetchDocument()
    {
        if (_address is null) return (RemoteFetchStatus.Failure, null, "no address is configured");
        using var cts = new CancellationTokenSource(_timeout);
        try
        {
            byte[] bytes;
            if (IsHttp(_address, out var uri))
            {
                using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                    return (RemoteFetchStatus.Failure, null, $"HTTP {(int)response.StatusCode} from {uri}");
                if (response.Content.Headers.ContentLength > MaxDocumentBytes)
                    return (RemoteFetchStatus.Failure, null, "the document is too large");
                bytes = await ReadCapped(await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false), cts.Token).ConfigureAwait(false);
            }
            else
            {
                if (NotARegularFile(_address) is { } problem) return (RemoteFetchStatus.Failure, null, problem);
                await using var file = File.OpenRead(_address);
                bytes = await ReadCapped(file, cts.Token).ConfigureAwait(false);
            }
            return Parse(bytes);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return (RemoteFetchStatus.Timeout, null, $"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Whatever went wrong, the fetch ends with its reason: an exception escaping here would leave the
            // caller waiting for a continuation that never comes.
            return (RemoteFetchStatus.Failure, null, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static async Task<byte[]> ReadCapped(Stream stream, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > MaxDocumentBytes) throw new InvalidDataException("the document is too large");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static (RemoteFetchStatus, Dictionary<string, JsonElement>?, string) Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return (RemoteFetchStatus.Failure, null, "the document is not a JSON object");
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
            return (RemoteFetchStatus.Success, values, "");
        }
        catch (JsonException e)
        {
            return (RemoteFetchStatus.Failure, null, $"malformed JSON: {e.Message}");
        }
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be a tuning document without opening it, or null. Opening a named pipe
    /// blocks until something writes to it, beyond the reach of the time-out; a pipe or a device reports a length
    /// of 0, as does an empty file, and none of them holds a document.
    /// </summary>
    private static string? NotARegularFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return null; // opening it reports the missing file
        return info.Length == 0 ? $"{path} is empty or not a regular file" : null;
    }

    private static bool IsHttp(string address, out Uri uri)
    {
        uri = null!;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var u) || u.Scheme is not ("http" or "https")) return false;
        uri = u;
        return true;
    }
}
