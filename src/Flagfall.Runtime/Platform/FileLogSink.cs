/*
 * Formats each log message as one line of time, level and text and appends it to a RollingFile,
 * which does the encoding, the size limit and the rollover. Write builds the line in a char buffer
 * shared by all calls, so the gate has to cover both the formatting and the append. Once disposed,
 * the file drops further lines without an error.
 */
using System.Globalization;

namespace Flagfall.Runtime.Platform;

/// <summary>Log lines, each stamped with the clock's time, in a size-capped <see cref="RollingFile"/>.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = RollingFile.DefaultMaxBytes;
    public const long MinimumMaxBytes = RollingFile.MinimumMaxBytes;

    private readonly IClock _clock;
    private readonly RollingFile _file;
    private readonly Lock _gate = new();
    private char[] _line = new char[256];

    public FileLogSink(string path, IClock clock, long maxBytes = DefaultMaxBytes)
    {
        _clock = clock;
        _file = new RollingFile(path, maxBytes);
    }

    public string Path => _file.Path;
    public string RolledPath => _file.RolledPath;
    public long MaxBytes => _file.MaxBytes;

    public void Write(LogLevel level, string message)
    {
        // Written into a kept buffer, so a line logged during a battle frame allocates nothing.
        lock (_gate)
        {
            const string Stamp = "yyyy-MM-dd HH:mm:ss.fff";
            var name = Name(level);
            // The 5 covers two spaces, two brackets and the line feed: level Info with the message
            // "ok" needs 23 + 4 + 2 + 5 = 34 chars.
            var length = Stamp.Length + name.Length + message.Length + 5;
            // Growth at least doubles the buffer and copies nothing over, since every line is
            // written from index 0.
            if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
            var line = _line.AsSpan();
            _clock.Now.TryFormat(line, out var n, Stamp, CultureInfo.InvariantCulture);
            line[n++] = ' ';
            line[n++] = '[';
            name.CopyTo(line[n..]);
            n += name.Length;
            line[n++] = ']';
            line[n++] = ' ';
            message.CopyTo(line[n..]);
            n += message.Length;
            line[n++] = '\n';
            _file.AppendLine(line[..n]);
        }
    }

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Debug => "Debug",
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => level.ToString(),
    };

    public void Dispose() => _file.Dispose();
}
