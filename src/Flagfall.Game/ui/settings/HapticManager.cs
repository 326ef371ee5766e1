using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.UI;

/// <summary>Plays haptic feedback on the device of the running game, only while the player has vibration on ("IsVibrationEnabled").</summary>
public static class HapticManager
{
    /// <summary>Selection, success, warning, failure, or a light, medium or heavy impact.</summary>
    public static void Haptic(HapticFeedback kind)
    {
        var session = GameSession.Current;
        // Before a game is booted there is no stored switch to ask.
        if (session.store is null || !GameManager.IsVibrationEnabled) return;
        session.World.Haptics.Play(kind);
    }
}
