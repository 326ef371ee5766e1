/*
 * Writes events through JsonLinesEventSink to a temporary file and checks the result by parsing
 * it, so the tests depend on the JSON's content and not on its spacing, apart from one search for
 * a literal value. The fixed clock makes the time field predictable. Both tests close the sink
 * before they read the file.
 */
using System.Text.Json;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Tests.Storage;

namespace Flagfall.Runtime.Tests.Platform;

public sealed class JsonLinesEventSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 89));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_with_time_kind_name_and_parameters_even_with_quotes_and_newlines()
    {
        var path = _folder.File("analytics.jsonl");
        using (var sink = new JsonLinesEventSink(path, _clock))
        {
            sink.Write("design", "Rewarded:GoldMultiplier", []);
            // The newline inside the note must be written as an escape: a raw one would make
            // ReadAllLines return three lines, and neither half of the event would parse.
            sink.Write("progression", "start", [new("level", "12"), new("note", "a \"b\"\nc")]);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-03-04T05:06:07.089", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("design", first.RootElement.GetProperty("kind").GetString());
        Assert.Equal("Rewarded:GoldMultiplier", first.RootElement.GetProperty("name").GetString());
        Assert.Empty(first.RootElement.GetProperty("parameters").EnumerateObject());
        using var second = JsonDocument.Parse(lines[1]);
        var parameters = second.RootElement.GetProperty("parameters");
        Assert.Equal("12", parameters.GetProperty("level").GetString());
        Assert.Equal("a \"b\"\nc", parameters.GetProperty("note").GetString());
    }

    [Fact]
    public void The_file_is_size_capped_by_rolling_to_one_older_file()
    {
        var path = _folder.File("attribution.jsonl");
        using (var sink = new JsonLinesEventSink(path, _clock, maxBytes: RollingFile.MinimumMaxBytes))
            for (var i = 0; i < 20; i++) sink.Write("event", "wiqofa", [new("value", i.ToString())]);

        Assert.True(new FileInfo(path).Length <= RollingFile.MinimumMaxBytes);
        Assert.True(File.Exists(path + ".1"));
        // Rolling must leave the newest event, number 19, at the end of the current file and not
        // in the older one.
        Assert.Contains("\"value\":\"19\"", File.ReadAllLines(path)[^1]);
    }
}
