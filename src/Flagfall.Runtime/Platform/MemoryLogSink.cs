/*
 * Collects log lines in a list that grows until Clear, with one lock guarding every access.
 */
namespace Flagfall.Runtime.Platform;

/// <summary>Keeps log lines in memory, for tests and for an in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly Lock _gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _lines.Add((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // The copy lets a caller enumerate the lines while other threads go on logging.
        get { lock (_gate) return _lines.ToArray(); }
    }

    public int Count(Func<string, bool> match)
    {
        // The match runs under the lock, so a slow one holds up writers.
        lock (_gate) return _lines.Count(l => match(l.Message));
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}
