using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.UI;

/// <summary>
/// Whether the game may make sound: the player's switch ("IsAudioEnabled") and the device not muted. The device
/// raises nothing when its mute state changes, so each listener polls it once a frame through <see cref="MuteChanged"/>.
/// </summary>
internal struct SoundSwitch
{
    private bool _lastMuted;

    public static bool IsOn(World world) => GameManager.IsAudioEnabled && !world.DeviceAudio.IsMuted;

    /// <summary>Remembers the device's mute state; true when it differs from the last look.</summary>
    public bool MuteChanged(World world)
    {
        var muted = world.DeviceAudio.IsMuted;
        if (muted == _lastMuted) return false;
        _lastMuted = muted;
        return true;
    }
}
