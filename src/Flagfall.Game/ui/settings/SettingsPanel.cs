using Flagfall.Game.Battle;
using Flagfall.Runtime.Platform;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// The settings panel over the menu: the sound and vibration switches (each drawn with its on or off icon on
/// an active or inactive background), the graphics quality, the side palette, the three volumes, the privacy policy and the way back.
/// </summary>
public sealed class SettingsPanel : UIPanel, IBackHandler
{
    public static Listeners OnAudioSettingChanged => GameSession.Current.audioSettingChanged;

    /// <summary>The switch's caption for each side palette.</summary>
    public static readonly string[] SidePaletteNames = ["BLUE / RED", "BLUE / ORANGE"];

    public Button? vibrationButton;
    public Image? vibrationButtonImage;
    public string vibrationOnSprite = "icon/vibration-on";
    public string vibrationOffSprite = "icon/vibration-off";
    public Button? audioButton;
    public Image? audioButtonImage;
    public string audioOnSprite = "icon/sound-on";
    public string audioOffSprite = "icon/sound-off";
    public Button? privacyPolicyButton;
    public Button? backButton;
    public Color buttonActive = Palette.Field;
    public Color buttonDeactive = Palette.Ink.WithAlpha(0.35f);
    public PanelAnimator? panelAnimator;
    /// <summary>Switches the side palette; its caption and swatch show the opponent's colour in use.</summary>
    public Button? sidePaletteButton;
    public Text? sidePaletteCaption;
    public Image? sidePaletteSwatch;
    public Slider? masterVolumeSlider;
    public Slider? musicVolumeSlider;
    public Slider? effectsVolumeSlider;
    /// <summary>The maker's privacy-policy page, opened in the browser when there is no in-game policy.</summary>
    public Uri? privacyPolicyAddress;
    /// <summary>The policy shown in the game; its own button opens the web page.</summary>
    public PrivacyPanel? privacyPanel;
    private Action? _vibration;
    private Action? _audio;
    private Action? _privacy;
    private Action? _back;
    private Action? _palette;


    protected override void Awake()
    {
        Redraw();
        _vibration = ToggleVibration;
        _audio = ToggleAudio;
        _privacy = OpenPrivacyPolicy;
        _back = Back;
        _palette = ToggleSidePalette;
        if (vibrationButton is not null) vibrationButton.OnClick += _vibration;
        if (audioButton is not null) audioButton.OnClick += _audio;
        if (privacyPolicyButton is not null) privacyPolicyButton.OnClick += _privacy;
        if (backButton is not null) backButton.OnClick += _back;
        if (sidePaletteButton is not null) sidePaletteButton.OnClick += _palette;
        ConnectVolume(masterVolumeSlider, SoundVolumes.MasterKey);
        ConnectVolume(musicVolumeSlider, SoundVolumes.MusicKey);
        ConnectVolume(effectsVolumeSlider, SoundVolumes.EffectsKey);
        HidePanel(false);
    }

    protected override void OnDestroy()
    {
        if (vibrationButton is not null) vibrationButton.OnClick -= _vibration;
        if (audioButton is not null) audioButton.OnClick -= _audio;
        if (privacyPolicyButton is not null) privacyPolicyButton.OnClick -= _privacy;
        if (backButton is not null) backButton.OnClick -= _back;
        if (sidePaletteButton is not null) sidePaletteButton.OnClick -= _palette;
    }

    /// <summary>The slider shows the stored volume and stores every change; it lives as long as the panel.</summary>
    private static void ConnectVolume(Slider? slider, string key)
    {
        if (slider is null) return;
        slider.SetValueWithoutNotify(SoundVolumes.Get(key));
        slider.OnValueChanged += v => SoundVolumes.Set(key, v);
    }

    /// <summary>Opens the panel with its pop-in animation.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        panelAnimator?.AnimatePanelOpen();
    }

    public void ToggleVibration()
    {
        var on = !GameManager.IsVibrationEnabled;
        GameManager.IsVibrationEnabled = on;
        Redraw();
        if (on) HapticManager.Haptic(HapticFeedback.LightImpact);
        Analytics.Of(World).Design(on ? "HapticEnabled" : "HapticDisabled");
    }

    public void ToggleAudio()
    {
        var on = !GameManager.IsAudioEnabled;
        GameManager.IsAudioEnabled = on;
        Redraw();
        OnAudioSettingChanged.Raise();
        Analytics.Of(World).Design(on ? "AudioEnabled" : "AudioDisabled");
    }

    public void ToggleSidePalette()
    {
        var next = SidePaletteSetting.Current == SidePalette.Standard ? SidePalette.BlueOrange : SidePalette.Standard;
        SidePaletteSetting.Set(next);
        Redraw();
        Analytics.Of(World).Design(next == SidePalette.BlueOrange ? "ColorSafePaletteEnabled" : "ColorSafePaletteDisabled");
    }

    private void OpenPrivacyPolicy()
    {
        if (privacyPanel is not null)
        {
            privacyPanel.ShowPanel();
            return;
        }
        if (privacyPolicyAddress is null || World.UrlOpener.Open(privacyPolicyAddress)) return;
        World.Log.Warning($"The privacy policy could not be opened ({privacyPolicyAddress}).");
    }

    private void Back() => HidePanel(true);

    /// <summary>ESC closes an open drop-down list first, then the panel.</summary>
    public bool HandleBack()
    {
        if (!IsShown) return false;
        if (GameObject.GetComponentInChildren<Dropdown>() is { IsOpen: true } list) list.Close();
        else Back();
        return true;
    }

    private void Redraw()
    {
        Draw(vibrationButton, vibrationButtonImage, GameManager.IsVibrationEnabled, vibrationOnSprite, vibrationOffSprite);
        Draw(audioButton, audioButtonImage, GameManager.IsAudioEnabled, audioOnSprite, audioOffSprite);
        var palette = SidePaletteSetting.Current;
        if (sidePaletteCaption is not null) sidePaletteCaption.Content = SidePaletteNames[(int)palette];
        if (sidePaletteSwatch is not null) sidePaletteSwatch.Color = SideColors.For(palette).Enemy;
    }

    /// <summary>The switch's own image is its background; <paramref name="icon"/> shows the on or off sprite.</summary>
    private void Draw(Button? button, Image? icon, bool on, string onSprite, string offSprite)
    {
        if (button?.GameObject.GetComponent<Image>() is { } background) background.Color = on ? buttonActive : buttonDeactive;
        if (icon is not null) icon.Sprite = on ? onSprite : offSprite;
    }
}
