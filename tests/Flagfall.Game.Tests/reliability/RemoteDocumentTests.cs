/*
 * Runs the remote config service against hostile sources and checks that it gives up in time, says
 * why, and keeps its defaults. The HTTP cases go through a loopback server whose answer Reply
 * picks by the kind named in Cases, while the named pipe is handed over as a file path. Both
 * routes meet in Fetch, which borrows Make and FetchAndWait from JsonRemoteConfigServiceTests to
 * build the service and tick its world until the callback arrives.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Flagfall.Game.Services;
using Flagfall.Game.Tests.Services;
using Flagfall.Runtime;

namespace Flagfall.Game.Tests.Reliability;

/// <summary>
/// Remote documents that are bad, slow, huge or that redirect somewhere they should not, served from 127.0.0.1,
/// and a remote file that is a named pipe: every fetch ends within its time-out with a failure and a reason, and
/// the defaults stay.
/// </summary>
[Trait("Category", "Reliability")]
[Collection(WallClockCollection.Name)]
public sealed class RemoteDocumentTests
{
    /// <summary>
    /// Sets the service's time-out, the allowed duration in Fetch and the stall in the trickle
    /// case, so the three scale together. It must stay well below the 10 s that FetchAndWait waits,
    /// or the helper gives up first.
    /// </summary>
    private const double TimeoutSeconds = 2;

    /// <summary>
    /// Each row holds a kind, the expected status and words the reason must contain. A kind needs
    /// its own case in Reply, because an unknown one falls through to the 404 answer.
    /// </summary>
    public static TheoryData<string, RemoteFetchStatus, string> Cases => new()
    {
        { "redirect-loop", RemoteFetchStatus.Failure, "HTTP 302" },
        { "redirect-to-file", RemoteFetchStatus.Failure, "" }, // the client refuses to follow it; the words are the runtime's
        { "huge-declared", RemoteFetchStatus.Failure, "too large" },
        { "huge-chunked", RemoteFetchStatus.Failure, "too large" },
        { "trickle", RemoteFetchStatus.Timeout, "no answer within" },
        { "empty", RemoteFetchStatus.Failure, "malformed JSON" },
        { "not-found", RemoteFetchStatus.Failure, "HTTP 404" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_remote_document_fails_on_time_with_a_reason(string kind, RemoteFetchStatus expected, string reason)
    {
        // The redirect loop must point at the server's own address, which is known only after
        // construction. The lambda captures the variable, not its value, so it sees the address as
        // long as no request arrives before the assignment below.
        string? self = null;
        using var server = new LoopbackServer((response, stop) => Reply(kind, self!, response, stop));
        self = server.Address;
        Fetch(server.Address, expected, reason);
        // Each redirect the client follows costs another request, so this bound catches a client
        // that would circle in the loop until its time-out.
        Assert.True(server.Requests <= LoopbackServer.MaxRequests);
    }

    [Fact]
    public void A_named_pipe_as_the_remote_file_fails_on_time_with_a_reason()
    {
        // mkfifo is a Unix command, so on Windows the test passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempDataFolder();
        var pipe = folder.File("remote-config.json");
        // Opening a pipe for reading normally blocks until a writer opens it, and no writer ever
        // comes here. The service therefore has to recognise the pipe before it tries to read it.
        using (var mkfifo = Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        Assert.True(File.Exists(pipe), "mkfifo made no pipe");
        Fetch(pipe, RemoteFetchStatus.Failure, "not a regular file");

        var world = new World();
        RemoteDependencyStatus? status = null;
        JsonRemoteConfigServiceTests.Make(world, pipe).CheckDependencies(s => status = s);
        // The answer arrives through a callback while the world ticks. If none comes within 5 s,
        // status stays null and the assertion below fails instead of hanging.
        for (var clock = Stopwatch.StartNew(); status is null && clock.Elapsed < TimeSpan.FromSeconds(5);) { Thread.Sleep(5); world.Tick(1 / 60f); }
        Assert.Equal(RemoteDependencyStatus.Unreadable, status);
    }

    private static void Fetch(string address, RemoteFetchStatus expected, string reason)
    {
        var world = new World();
        var service = JsonRemoteConfigServiceTests.Make(world, address, TimeoutSeconds);
        service.SetDefaults(new Dictionary<string, object> { ["interCooldown"] = 60 });
        var clock = Stopwatch.StartNew();
        Assert.Equal(expected, JsonRemoteConfigServiceTests.FetchAndWait(service, world));
        // With a 2 s time-out the limit is 4 s, less than the 6 s stall of the trickle case, so a
        // client that sat out the stall would fail here.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(TimeoutSeconds + 2), $"the fetch took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.NotEqual("", service.LastFetchError);
        Assert.True(service.LastFetchError.Contains(reason, StringComparison.Ordinal), $"the reason \"{service.LastFetchError}\" does not say \"{reason}\"");
        // Activating after the failure shows that no part of the bad document was kept for
        // activation: interCooldown must still read 60.
        service.Activate(() => { });
        Assert.True(service.GetValue("interCooldown").TryGetInt64(out var v) && v == 60, "a failed fetch must not replace the defaults");
    }

    private static async Task Reply(string kind, string self, HttpListenerResponse response, CancellationToken stop)
    {
        switch (kind)
        {
            case "redirect-loop":
                response.Redirect(self);
                break;
            case "redirect-to-file":
                response.Redirect("file:///etc/hostname");
                break;
            case "huge-declared":
                // Announces twice the permitted size but sends one byte, so only the declared
                // length can reveal that the document is too large.
                response.ContentLength64 = JsonRemoteConfigService.MaxDocumentBytes * 2L;
                await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("{"), stop);
                break;
            case "huge-chunked":
                // Chunked sending declares no length, so the client has to count what it receives.
                // The 40 chunks of 64 KiB make 2,621,440 bytes, which must stay above
                // MaxDocumentBytes for this case to test the limit.
                response.SendChunked = true;
                var chunk = Encoding.UTF8.GetBytes(new string(' ', 64 * 1024));
                for (var i = 0; i < 40; i++) await response.OutputStream.WriteAsync(chunk, stop);
                break;
            case "trickle":
                response.SendChunked = true;
                await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("{"), stop);
                // The flush pushes the headers and first byte out before the stall, so the
                // time-out has to cover reading the body and not just waiting for a response to
                // begin.
                await response.OutputStream.FlushAsync(stop);
                await Task.Delay(TimeSpan.FromSeconds(TimeoutSeconds * 3), stop);
                break;
            // The status stays at the listener's default of 200, so the failure has to come from
            // parsing a body with no content.
            case "empty":
                break;
            default:
                response.StatusCode = 404;
                break;
        }
    }
}
