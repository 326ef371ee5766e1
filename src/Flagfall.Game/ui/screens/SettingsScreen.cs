/*
 * Builds the settings card and returns the SettingsPanel that holds its controls. Build lays the
 * card out with one helper per kind of row, then stores the resulting buttons, sliders, texts and
 * images in the panel's fields. The helpers only create and style; they load no saved values and
 * attach no click handlers. The quality drop-down takes another path: it goes to a
 * GraphicQualityController on its own object, not to SettingsPanel.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The settings card over the dimmed menu: the sound and vibration switches side by side, the graphics
/// quality drop-down, the side-palette switch, the master, music and effects volumes, the privacy-policy link and a close button. The
/// card's parts pop in one after another.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// The order counts: QualityRow adds the names to the drop-down as they stand, so LOW comes
    /// first, at index 0, and HIGH last, at index 2. The readonly keyword guards the reference, not
    /// the elements.
    /// </summary>
    public static readonly string[] QualityNames = ["LOW", "MEDIUM", "HIGH"];

    public static SettingsPanel Build(RectTransform canvas, Uri privacyPolicy)
    {
        var panel = canvas.Node("SettingsPanel");
        panel.Node("Dim").AddImage(Palette.Shade, raycastTarget: true);
        var card = panel.Node("Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(920, 1620), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Card, "card", raycastTarget: true);

        card.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(700, 110), new Vector2(0.5f, 0.5f))
            .AddText("SETTINGS", 80, Palette.Ink, bold: true);
        var back = card.AddButton("BackButton", "", Palette.Navy, Color.White, new Vector2(1f, 0f), new Vector2(-90, 90), new Vector2(110, 110), sprite: "circle");
        CloseMark(RectTransform.Of(back.GameObject));
        back.GameObject.AddComponent<ButtonAnimator>();

        // The numbers 0.28 and 0.72 are shares of the card's width of 920, which puts the switches
        // 404.8 apart; at 300 wide each they leave about 105 between them.
        var sound = Switch(card, "AudioButton", "SOUND", 0.28f, out var soundIcon);
        var vibration = Switch(card, "VibrationButton", "VIBRATION", 0.72f, out var vibrationIcon);

        card.Node("Divider").Place(new Vector2(0.5f, 0f), new Vector2(0, 730), new Vector2(760, 6), new Vector2(0.5f, 0.5f))
            .AddImage(Palette.Ink.WithAlpha(0.1f), "pill");
        var quality = QualityRow(card);
        var palette = PaletteRow(card, out var paletteCaption, out var paletteSwatch);
        // The volume rows are 100 high and 115 apart, so 15 units separate them. Another row would
        // have to fit between 1420, where EFFECTS ends, and the privacy link, which hangs from the
        // card's bottom edge.
        var master = VolumeRow(card, "MasterVolumeSlider", "VOLUME", 1140);
        var music = VolumeRow(card, "MusicVolumeSlider", "MUSIC", 1255);
        var effects = VolumeRow(card, "EffectsVolumeSlider", "EFFECTS", 1370);

        var privacy = card.AddButton("PrivacyPolicyButton", "", Color.Clear, Palette.Royal, new Vector2(0.5f, 1f), new Vector2(0, -95), new Vector2(520, 90));
        // The button is clear and has an empty caption of its own, so these two nodes draw the
        // link. The underline takes its colour from the text, so a change of the text colour here
        // carries over.
        var link = RectTransform.Of(privacy.GameObject).Node("Caption").AddText("Privacy Policy", 44, Palette.Royal, bold: true);
        RectTransform.Of(privacy.GameObject).Node("Underline").Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(300, 4), new Vector2(0.5f, 0.5f))
            .AddImage(link.Color.WithAlpha(0.6f), "pill");
        privacy.GameObject.AddComponent<ButtonAnimator>();

        // The animator sits on the card, so the dim, a sibling of the card, is not among its
        // children.
        var animator = card.GameObject.AddComponent<PanelAnimator>();
        animator.individualAnimationDuration = 0.3f;
        animator.delayBetweenAnimations = 0.05f;

        var settings = panel.GameObject.AddComponent<SettingsPanel>();
        settings.audioButton = sound;
        settings.audioButtonImage = soundIcon;
        settings.vibrationButton = vibration;
        settings.vibrationButtonImage = vibrationIcon;
        settings.privacyPolicyButton = privacy;
        settings.backButton = back;
        settings.panelAnimator = animator;
        settings.privacyPolicyAddress = privacyPolicy;
        settings.sidePaletteButton = palette;
        settings.sidePaletteCaption = paletteCaption;
        settings.sidePaletteSwatch = paletteSwatch;
        settings.masterVolumeSlider = master;
        settings.musicVolumeSlider = music;
        settings.effectsVolumeSlider = effects;
        var controller = quality.GameObject.AddComponent<GraphicQualityController>();
        controller.dropdown = quality;
        return settings;
    }

    /// <summary>A square switch with its icon and a caption under it; the panel colours it and picks the icon.</summary>
    private static Button Switch(RectTransform card, string name, string caption, float x, out Image icon)
    {
        var button = card.AddButton(name, "", Palette.Field, Color.White, new Vector2(x, 0f), new Vector2(0, 390), new Vector2(300, 300));
        var rt = RectTransform.Of(button.GameObject);
        icon = rt.Node("Icon").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        // Anchored to the button's bottom edge and centred 60 below it, the caption hangs outside
        // the square yet stays part of the button's node.
        rt.Node("Label").Place(new Vector2(0.5f, 1f), new Vector2(0, 60), new Vector2(360, 70), new Vector2(0.5f, 0.5f))
            .AddText(caption, 44, Palette.Ink, bold: true);
        button.GameObject.AddComponent<ButtonAnimator>();
        return button;
    }

    /// <summary>A caption and a draggable bar with a round handle; 0 to 1.</summary>
    private static Slider VolumeRow(RectTransform card, string name, string caption, float y)
    {
        // The slider's node gets the plain name and its row the name with Row added, so
        // MusicVolumeSlider sits inside MusicVolumeSliderRow.
        var row = card.Node(name + "Row").Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(760, 100), new Vector2(0.5f, 0.5f));
        row.Node("Label").Place(new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(250, 80), new Vector2(0f, 0.5f))
            .AddText(caption, 42, Palette.Ink, UiAlignment.MiddleLeft, bold: true);
        // The bar spans x 270 to 730 of the 760 wide row, clear of the label, which ends at 250.
        // The margin on the right takes most of the handle, which reaches 32 past the end at full
        // volume.
        var bar = row.Node(name).Place(new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(460, 90), new Vector2(1f, 0.5f));
        // The whole row height takes the drag; the visible track is a thinner bar inside it.
        bar.AddImage(Color.Clear, raycastTarget: true);
        bar.Node("Track").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 26), new Vector2(0.5f, 0.5f)).AddImage(Palette.Ink.WithAlpha(0.15f), "pill");
        // The fill has the same centre and size as the track, so at full it covers the track
        // exactly; the filled type below lets the slider show just a part of it.
        var fill = bar.Node("Fill").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 26), new Vector2(0.5f, 0.5f)).AddImage(Palette.Royal, "pill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var handle = bar.Node("Handle").Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64, 64), new Vector2(0.5f, 0.5f));
        handle.AddImage(Palette.Navy, "circle");
        handle.Node("Dot").Stretch(14, 14, 14, 14).AddImage(Color.White, "circle");
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle;
        return slider;
    }

    /// <summary>The side-palette switch: a blue swatch, the opponent's swatch and the palette's name.</summary>
    private static Button PaletteRow(RectTransform card, out Text caption, out Image enemySwatch)
    {
        var row = card.Node("PaletteRow").Place(new Vector2(0.5f, 0f), new Vector2(0, 1000), new Vector2(760, 140), new Vector2(0.5f, 0.5f));
        row.AddImage(Palette.Sky.WithAlpha(0.18f), "rounded");
        row.Node("Label").Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(300, 80), new Vector2(0f, 0.5f))
            .AddText("COLOURS", 46, Palette.Ink, UiAlignment.MiddleLeft, bold: true);
        var button = row.AddButton("SidePaletteButton", "", Palette.Navy, Color.White, new Vector2(1f, 0.5f), new Vector2(-210, 0), new Vector2(380, 104), sprite: "rounded");
        var rt = RectTransform.Of(button.GameObject);
        // The player's swatch is coloured once and not handed out, while the opponent's swatch and
        // the caption go out to the caller for later changes. Centres 40 apart at a width of 40
        // make the two circles touch.
        rt.Node("PlayerSwatch").Place(new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(40, 40), new Vector2(0.5f, 0.5f))
            .AddImage(Battle.SideColors.Player, "circle");
        enemySwatch = rt.Node("EnemySwatch").Place(new Vector2(0f, 0.5f), new Vector2(84, 0), new Vector2(40, 40), new Vector2(0.5f, 0.5f))
            .AddImage(Battle.SideColors.Enemy, "circle");
        // The left inset of 108 clears the second swatch, which ends at 84 + 20 = 104. The text
        // starts empty and is reached later through the panel's sidePaletteCaption.
        caption = rt.Node("Caption").Stretch(108, 0, 6, 0).AddText("", 32, Color.White, bold: true);
        button.GameObject.AddComponent<ButtonAnimator>();
        return button;
    }

    private static Dropdown QualityRow(RectTransform card)
    {
        var row = card.Node("QualityRow").Place(new Vector2(0.5f, 0f), new Vector2(0, 850), new Vector2(760, 140), new Vector2(0.5f, 0.5f));
        row.AddImage(Palette.Sky.WithAlpha(0.18f), "rounded");
        row.Node("Label").Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(300, 80), new Vector2(0f, 0.5f))
            .AddText("GRAPHICS", 46, Palette.Ink, UiAlignment.MiddleLeft, bold: true);

        var box = row.Node("QualityDropdown").Place(new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(380, 104), new Vector2(1f, 0.5f));
        box.AddImage(Palette.Navy, "rounded", raycastTarget: true);
        // The right inset of 84 keeps the text clear of the chevron, whose bars are centred 62 and
        // 44 from the right edge.
        var caption = box.Node("Caption").Stretch(24, 0, 84, 0).AddText("", 44, Color.White, bold: true);
        // A chevron of two short bars.
        for (var i = 0; i < 2; i++)
        {
            // Turned by 45 degrees, a bar 28 long covers about 28 × 0.707 = 20 units across. The
            // centres are 18 apart, so the two inner ends meet.
            var bar = box.Node($"Chevron{i}").Place(new Vector2(1f, 0.5f), new Vector2(i == 0 ? -62 : -44, 0), new Vector2(8, 28), new Vector2(0.5f, 0.5f));
            bar.AddImage(Color.White, "pill");
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, i == 0 ? 45f : -45f);
        }
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.Options.AddRange(QualityNames);
        dropdown.Caption = caption;
        dropdown.ItemHeight = 100;
        dropdown.ItemFontSize = 44;
        dropdown.ListSprite = "rounded";
        dropdown.ItemSprite = "rounded";
        // The open list continues the navy box, so it stands out against the pale card.
        dropdown.ListColor = Palette.Navy;
        dropdown.ItemTextColor = Color.White;
        dropdown.SelectedRowColor = Palette.Royal;
        // This call comes after the options and the caption are set, because the shown text
        // depends on both and the caption was created empty.
        dropdown.RefreshShownValue();
        return dropdown;
    }

    private static void CloseMark(RectTransform button)
    {
        // Both bars are centred on the same point and turned 45 degrees either way, so they cross
        // in an X; the chevron in QualityRow uses the same angles with its centres set apart.
        for (var i = 0; i < 2; i++)
        {
            var bar = button.Node($"Bar{i}").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14, 60), new Vector2(0.5f, 0.5f));
            bar.AddImage(Color.White, "pill");
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, i == 0 ? 45f : -45f);
        }
    }
}
