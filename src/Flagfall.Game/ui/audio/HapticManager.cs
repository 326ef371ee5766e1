using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.UI;

/// <summary>Plays haptic feedback on the device of the running game, only while the player has vibration on ("IsVibrationEnabled").</summary>
public static class HapticManager
{
    private static World? _world;

    /// <summary>The game whose device plays the haptics; set when a game boots.</summary>
    public static void Use(World world) => _world = world;

    public static void ResetStatics() => _world = null;

    /// <summary>Selection, success, warning, failure, or a light, medium or heavy impact.</summary>
    public static void Haptic(HapticFeedback kind)
    {
        // Before a game is booted there is no device and no stored switch to ask.
        if (_world is null || !GameManager.IsVibrationEnabled) return;
        _world.Haptics.Play(kind);
    }
}
