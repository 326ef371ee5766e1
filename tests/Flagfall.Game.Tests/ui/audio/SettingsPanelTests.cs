/*
 * Drives the settings panel of a booted game and checks each switch by its effects: stored values,
 * icons, voices, haptics, analytics events and render settings. AudioGame supplies the game and
 * the recorded voices, and its platform keeps the haptics played and the pages opened. Sound,
 * vibration and quality live in the key-value store, so a test can seed a store before boot or
 * pass one store to two games in turn. Quality is applied during boot, so the tests that need a
 * camera create it through beforeBoot.
 */
using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.UI;

public sealed class SettingsPanelTests
{
    [Fact]
    public void The_gear_opens_the_panel_and_every_animated_press_clicks_and_taps_lightly()
    {
        using var audio = new AudioGame().InMenu(1f);
        var settings = audio.Settings;
        Assert.False(settings.IsShown);
        audio.Game.Tap("SettingsButton");
        Assert.True(settings.IsShown);
        // One press so far, so exactly one click and one light haptic; the count is taken again
        // after the last tap.
        Assert.Equal(1, audio.Plays("ButtonClick"));
        Assert.Equal([HapticFeedback.LightImpact], audio.Game.Platform.PlayedHaptics);

        audio.Game.RunSeconds(1f); // the card's parts pop in
        // The policy opens in the game; its own button opens the web page.
        audio.Game.Tap("PrivacyPolicyButton");
        Assert.True(settings.privacyPanel!.IsShown);
        // The first policy button only opens the panel inside the game; no page may have been
        // opened yet.
        Assert.Empty(audio.Game.Platform.OpenedUrls);
        audio.Game.RunSeconds(0.2f);
        audio.Game.Tap("PrivacyOnlineButton");
        Assert.Equal([ContentPaths.Shipped.Settings.PrivacyPolicy], audio.Game.Platform.OpenedUrls);
        audio.Game.RunSeconds(0.2f);
        audio.Game.Tap("PrivacyCloseButton");
        Assert.False(settings.privacyPanel.IsShown);
        audio.Game.RunSeconds(0.2f);
        audio.Game.Tap("BackButton");
        Assert.False(settings.IsShown);
        // Five taps, five clicks: gear, policy, online page, policy close and back.
        Assert.Equal(5, audio.Plays("ButtonClick"));
    }

    [Fact]
    public void Vibration_off_sends_HapticDisabled_and_plays_no_haptic_and_on_plays_a_light_one()
    {
        using var audio = new AudioGame().InMenu(0.5f);
        // The same list is read after each step, so haptics played later show up in it.
        var haptics = audio.Game.Platform.PlayedHaptics;
        audio.Settings.ToggleVibration();
        // Switching off gives no haptic of its own, while switching on confirms itself with a
        // light one.
        Assert.Empty(haptics);
        Assert.Equal(["HapticDisabled"], audio.DesignEvents);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, audio.Game.Store.GetInt("IsVibrationEnabled", -1));
        Assert.Equal("icon/vibration-off", audio.Settings.vibrationButtonImage!.Sprite);
        // Called directly, past the panel: the setting is enforced in HapticManager too, and the
        // request is dropped, not kept for later, as the single light haptic below shows.
        HapticManager.Haptic(HapticFeedback.HeavyImpact);
        Assert.Empty(haptics);

