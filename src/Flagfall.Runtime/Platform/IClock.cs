namespace Flagfall.Runtime.Platform;

/// <summary>Local wall-clock time (login rewards, daily resets, shop timers). Tests use a fixed clock.</summary>
public interface IClock
{
    DateTime Now { get; }
}
