/*
 * Builds the card shown when there is no connection: a crossed-out signal badge, the explanation,
 * and the retry and quit buttons. Nodes are added from back to front, since later ones draw over
 * earlier ones. Build attaches no click handlers; it hands both buttons to the NoConnectionPanel
 * it returns.
 */
using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The no-connection card over a dimmed screen, with its retry and quit buttons.</summary>
public static class NoConnectionScreen
{
    public static NoConnectionPanel Build(RectTransform canvas)
    {
        var panel = canvas.Node("NoConnectionPanel");
        ScreenParts.Backdrop(panel);
        // Lies over the backdrop and takes touches that land outside the card, so nothing behind
        // it can be pressed.
        panel.Node("Dim").AddImage(Palette.Shade, raycastTarget: true);
        var card = panel.Node("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 1040), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Card, "card", raycastTarget: true);

        var badge = card.Node("Badge").Place(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(220, 220), new Vector2(0.5f, 0.5f));
        badge.AddImage(Palette.EnemyRed, "circle");
        // Signal rings with a slash through them.
        for (var i = 0; i < 3; i++)
        {
            // Gives rings of 50, 95 and 140, all inside the 220-wide badge; a fourth would be 185
            // and nearly touch its rim.
            var size = 50 + i * 45;
            badge.Node($"Wave{i}").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "ring");
        }
        var slash = badge.Node("Slash").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18, 190), new Vector2(0.5f, 0.5f));
        slash.AddImage(Color.White, "pill");
        // Turned about its centre, the 190-long bar still fits inside the 220 circle at any angle.
        slash.Transform.LocalEulerAngles = new Vector3(0, 0, 45f);

        card.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 390), new Vector2(780, 100), new Vector2(0.5f, 0.5f))
            .AddText("NO CONNECTION", 72, Palette.Ink, bold: true);
        card.Node("Body").Place(new Vector2(0.5f, 0f), new Vector2(0, 530), new Vector2(720, 170), new Vector2(0.5f, 0.5f))
            .AddText("Battles need the internet. Check your connection and try again.", 44, Palette.Ink.WithAlpha(0.75f));
        // The interval is plain text here and no timing is passed to the panel, so a change to the
        // recheck time needs this caption changed as well.
        card.Node("Auto").Place(new Vector2(0.5f, 0f), new Vector2(0, 650), new Vector2(720, 60), new Vector2(0.5f, 0.5f))
            .AddText("Checking again every 5 seconds…", 36, Palette.Ink.WithAlpha(0.5f));
        // Both buttons are placed up from the card's bottom edge. On the 1040-high card retry
        // spans 740 to 880 and quit 900 to 1000, below the text that ends at 680.
        var retry = card.AddButton("RetryButton", "RETRY", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(520, 140), 68);
        retry.GameObject.AddComponent<ButtonAnimator>();
        var quit = card.AddButton("NoConnectionQuitButton", "QUIT GAME", Palette.Navy, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(400, 100), 44);
        quit.GameObject.AddComponent<ButtonAnimator>();

        // The buttons must be assigned here, as the panel component is given no other link to
        // them.
        var noConnection = panel.GameObject.AddComponent<NoConnectionPanel>();
        noConnection.retryConnectionButton = retry;
        noConnection.quitButton = quit;
        return noConnection;
    }
}
