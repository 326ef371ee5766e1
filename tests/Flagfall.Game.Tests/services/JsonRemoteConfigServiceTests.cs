/*
 * Exercises the remote config service from fetch to typed reading, over loopback HTTP and from a
 * local file. Its answers come through callbacks that need the world to tick, so the tests pump
 * the world in a loop with a wall-clock deadline. Fetched values take effect only at Activate, and
 * the defaults answer for whatever was not fetched. Make and FetchAndWait are also used by
 * RemoteDocumentTests.
 */
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Tests.Services;

public sealed class JsonRemoteConfigServiceTests
{
    /// <summary>
    /// Turns the callback into a return value by ticking the world until it arrives. The world must
    /// be the one the service was made with, because the callback is queued on that world's main
    /// thread. The 10 s deadline has to exceed the service's time-out, or a slow fetch is reported
    /// as a lost callback.
    /// </summary>
    internal static RemoteFetchStatus FetchAndWait(JsonRemoteConfigService service, World world)
    {
        RemoteFetchStatus? status = null;
        service.Fetch(s => status = s);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (status is null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            world.Tick(1 / 60f);
        }
        Assert.True(status.HasValue, "the fetch continuation never reached the main thread");
        return status.Value;
    }

    /// <summary>
    /// Takes the main thread and the clock from the same world, so ticking that world drives the
    /// service. A null address stands for a service that is not configured.
    /// </summary>
    internal static JsonRemoteConfigService Make(World world, string? address, double timeoutSeconds = 2) =>
        new(address, TimeSpan.FromSeconds(timeoutSeconds), world.MainThread, world.Clock);

    [Fact]
    public void A_served_document_is_fetched_activated_and_read_by_type()
    {
        // The value of big is 2^32 + 1, which would read as 1 if it were cut to 32 bits anywhere
        // on the way.
        using var server = new LoopbackServer(200, """{"interCooldown": 90, "humanGoldMultiplier": 1.5, "showTutorial": true, "big": 4294967297}""");
        var world = new World();
        var service = Make(world, server.Address);
        service.SetDefaults(new Dictionary<string, object> { ["reviewLevel"] = 3 });
        Assert.Equal(RemoteFetchStatus.Success, FetchAndWait(service, world));
        // Fetching and activating are separate steps, so a successful fetch alone must not change
        // what GetValue returns.
        Assert.False(service.GetValue("interCooldown").IsRemote, "values are not active before Activate");
        var activated = false;
        service.Activate(() => activated = true);
        world.Tick(1 / 60f);
        Assert.True(activated);
        Assert.True(service.GetValue("interCooldown").TryGetInt64(out var cooldown) && cooldown == 90);
        Assert.True(service.GetValue("humanGoldMultiplier").TryGetDouble(out var m) && m == 1.5);
        Assert.True(service.GetValue("showTutorial").TryGetBoolean(out var tut) && tut);
        Assert.False(service.GetValue("showTutorial").TryGetInt64(out _), "a boolean is not an integer");
        Assert.True(service.GetValue("big").TryGetInt64(out var big) && big == 4294967297L);
        // The served document has no reviewLevel, so the default of 3 must still answer after
        // activation.
        Assert.True(service.GetValue("reviewLevel").TryGetInt64(out var review) && review == 3, "defaults answer for names not fetched");
    }

    /// <summary>
    /// Each row isolates one cause: {} with status 500 is valid JSON, so only the status can fail
    /// it, and [1,2,3] parses but is not an object. The last row would succeed if its 3,000 ms
    /// delay did not outlast the 2 s time-out.
    /// </summary>
    [Theory]
    [InlineData(500, "{}", 0, RemoteFetchStatus.Failure, "HTTP 500")]
    [InlineData(200, "{not json", 0, RemoteFetchStatus.Failure, "malformed JSON")]
    [InlineData(200, "[1,2,3]", 0, RemoteFetchStatus.Failure, "not a JSON object")]
    [InlineData(200, "{}", 3000, RemoteFetchStatus.Timeout, "no answer within")]
    public void Failed_fetches_keep_the_previous_values(int status, string body, int delayMs, RemoteFetchStatus expected, string reason)
    {
        using var server = new LoopbackServer(status, body, TimeSpan.FromMilliseconds(delayMs));
        var world = new World();
        var service = Make(world, server.Address, timeoutSeconds: 2); // room for a loaded machine; the slow case waits 3 s
        service.SetDefaults(new Dictionary<string, object> { ["interCooldown"] = 60 });
        Assert.Equal(expected, FetchAndWait(service, world));
        Assert.Contains(reason, service.LastFetchError);
        // Activate is called despite the failure, to show that it has nothing to put in place of
        // the default 60.
        service.Activate(() => { });
        Assert.True(service.GetValue("interCooldown").TryGetInt64(out var v) && v == 60, "a failed fetch must not replace the defaults");
    }

    [Fact]
    public void Dependency_check_wants_a_configured_readable_address()
    {
        var world = new World();
        // GetTempFileName creates the file as well as naming it, so the finally block has to
        // delete it even when an assertion fails.
        var file = Path.GetTempFileName();
        File.WriteAllText(file, """{"reviewLevel": 4}""");
        try
        {
            // The three checks share one list and may answer in any order, so the results are
            // looked up by value and not by position.
            var seen = new List<RemoteDependencyStatus>();
            Make(world, null).CheckDependencies(seen.Add);
            // The parent folder does not exist, so this address is configured but cannot be read.
            Make(world, Path.Combine(Path.GetTempPath(), "no-such-dir", "rc.json")).CheckDependencies(seen.Add);
            Make(world, file).CheckDependencies(seen.Add);
            var deadline = DateTime.UtcNow.AddSeconds(5);
            // Stops at the third answer or after 5 s. The count below then tells a missing answer
            // from a wrong one.
            while (seen.Count < 3 && DateTime.UtcNow < deadline) { Thread.Sleep(5); world.Tick(1 / 60f); }
            Assert.Equal(3, seen.Count);
            Assert.Contains(RemoteDependencyStatus.NotConfigured, seen);
            Assert.Contains(RemoteDependencyStatus.Unreadable, seen);
            Assert.Contains(RemoteDependencyStatus.Available, seen);

            // The same path that passed the check must also be fetched, which shows that a plain
            // file path works as an address without a server.
            var fromFile = Make(world, file);
            Assert.Equal(RemoteFetchStatus.Success, FetchAndWait(fromFile, world));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
