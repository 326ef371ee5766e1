/*
 * Builds the pause card and the give-up confirmation above it, and connects them to the battle and
 * settings panels. Both cards take their buttons from Row, and PausePanel receives each button
 * along with the confirmation object. The battle and settings panels must be built beforehand,
 * because Build stores references to them and also writes the new pause panel back into the battle
 * panel.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The pause card over the dimmed battle: RESUME, SETTINGS, GIVE UP and QUIT stacked in the middle, and the
/// give-up confirmation, a smaller card over it.
/// </summary>
public static class PauseScreen
{
    public static PausePanel Build(RectTransform canvas, GameplayPanel battle, UIPanel settings)
    {
        var panel = canvas.Node("PausePanel");
        // Covers the battle and takes touches outside the card, so they don't reach the field.
        panel.Node("Dim").AddImage(Palette.Shade, raycastTarget: true);
        var card = panel.Node("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 1020), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Card, "card", raycastTarget: true);
        card.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(640, 110), new Vector2(0.5f, 0.5f))
            .AddText("PAUSED", 84, Palette.Ink, bold: true);

        var pause = panel.GameObject.AddComponent<PausePanel>();
        // Rows are 180 apart and 130 high, leaving gaps of 50; the last ends at 840 + 65 = 905 on
        // the 1020-high card.
        pause.resumeButton = Row(card, "ResumeButton", "RESUME", Palette.Accent, 300);
        pause.settingsButton = Row(card, "PauseSettingsButton", "SETTINGS", Palette.Royal, 480);
        pause.giveUpButton = Row(card, "PauseGiveUpButton", "GIVE UP", Palette.EnemyRed, 660);
        pause.quitButton = Row(card, "QuitButton", "QUIT GAME", Palette.Navy, 840);

        // Added to the panel after the pause card, so it draws on top. Its own dim shades that
        // card and keeps touches off the four buttons beneath.
        var confirm = panel.Node("GiveUpConfirmation");
        confirm.Node("Dim").AddImage(Palette.Shade, raycastTarget: true);
        var box = confirm.Node("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840, 720), new Vector2(0.5f, 0.5f));
        box.AddImage(Palette.Card, "card", raycastTarget: true);
        box.Node("Question").Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(760, 110), new Vector2(0.5f, 0.5f))
            .AddText("GIVE UP THIS BATTLE?", 64, Palette.Ink, bold: true);
        box.Node("Body").Place(new Vector2(0.5f, 0f), new Vector2(0, 240), new Vector2(720, 110), new Vector2(0.5f, 0.5f))
            .AddText("The battle counts as lost.", 44, Palette.Ink.WithAlpha(0.75f));
        // The smaller card spaces its rows 150 apart, leaving a gap of 20; the second ends at 615
        // of 720.
        pause.confirmGiveUpButton = Row(box, "ConfirmGiveUpButton", "GIVE UP", Palette.EnemyRed, 400);
        pause.keepFightingButton = Row(box, "KeepFightingButton", "KEEP FIGHTING", Palette.Accent, 550);
        pause.confirmation = confirm.GameObject;

        // The link goes both ways: the pause panel knows its battle, and the battle panel knows
        // which pause panel to use.
        pause.gameplayPanel = battle;
        pause.settingsPanel = settings;
        battle.pausePanel = pause;
        return pause;
    }

    /// <summary>
    /// Here y runs from the card's top edge down to the button's centre, so a button covers y - 65
    /// to y + 65.
    /// </summary>
    private static Button Row(RectTransform card, string name, string caption, Color color, float y)
    {
        var button = card.AddButton(name, caption, color, Color.White, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(560, 130), 56);
        button.GameObject.AddComponent<ButtonAnimator>();
        return button;
    }
}
