using System.Diagnostics;
using Flagfall.Desktop;
using Flagfall.Desktop.Audio.Playback;
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.Audio;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

var startTimestamp = ProcessStart.Timestamp();

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Flagfall: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.Simulate is { } battles)
{
    if (SimulationRuntime.RunTuned(args) is { } tunedExit) return tunedExit;
    // Headless: no window, no data folder, nothing stored; broken content stops it like the game.
    try
    {
        return Simulation.Run(GameContent.Load(ContentFolder.Path), battles, options.Seed ?? 1, options.Workers, Console.Out);
    }
    catch (ContentException e)
    {
        Console.Error.WriteLine($"Flagfall: {e.Message}");
        return 1;
    }
}
if (options.AddAllLevelsFolder is { } levelsFolder)
{
    try
    {
        var added = MapLevelsTool.AddAllLevels(levelsFolder);
        Console.WriteLine(added.Count == 0 ? "Every map level is in the campaign list." : $"Appended to the campaign list: {string.Join(", ", added)}");
        return 0;
    }
    catch (ContentException e)
    {
        Console.Error.WriteLine($"Flagfall: {e.Message}");
        return 1;
    }
}
if (!DisplayProbe.HasDisplay())
{
    Console.Error.WriteLine("Flagfall: no display found (DISPLAY and WAYLAND_DISPLAY are unset); the game needs a window.");
    return 1;
}
var folder = DataFolder.Prepare(options.DataDir);
if (!folder.Succeeded)
{
    Console.Error.WriteLine($"Flagfall: {folder.Error}");
    return 1;
}
var dataFolder = folder.Path;
// Paths from the command line are taken relative to where the game was started, before it moves into the
// data folder (so that raylib's own F12 screenshots land there and nowhere else).
options = options with { ScreenshotPath = options.ScreenshotPath is { } shot ? Path.GetFullPath(shot) : null };
if (options.ScreenshotPath is { } shotPath && Path.GetDirectoryName(shotPath) is { Length: > 0 } shotFolder)
{
    // Made now, so a folder that cannot be made is a bad option, not a crash when the window closes.
    try
    {
        Directory.CreateDirectory(shotFolder);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
    {
        Console.Error.WriteLine($"Flagfall: --screenshot: the folder {shotFolder} cannot be made: {e.Message}");
        return 2;
    }
}
Directory.SetCurrentDirectory(dataFolder);

var clock = new SystemClock();
var input = new RaylibInput();
using var fileLog = new FileLogSink(Path.Combine(dataFolder, "flagfall.log"), clock);
var log = new Log(new ConsoleLogSink(), fileLog);
var haptics = new DesktopHaptics(log);
using var analyticsSink = new JsonLinesEventSink(Path.Combine(dataFolder, "analytics.jsonl"), clock);
using var attributionSink = new JsonLinesEventSink(Path.Combine(dataFolder, "attribution.jsonl"), clock);
log.Info($"Flagfall starting; data folder {dataFolder}");
var startUp = new StartUpMarks(log, startTimestamp);
if (options.ResetProgress)
{
    var deleted = ProgressReset.Run(dataFolder);
    log.Info(deleted.Count == 0 ? "Progress reset: nothing was stored." : $"Progress reset: deleted {string.Join(", ", deleted.Select(Path.GetFileName))}.");
}

// The game loads its content and boots on a worker while the window opens on the main thread; the world is
// handed over whole before its first frame and from then on is touched by the main thread only. Broken content
// faults the boot, and the window closes with the message.
var boot = Task.Run(() =>
{
    // The sound device opens and the sounds are made meanwhile.
    var opening = Task.Run(() =>
    {
        var opened = DesktopAudio.Open(log);
        startUp.Step("sound device and effects ready");
        return opened;
    });
    GameContent content;
    try
    {
        content = GameContent.Load(ContentFolder.Path);
    }
    catch (ContentException)
    {
        opening.Result.Dispose();
        throw;
    }
    startUp.Step("content loaded");
    var audio = opening.Result;
    var seed = options.Seed ?? Environment.TickCount;
    // The ad network draws from its own numbers, so ads never change what the game's seed plays.
    var adSeed = unchecked(seed * 31 + 7);
    var world = new World(new WorldOptions
    {
        AudioBackend = audio.Backend,
        Log = log,
        Random = new SeededRandom(seed),
        Clock = clock,
        InputBackend = input,
        Reachability = new NetworkReachability(options.Offline),
        DeviceAudio = new FixedPlatformState(),
        UrlOpener = new DesktopUrlOpener(log),
        Haptics = haptics,
    });
    world.Services.Set<IAudioClipProvider>(audio.Library);
    var remoteAddress = options.RemoteConfig ?? Environment.GetEnvironmentVariable("FLAGFALL_REMOTE_CONFIG") ?? ContentFolder.File("remote-config.json");
    log.Info($"Tuning values from {remoteAddress}");
    GameBootstrap.Boot(world, new GameBootOptions
    {
        Store = FileKeyValueStore.Open(world, dataFolder),
        Content = content,
        SaveFile = SaveFile.Open(world, dataFolder),
        AnalyticsSink = analyticsSink,
        AttributionSink = attributionSink,
        RemoteConfig = new JsonRemoteConfigService(remoteAddress, TimeSpan.FromSeconds(2.5), world.MainThread, clock),
        Skirmish = options.Skirmish,
        CrowdPerSide = options.Crowd,
        AdsActive = options.NoAds ? false : null,
        AdNetwork = options.RefuseAds ? content.Ads.Network with { rewardedFailRate = 1f } : null,
        AdSeed = adSeed,
    });
    // The automatic player takes the place of the mouse; the window's own keys still work.
    if (options.Autoplay) world.Input.Backend = new AutoPlayer(world, options.Seed ?? 1);
    startUp.Step("game booted");
    var glyphs = FirstGlyphs.Bake(world.UI);
    startUp.Step("first screen's glyphs rasterised");
    return new BootedGame(world, audio, glyphs);
});

return new GameWindow(options, log, dataFolder, input, haptics).Run(startUp, boot);
