namespace Flagfall.Game.UI;

/// <summary>The sound and haptic a pressed button gives; registered in the world's services by the audio layer.</summary>
public interface IPressFeedback
{
    void ButtonPressed();
}
