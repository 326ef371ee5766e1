/*
 * Drives the RemoteConfig component through launch, fetch, time-out and reload, and checks the
 * static RemoteConfigValues it fills. A test registers a service in the world, adds the component
 * and then ticks frames, because the scripted service answers through the main-thread queue.
 * Outcomes of OnRemoteConfigFinished collect in _finished, which shows both the result and how
 * often it was announced. The last test uses the JSON client against a loopback server in place of
 * the scripted service.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.Tests.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Tests.Core;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly World _world;
    private readonly List<bool> _finished = [];

    public RemoteConfigTests()
    {
        _world = new World(new WorldOptions { Log = new Log(_log) });
        // Subscribed before any launch, so an announcement made in the first frames is not lost.
        RemoteConfig.OnRemoteConfigFinished.Add(_finished.Add);
    }

    public void Dispose()
    {
    }

    private ScriptedRemoteConfigService Service(Action<ScriptedRemoteConfigService>? setup = null)
    {
        var s = new ScriptedRemoteConfigService(_world.MainThread);
        // The script is applied before the service is registered, so the component cannot meet a
        // half-prepared one.
        setup?.Invoke(s);
        _world.Services.Set<IRemoteConfigService>(s);
        return s;
    }

    private RemoteConfig Launch() => _world.CreateGameObject("RemoteConfig").AddComponent<RemoteConfig>();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _world.Tick(1 / 60f);
    }

    [Fact]
    public void Fetched_values_replace_the_defaults_with_their_conversions_and_announce_once()
    {
        Service(s => s.Document = """{"interCooldown": 90, "humanGoldMultiplier": 2.5, "showTutorial": true, "unknownKey": 1}""");
        Launch();
        // The dependency check, the fetch and the activation each post an answer to the queue;
        // five frames leave room for all three.
        Frames(5);
        Assert.Equal([true], _finished);
        Assert.True(RemoteConfig.isRemoteReady && RemoteConfig.isInit && RemoteConfig.isServiceReady);
        Assert.Equal(90, RemoteConfigValues.interCooldown);
        Assert.Equal(2.5f, RemoteConfigValues.humanGoldMultiplier);
        Assert.True(RemoteConfigValues.showTutorial);
        // The document does not mention interStartLevel, so its default of 5 stays, and unknownKey
        // is passed over.
        Assert.Equal(5, RemoteConfigValues.interStartLevel);
    }

    [Fact]
    public void Values_of_the_wrong_type_or_range_keep_the_default_with_one_line_each()
    {
        // Four values are unusable: text for a number, a number for a bool, 1e300 beyond the float
        // range and 2.5 for a whole number. The valid AIStartLevel comes last to show that the bad
        // ones do not stop the rest.
        Service(s => s.Document = """{"interCooldown": "ninety", "showTutorial": 1, "enemyGoldMultiplier": 1e300, "reviewLevel": 2.5, "AIStartLevel": 9}""");
        Launch();
        Frames(5);
        Assert.Equal(60, RemoteConfigValues.interCooldown);
        Assert.False(RemoteConfigValues.showTutorial);
        Assert.Equal(1f, RemoteConfigValues.enemyGoldMultiplier);
        Assert.Equal(3, RemoteConfigValues.reviewLevel);
        Assert.Equal(9, RemoteConfigValues.AIStartLevel);
        Assert.Equal(4, _log.Count(m => m.StartsWith("Remote value ")));
    }

    [Fact]
    public void Unusable_service_announces_false_once_and_a_later_timeout_adds_nothing()
    {
        Service(s => s.Dependencies = RemoteDependencyStatus.Unreadable);
        Launch();
        Frames(3);
        RemoteConfig.SetTimeOut();
        Assert.Equal([false], _finished);
        Assert.False(RemoteConfig.isTimeOut, "the time-out came after the announcement");
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Unreadable"));
    }

    [Fact]
    public void Values_arriving_after_the_timeout_update_the_fields_silently_until_a_forced_reload()
    {
        // Holding the fetch keeps its continuation inside the service, so the frames pass without
        // an answer and the time-out announces first.
        var service = Service(s => { s.HoldFetch = true; s.Document = """{"interCooldown": 30}"""; });
        var rc = Launch();
        Frames(2);
        RemoteConfig.SetTimeOut();
        Assert.Equal([false], _finished);
        Assert.True(RemoteConfig.isTimeOut);
        service.Release();
        Frames(3);
        Assert.Equal(30, RemoteConfigValues.interCooldown);
        Assert.True(RemoteConfig.isRemoteReady);
        // The late answer filled the fields, but this launch has already announced its result, so
        // nothing is added.
        Assert.Equal([false], _finished);

        // The hold must be lifted before the reload, or its fetch would wait for another Release.
        service.HoldFetch = false;
        service.Document = """{"interCooldown": 45}""";
        rc.LoadForNoConnection();
        Frames(3);
        Assert.Equal(45, RemoteConfigValues.interCooldown);
        Assert.Equal([false, true], _finished);
    }

    [Fact]
    public void A_failed_fetch_logs_its_status_and_waits_for_the_timeout()
    {
        Service(s => s.NextFetch = RemoteFetchStatus.Failure);
        Launch();
        Frames(3);
        // A failed fetch announces nothing by itself; the time-out turns it into false.
        Assert.Empty(_finished);
        Assert.Contains(_log.Lines, l => l.Message.StartsWith("FetchComplete was unsuccessful\nLastFetchStatus: Failure"));
        RemoteConfig.SetTimeOut();
        Assert.Equal([false], _finished);
        Assert.Contains(_log.Lines, l => l.Message == "Timeout");
    }

    [Fact]
    public void Served_document_with_wrong_types_through_the_real_client()
    {
        using var server = new LoopbackServer(200, """{"isLeaderboardActive": "yes", "interStartLevel": 7}""");
        _world.Services.Set<IRemoteConfigService>(new JsonRemoteConfigService(server.Address, TimeSpan.FromSeconds(2), _world.MainThread, _world.Clock));
        Launch();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The answer crosses a real socket, so a fixed number of frames could run out too early.
        // The loop sleeps and ticks until the announcement, and the 10 seconds outlast the
        // client's own 2 second limit.
        while (_finished.Count == 0 && DateTime.UtcNow < deadline) { Thread.Sleep(5); Frames(1); }
        Assert.Equal([true], _finished);
        Assert.Equal(7, RemoteConfigValues.interStartLevel);
        // "yes" is text, not a bool, so the default of true stays.
        Assert.True(RemoteConfigValues.isLeaderboardActive);
        Assert.Single(_log.Lines, l => l.Message.StartsWith("Remote value isLeaderboardActive"));
    }
}
