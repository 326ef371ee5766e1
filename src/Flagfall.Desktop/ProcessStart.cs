using System.Diagnostics;

namespace Flagfall.Desktop;

/// <summary>A stopwatch timestamp for the moment the process started, so start-up time includes the runtime's own.</summary>
internal static class ProcessStart
{
    public static long Timestamp()
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
    }
}
