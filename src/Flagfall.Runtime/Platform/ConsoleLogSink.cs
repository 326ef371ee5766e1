namespace Flagfall.Runtime.Platform;

/// <summary>Writes log lines to standard output, warnings and errors with their level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) =>
        Console.Out.WriteLine(level >= LogLevel.Warning ? $"[{level}] {message}" : message);
}
