/*
 * Builds the privacy card's node tree and returns the PrivacyPanel component that holds its
 * controls. Build works from the outside in: panel, dim and card first, then the masked view, then
 * the text inside it. The content's height is estimated from character counts before the text is
 * added, so the scroll range rests on the constants, not on measured text. The buttons get no
 * handlers here; they go to the panel as fields at the end.
 */
using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The privacy card: a heading, the policy's paragraphs in a clipped scroll view, the web page button and a close button.</summary>
public static class PrivacyScreen
{
    private const float TextWidth = 780f;
    private const float FontSize = 38f;
    // About this many characters fit one line of the text at its size; the content is made tall enough for all.
    private const float CharactersPerLine = 40f;
    private const float LineHeight = FontSize * 1.35f;

    public static PrivacyPanel Build(RectTransform canvas, SettingsContent settings)
    {
        var panel = canvas.Node("PrivacyPanel");
        panel.Node("Dim").AddImage(Palette.Shade, raycastTarget: true);
        var card = panel.Node("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 1540), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Card, "card", raycastTarget: true);
        card.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(700, 100), new Vector2(0.5f, 0.5f))
            .AddText("PRIVACY", 72, Palette.Ink, bold: true);
        var close = card.AddButton("PrivacyCloseButton", "OK", Palette.Navy, Color.White, new Vector2(1f, 0f), new Vector2(-100, 110), new Vector2(130, 100), 48, "pill");
        close.GameObject.AddComponent<ButtonAnimator>();

        var view = card.Node("PrivacyScroll").Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(TextWidth + 40f, 1080), new Vector2(0.5f, 0f));
        view.AddImage(Palette.Sky.WithAlpha(0.12f), "rounded", raycastTarget: true);
        view.GameObject.AddComponent<RectMask>();
        var lines = 0f;
        // Each paragraph takes its wrapped lines plus one for the blank line that the double
        // newline below puts after it. A paragraph of 100 characters gives 100 / 40 = 2.5, rounded
        // up to 3, plus 1, so 4 lines or 4 × 51.3 = 205.2 units; an empty one still counts 1.
        foreach (var paragraph in settings.PrivacyText) lines += MathF.Ceiling(paragraph.Length / CharactersPerLine) + 1f;
        var content = view.Node("Content").Place(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(TextWidth, lines * LineHeight), new Vector2(0.5f, 0f));
        content.AddText(string.Join("\n\n", settings.PrivacyText), FontSize, Palette.Ink, UiAlignment.UpperLeft);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;

        var online = card.AddButton("PrivacyOnlineButton", "READ IT ONLINE", Palette.Royal, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(560, 120), 48);
        online.GameObject.AddComponent<ButtonAnimator>();

        var privacy = panel.GameObject.AddComponent<PrivacyPanel>();
        privacy.openOnlineButton = online;
        privacy.closeButton = close;
        privacy.scrollView = scroll;
        privacy.address = settings.PrivacyPolicy;
        return privacy;
    }
}
