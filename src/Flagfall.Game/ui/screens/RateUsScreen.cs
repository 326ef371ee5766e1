/*
 * Builds two overlays, the star card held by RateUsPanel and a review dialog held by ReviewDialog,
 * plus a separate handler object. Build returns only the panel; the dialog is reached through the
 * RateUsHandler, which is created last because it takes the finished dialog. Nothing is hidden or
 * wired to a click here, so that is left to other code. Each call adds a new set of objects,
 * handler included.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The five-star rating card over the dimmed menu, and the dialog that stands for the store's review sheet.</summary>
public static class RateUsScreen
{
    public static RateUsPanel Build(RectTransform canvas)
    {
        var root = canvas.Node("RateUsPanel");
        root.Node("Dim").AddImage(Palette.Shade, raycastTarget: true);
        var card = root.Node("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 860), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Card, "card", raycastTarget: true);
        card.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(800, 100), new Vector2(0.5f, 0.5f))
            .AddText("ENJOYING FLAGFALL?", 68, Palette.Ink, bold: true);
        var ask = card.Node("TapOnStarsText").Place(new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(800, 80), new Vector2(0.5f, 0.5f));
        ask.AddText("Tap the stars to rate the game.", 42, Palette.Ink.WithAlpha(0.75f));
        // This text is centred on y 360 and is 160 high, so it covers the band where the stars
        // sit. The two would overlap if shown together; the panel gets the whole game object to
        // switch.
        var thanks = card.Node("ThankYouText").Place(new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(800, 160), new Vector2(0.5f, 0.5f));
        thanks.AddText("Thank you for your rating!", 58, Palette.Ink, bold: true);
        // The panel comes before the stars because the loop takes their unlit colour from it and
        // fills its list.
        var panel = root.GameObject.AddComponent<RateUsPanel>();
        for (var k = 0; k < 5; k++)
        {
            // Subtracting 2 centres the row: the x offsets are -320, -160, 0, 160 and 320, and
            // stars 140 wide leave gaps of 20. List index k holds Star k + 1, so the list runs
            // from left to right.
            var star = card.AddButton($"Star{k + 1}", "", panel.unlightStarColor, Color.White, new Vector2(0.5f, 0f), new Vector2((k - 2) * 160, 380), new Vector2(140, 140), sprite: "star");
            panel.starButtons.Add(star);
        }
        panel.rateButton = card.AddButton("RateButton", "RATE", Palette.Accent, Color.White, new Vector2(0.5f, 0f), new Vector2(0, 580), new Vector2(520, 130), 56);
        panel.backButton = card.AddButton("RateBackButton", "NOT NOW", Palette.Navy, Color.White, new Vector2(0.5f, 0f), new Vector2(0, 740), new Vector2(400, 100), 44);
        panel.backButtonText = panel.backButton.GameObject.GetComponentInChildren<Text>();
        panel.thankYouText = thanks.GameObject;
        panel.tapOnStarsText = ask.GameObject;

        var sheet = canvas.Node("ReviewDialog");
        sheet.Node("Dim").AddImage(Palette.Shade, raycastTarget: true);
        var box = sheet.Node("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 520), new Vector2(0.5f, 0.5f));
        box.AddImage(Color.White, "card", raycastTarget: true);
        box.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(760, 90), new Vector2(0.5f, 0.5f))
            .AddText("Review Flagfall", 56, Palette.Ink, bold: true);
        box.Node("Body").Place(new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(740, 140), new Vector2(0.5f, 0.5f))
            .AddText("The store's review would open here. This desktop build sends no review anywhere.", 38, Palette.Ink.WithAlpha(0.8f));
        var dialog = sheet.GameObject.AddComponent<ReviewDialog>();
        dialog.closeButton = box.AddButton("ReviewCloseButton", "OK", Palette.Royal, Color.White, new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(300, 100), 48);
        canvas.World.CreateGameObject("RateUsHandler").AddComponent<RateUsHandler>().reviewDialog = dialog;
        return panel;
    }
}
