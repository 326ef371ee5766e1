namespace Flagfall.Game.Core;

public sealed partial class GameManager
{
    /// <summary>The vibration switch ("IsVibrationEnabled", on unless stored as anything but 1); written only on a change.</summary>
    public static bool IsVibrationEnabled
    {
        get => PlayerPrefs.GetBool("IsVibrationEnabled", true);
        set
        {
            if (value != IsVibrationEnabled) PlayerPrefs.SetBool("IsVibrationEnabled", value);
        }
    }

    /// <summary>The sound switch; written only on a change.</summary>
    public static bool IsAudioEnabled
    {
        get => PlayerPrefKeys.GetIsAudioEnabled();
        set
        {
            if (value != IsAudioEnabled) PlayerPrefKeys.SetIsAudioEnabled(value);
        }
    }
}
