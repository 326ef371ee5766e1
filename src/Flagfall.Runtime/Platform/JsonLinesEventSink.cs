/*
 * Turns each reported event into one JSON object on a line of its own and appends it to a
 * RollingFile. Format keeps no state between calls, and the lock inside RollingFile stops lines
 * from mixing, so Write takes no lock itself. Once disposed, the file drops later events without
 * an error.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Flagfall.Runtime.Platform;

/// <summary>
/// Events as JSON lines (<c>{"time":…,"kind":…,"name":…,"parameters":{…}}</c>) in a size-capped
/// <see cref="RollingFile"/>; the time is the clock's local time with milliseconds.
/// </summary>
public sealed class JsonLinesEventSink : IEventSink, IDisposable
{
    private readonly IClock _clock;
    private readonly RollingFile _file;

    public JsonLinesEventSink(string path, IClock clock, long maxBytes = RollingFile.DefaultMaxBytes)
    {
        _clock = clock;
        _file = new RollingFile(path, maxBytes);
    }

    public string Path => _file.Path;

    public void Write(string kind, string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        _file.AppendLine(Format(_clock.Now, kind, name, parameters));

    internal static string Format(DateTime time, string kind, string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        using var buffer = new MemoryStream();
        // This using must end before the buffer is read, because disposing the writer flushes its
        // last bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // GetBuffer returns the whole backing array, so Length marks where the JSON ends; the line
        // feed is the ending AppendLine expects.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }

    public void Dispose() => _file.Dispose();
}
