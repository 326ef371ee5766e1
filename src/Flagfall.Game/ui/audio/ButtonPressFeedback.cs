using Flagfall.Runtime.Platform;

namespace Flagfall.Game.UI;

/// <summary>What an animated button gives when pressed: the click sound and a light haptic.</summary>
public sealed class ButtonPressFeedback : IPressFeedback
{
    public void ButtonPressed()
    {
        AudioController.Instance?.RequestAudio(AudioType.ButtonClick);
        HapticManager.Haptic(HapticFeedback.LightImpact);
    }
}
