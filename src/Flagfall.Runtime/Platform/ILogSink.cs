namespace Flagfall.Runtime.Platform;

/// <summary>A destination for log lines. Sinks may be called from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
