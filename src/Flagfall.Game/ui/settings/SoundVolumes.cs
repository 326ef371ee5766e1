using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.UI;

/// <summary>
/// The player's mix: master, music and effects volumes, each 0..1 (default 1), kept in the store with the other
/// settings. They scale sound only; the sound switch still silences everything.
/// </summary>
public static class SoundVolumes
{
    public const string MasterKey = "MasterVolume";
    public const string MusicKey = "MusicVolume";
    public const string EffectsKey = "EffectsVolume";

    /// <summary>One of the volumes changed.</summary>
    public static Listeners OnVolumesChanged => GameSession.Current.volumesChanged;

    public static float Master => Get(MasterKey);
    public static float Music => Get(MusicKey);
    public static float Effects => Get(EffectsKey);

    /// <summary>The stored volume, clamped to 0..1; a damaged (non-finite) value reads as full volume.</summary>
    public static float Get(string key)
    {
        var v = PlayerPrefs.Store.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    /// <summary>Stores the volume (clamped; NaN refused) and announces it when it changed.</summary>
    public static void Set(string key, float value)
    {
        if (float.IsNaN(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        if (value == Get(key)) return;
        PlayerPrefs.Store.SetFloat(key, value);
        OnVolumesChanged.Raise();
    }
}
