using Flagfall.Game.Data;
using Flagfall.Game.UI.Screens;
using Flagfall.Runtime;
using Flagfall.Runtime.Audio;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// Builds the sound, haptics and settings part of the main scene: the effect and music controllers from the
/// designer data, the graphics presets, and the settings panel, which the menu's settings button opens.
/// </summary>
public static class AudioSetup
{
    /// <summary>Builds everything into the world of <paramref name="canvas"/> and returns the settings panel.</summary>
    public static SettingsPanel Build(RectTransform canvas, GameContent content, MenuPanel menu)
    {
        var world = canvas.World;
        var audio = content.Audio;
        world.Services.Set<IPressFeedback>(new ButtonPressFeedback());

        var effects = world.CreateGameObject("AudioController").AddComponent<AudioController>();
        foreach (var (kind, info) in audio.AudioInfos) effects.audioInfos[kind] = info;

        var musicObject = world.CreateGameObject("BGMController");
        var music = musicObject.AddComponent<BGMController>();
        music.audioSource = musicObject.AddComponent<AudioSource>();
        music.mainBGMClip = audio.MainBGMClip;
        music.BGMClips = [.. audio.BGMClips];
        music.ambianceClips = [.. audio.AmbianceClips];
        music.allowedStates.AddRange(audio.AllowedStates);
        music.disallowedStates.AddRange(audio.DisallowedStates);

        // The presets' listener comes first, so it hears the quality the drop-down announces when it is made.
        world.CreateGameObject("PerformanceController").AddComponent<PerformanceController>();
        var settings = SettingsScreen.Build(canvas, content.Settings.PrivacyPolicy);
        settings.privacyPanel = PrivacyScreen.Build(canvas, content.Settings);
        menu.settingsPanel = settings;
        return settings;
    }
}
