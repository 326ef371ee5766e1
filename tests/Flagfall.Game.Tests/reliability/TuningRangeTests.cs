using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.Tests.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Tests.Reliability;

/// <summary>Remote documents with numbers the game must not take: each keeps the built-in default with one warning, on one line.</summary>
[Trait("Category", "Reliability")]
public sealed class TuningRangeTests
{
    [Theory]
    [InlineData("interCooldown", "4294967297", 60)] // used to wrap to 1
    [InlineData("interCooldown", "-1", 60)]
    [InlineData("interStartLevel", "0", 5)]
    [InlineData("humanGoldMultiplier", "1e38", 1)] // battle money alternated between 50 and -2147483599
    [InlineData("humanGoldMultiplier", "-50", 1)] // battle money fell by 1,250 every 2 s
    [InlineData("enemyGoldMultiplier", "1e300", 1)]
    [InlineData("hoursBetweenLoginRewards", "-3", 20)]
    [InlineData("AIStartLevel", "9999999999", 6)]
    [InlineData("humanGoldMultiplier", "{\n\"x\": 1,\n\"[ERROR] forged\": 2\n}", 1)]
    public void A_value_outside_its_range_keeps_the_default_with_one_line(string key, string json, double expected)
    {
        var log = new MemoryLogSink();
        var world = new World(new WorldOptions { Log = new Log(log) });
        var service = new ScriptedRemoteConfigService(world.MainThread) { Document = $"{{\"{key}\": {json}, \"reviewLevel\": 7}}" };
        world.Services.Set<IRemoteConfigService>(service);
        world.CreateGameObject("RemoteConfig").AddComponent<RemoteConfig>();
        for (var i = 0; i < 5; i++) world.Tick(1 / 60f);

        var field = Flagfall.Game.Core.RemoteConfigValues.Fields.Single(f => f.Name == key);
        Assert.Equal(expected, Convert.ToDouble(field.GetValue(GameSession.Of(world).tuning), CultureInfo.InvariantCulture));
        Assert.Equal(7, Flagfall.Game.Core.RemoteConfigValues.reviewLevel); // the rest of the document is taken
        var line = Assert.Single(log.Lines, l => l.Message.StartsWith($"Remote value {key} ", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', line.Message);
    }
}