        audio.Settings.ToggleVibration();
        Assert.Equal([HapticFeedback.LightImpact], haptics);
        Assert.Equal(["HapticDisabled", "HapticEnabled"], audio.DesignEvents);
        Assert.Equal("icon/vibration-on", audio.Settings.vibrationButtonImage.Sprite);
    }

    [Fact]
    public void The_sound_switch_redraws_tells_its_listeners_and_sends_its_event()
    {
        using var audio = new AudioGame().InMenu(0.5f);
        var told = 0;
        SettingsPanel.OnAudioSettingChanged.Add(() => told++);
        // The button's background colour and its icon are separate images, and both have to follow
        // the switch.
        var background = audio.Settings.audioButton!.GameObject.GetComponent<Flagfall.Runtime.UI.Image>()!;
        Assert.Equal(audio.Settings.buttonActive, background.Color);
        audio.Settings.ToggleAudio();
        Assert.Equal(1, told);
        Assert.Equal(audio.Settings.buttonDeactive, background.Color);
        Assert.Equal(audio.Settings.audioOffSprite, audio.Settings.audioButtonImage!.Sprite);
        Assert.False(AudioController.Instance!.IsEnabled);
        audio.Settings.ToggleAudio();
        // Compared as a whole list, so the two toggles must send exactly one event each, in this
        // order.
        Assert.Equal(["AudioDisabled", "AudioEnabled"], audio.DesignEvents);
        Assert.True(AudioController.Instance.IsEnabled);
    }

    [Fact]
    public void A_fresh_install_is_Mid_with_hard_shadows_and_a_far_clip_of_150()
    {
        Camera? camera = null;
        // The camera is added before the game boots, so the preset applied at boot finds it; the
        // variable carries it out of the callback.
        using var audio = new AudioGame(beforeBoot: w => camera = w.CreateGameObject("Main Camera").AddComponent<Camera>());
        var render = RenderSettings.Of(audio.World);
        Assert.Equal(GraphicQuality.Mid, GraphicQualityController.graphicQuality);
        Assert.Equal(ShadowMode.Hard, render.Shadows);
        Assert.Equal(150f, camera!.FarClip);
        Assert.Equal(2, render.QualityLevel);
        Assert.False(audio.Game.Store.HasKey("Quality"), "reading the default writes nothing");
        // The drop-down index equals the enum value: Low 0, Mid 1, High 2.
        Assert.Equal(1, audio.Quality.dropdown!.Value);
    }

    /// <summary>
    /// Each row is one preset. The render quality level is one above the enum value, so Low (0)
    /// gives 1 and High (2) gives 3.
    /// </summary>
    [Theory]
    [InlineData(GraphicQuality.Low, ShadowMode.None, 100f, 1, 3, 0.05f)]
    [InlineData(GraphicQuality.Mid, ShadowMode.Hard, 150f, 2, 6, 0.01f)]
    [InlineData(GraphicQuality.High, ShadowMode.Soft, 200f, 3, 6, 0.01f)]
    public void Choosing_a_quality_stores_it_and_applies_its_preset(GraphicQuality quality, ShadowMode shadows, float farClip, int level, int iterations, float contactOffset)
    {
        Camera? camera = null;
        using var audio = new AudioGame(beforeBoot: w => camera = w.CreateGameObject("Main Camera").AddComponent<Camera>());
        var heard = new List<GraphicQuality>();
        // Hears both changes made below, so only the last entry is compared with the chosen
        // quality.
        GraphicQualityController.OnGraphicQualitySet.Add(heard.Add);
        var dropdown = audio.Quality.dropdown!;
        // From another preset, so that every value has to change.
        dropdown.Value = quality == GraphicQuality.Low ? 2 : 0;
        // Setting the value is enough to store the choice and apply the preset; no frame has to
        // run before the checks. For High, the drop-down goes from 0 to 2 and the far clip ends at
        // 200.
        dropdown.Value = (int)quality;
        Assert.Equal(quality, heard[^1]);
        Assert.Equal(quality, GraphicQualityController.graphicQuality);
        Assert.Equal((int)quality, audio.Game.Store.GetInt("Quality", -1));
        var render = RenderSettings.Of(audio.World);
        Assert.Equal(shadows, render.Shadows);
        Assert.Equal(farClip, camera!.FarClip);
        Assert.Equal(level, render.QualityLevel);
        Assert.Equal(iterations, audio.World.Physics.SolverIterations);
        Assert.Equal(contactOffset, audio.World.Physics.ContactOffset);
    }

    [Fact]
    public void Settings_persist_across_a_restart()
    {
        var store = new MemoryKeyValueStore();
        // The block disposes the first game before the second boots on the same store, so only
        // stored values can carry over.
        using (var first = new AudioGame(store: store).InMenu(0.5f))
        {
            // Both switches start on in an empty store, so one toggle each turns them off.
            first.Settings.ToggleAudio();
            first.Settings.ToggleVibration();
            first.Quality.dropdown!.Value = (int)GraphicQuality.Low;
        }

        // Two seconds are longer than the 1 s wait before menu music, so a missing clip below
        // means the sound is off, not that the track is late.
        using var second = new AudioGame(store: store).InMenu(2f);
        var settings = second.Settings;
        Assert.Equal(settings.audioOffSprite, settings.audioButtonImage!.Sprite);
        Assert.Equal(settings.vibrationOffSprite, settings.vibrationButtonImage!.Sprite);
        Assert.Equal(GraphicQuality.Low, GraphicQualityController.graphicQuality);
        Assert.Equal(0, second.Quality.dropdown!.Value);
        Assert.Equal(ShadowMode.None, RenderSettings.Of(second.World).Shadows);
        Assert.False(AudioController.Instance!.IsEnabled);
        Assert.Null(second.MusicSource.Clip);
        // The icon alone would not prove the setting took effect; a direct request must stay
        // silent as well.
        HapticManager.Haptic(HapticFeedback.Success);
        Assert.Empty(second.Game.Platform.PlayedHaptics);
    }

    [Fact]
    public void A_stored_quality_no_preset_has_counts_as_Mid()
    {
        var store = new MemoryKeyValueStore();
        // Only 0, 1 and 2 have presets. With 7 stored, boot falls back to Mid and its hard
        // shadows, as on a fresh install.
        store.SetInt("Quality", 7);
        using var audio = new AudioGame(store: store);
        Assert.Equal(GraphicQuality.Mid, GraphicQualityController.graphicQuality);
        Assert.Equal(ShadowMode.Hard, RenderSettings.Of(audio.World).Shadows);
    }

    [Fact]
    public void An_open_settings_panel_closes_when_the_battle_starts()
    {
        using var audio = new AudioGame().InMenu(0.5f);
        audio.Settings.ShowPanel();
        audio.Game.Main.GameManager.StartBattle();
        // Checked with no frame in between: the panel counts as hidden as soon as StartBattle
        // returns.
        Assert.False(audio.Settings.IsShown);
    }
}
