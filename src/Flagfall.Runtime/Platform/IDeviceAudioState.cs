namespace Flagfall.Runtime.Platform;

/// <summary>The device's own mute state (a phone's silent switch; on the desktop, the window's mute key).</summary>
public interface IDeviceAudioState
{
    bool IsMuted { get; }
}
