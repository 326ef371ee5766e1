/*
 * Builds the ad interface in code and hands each finished piece to the object that will drive it.
 * Build calls one private builder per piece; each creates nodes under the canvas, adds the
 * controlling component to the piece's top node and fills in the child references that component
 * needs. The banner and the overlay go to the simulated network, the ticket choice and the notice
 * to the SDK manager. Offsets count right and down from the anchor, so a negative y lifts a node.
 */
using System.Numerics;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// What the ads put on screen: the banner strip along the bottom, the ticket-or-video choice, the full-screen
/// simulated ad with its countdown and close button, and the short notice when no video can play.
/// </summary>
public static class AdScreen
{
    /// <summary>
    /// Both targets must exist beforehand, since their fields are assigned here. The builders run
    /// in the order that sets the pieces' sibling order under the canvas.
    /// </summary>
    public static void Build(RectTransform canvas, TarvoSDKManager sdk, SimulatedAdNetwork network)
    {
        network.banner = Banner(canvas);
        sdk.adSkipInfoPanel = TicketChoice(canvas);
        network.overlay = Overlay(canvas);
        sdk.adNotice = Notice(canvas);
    }

    private static AdBanner Banner(RectTransform canvas)
    {
        // Anchor and pivot both sit at the bottom centre, so the strip rests on the canvas's lower
        // edge whatever its height.
        var strip = canvas.Node("AdBanner").Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, AdBanner.Height), new Vector2(0.5f, 1f));
        strip.AddImage(new Color(0.96f, 0.96f, 0.93f), raycastTarget: true);
        var mark = strip.Node("Mark").Place(new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(90, 56), new Vector2(0.5f, 0.5f));
        mark.AddImage(Palette.Gold, "pill");
        mark.Node("Text").AddText("AD", 34, Palette.Ink, bold: true);
        // Shifted 50 right to clear the mark: on the 1080 strip the text spans 160 to 1020, while
        // the mark ends at 115.
        strip.Node("Text").Place(new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(860, AdBanner.Height), new Vector2(0.5f, 0.5f))
            .AddText("Simulated banner ad: no ad network is reached", 36, Palette.Ink.WithAlpha(0.8f));
        return strip.GameObject.AddComponent<AdBanner>();
    }

    private static AdSkipInfoPanel TicketChoice(RectTransform canvas)
    {
        var root = canvas.Node("AdSkipInfoPanel");
        // The node keeps its default stretch over the root, so the shade covers the canvas and
        // catches touches that miss the card.
        root.Node("Dim").AddImage(Palette.Shade, raycastTarget: true);
        var card = root.Node("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 820), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Card, "card", raycastTarget: true);
        card.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(760, 100), new Vector2(0.5f, 0.5f))
            .AddText("SKIP THE VIDEO?", 70, Palette.Ink, bold: true);
        card.Node("Body").Place(new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(760, 90), new Vector2(0.5f, 0.5f))
            .AddText("Spend an ad-skip ticket and get the reward now.", 40, Palette.Ink.WithAlpha(0.75f));
        var ticket = card.Node("Ticket").Place(new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(300, 110), new Vector2(0.5f, 0.5f));
        ticket.AddImage(Palette.Royal, "pill");
        var amount = ticket.Node("Amount").AddText("x0", 60, Color.White, bold: true);
        // The counter shares its object with the label, and the panel receives the same label
        // below; "x0" is only the starting text.
        amount.GameObject.AddComponent<AdSkipTextDisplay>();
        var panel = root.GameObject.AddComponent<AdSkipInfoPanel>();
        panel.skipperAmountText = amount;
        panel.skipperButton = Choice(card, "SkipperButton", "USE A TICKET", Palette.Accent, 500);
        panel.rewardedButton = Choice(card, "RewardedButton", "WATCH THE VIDEO", Palette.Navy, 660);
        return panel;
    }

    /// <summary>
    /// The y is the distance from the card's top to the button's centre. At 130 high, 500 covers
    /// 435 to 565 and 660 covers 595 to 725, leaving a gap of 30.
    /// </summary>
    private static Button Choice(RectTransform card, string name, string caption, Color color, float y)
    {
        var button = card.AddButton(name, caption, color, Color.White, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(600, 130), 52);
        button.GameObject.AddComponent<ButtonAnimator>();
        return button;
    }

    private static AdOverlay Overlay(RectTransform canvas)
    {
        var root = canvas.Node("AdOverlay");
        // The background takes touches across the canvas, while the close button is a child with
        // its own touch target.
        root.AddImage(new Color(0.05f, 0.05f, 0.08f), raycastTarget: true);
        var screen = root.Node("Video").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(960, 1100), new Vector2(0.5f, 0.5f));
        screen.AddImage(new Color(0.16f, 0.2f, 0.34f), "card");
        screen.Node("Sun").Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(360, 360), new Vector2(0.5f, 0.5f)).AddImage(Palette.Gold, "circle");
        var title = screen.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(880, 100), new Vector2(0.5f, 0.5f))
            .AddText("REWARDED VIDEO", 68, Color.White, bold: true);
        screen.Node("Sponsor").Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(880, 160), new Vector2(0.5f, 0.5f))
            .AddText("A simulated ad: no ad network is reached and nothing about you is shared.", 38, Color.White.WithAlpha(0.8f));
        // Starts empty; the overlay receives this label to write into.
        var countdown = root.Node("Countdown").Place(new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(980, 110), new Vector2(0.5f, 0.5f))
            .AddText("", 48, Palette.Gold, bold: true);
        // Centred 90 in from the top right corner, so at 110 wide it keeps 35 from both edges.
        var close = root.AddButton("AdCloseButton", "X", Color.White.WithAlpha(0.9f), Palette.Ink, new Vector2(1f, 0f), new Vector2(-90, 90), new Vector2(110, 110), 60, "circle");
        var overlay = root.GameObject.AddComponent<AdOverlay>();
        overlay.title = title;
        overlay.countdownText = countdown;
        overlay.closeButton = close;
        return overlay;
    }

    private static AdNotice Notice(RectTransform canvas)
    {
        var pill = canvas.Node("AdNotice").Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(960, 150), new Vector2(0.5f, 0.5f));
        // Neither the pill nor its text is a raycast target, so the notice does not take touches
        // from what lies beneath.
        pill.AddImage(Palette.Night.WithAlpha(0.9f), "pill");
        var notice = pill.GameObject.AddComponent<AdNotice>();
        // The margins leave an 880 by 130 text box inside the 960 by 150 pill.
        notice.text = pill.Node("Text").Stretch(40, 10, 40, 10).AddText(AdNotice.NoVideoMessage, 40, Color.White, bold: true);
        return notice;
    }
}
