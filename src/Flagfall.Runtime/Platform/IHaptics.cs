namespace Flagfall.Runtime.Platform;

/// <summary>The device's haptics (a phone's vibration motor; on the desktop, a short nudge of the picture).</summary>
public interface IHaptics
{
    void Play(HapticFeedback feedback);
}
