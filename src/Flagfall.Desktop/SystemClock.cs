using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop;

/// <summary>The machine's local time.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
