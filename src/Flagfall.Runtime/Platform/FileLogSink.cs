using System.Globalization;

namespace Flagfall.Runtime.Platform;

/// <summary>Log lines, each stamped with the clock's time, in a size-capped <see cref="RollingFile"/>.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = RollingFile.DefaultMaxBytes;
    public const long MinimumMaxBytes = RollingFile.MinimumMaxBytes;

    private readonly IClock _clock;
    private readonly RollingFile _file;

    public FileLogSink(string path, IClock clock, long maxBytes = DefaultMaxBytes)
    {
        _clock = clock;
        _file = new RollingFile(path, maxBytes);
    }

    public string Path => _file.Path;
    public string RolledPath => _file.RolledPath;
    public long MaxBytes => _file.MaxBytes;

    public void Write(LogLevel level, string message) =>
        _file.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{_clock.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}\n"));

    public void Dispose() => _file.Dispose();
}
