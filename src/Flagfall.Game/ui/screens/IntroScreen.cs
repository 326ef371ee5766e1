/*
 * Sets up the intro as a static picture in back-to-front order: backdrop, the large blue flag, the
 * smaller red one overlapping it, then the texts. The heading and tagline are measured from the
 * top of the screen and the footer from its bottom, so the space between them varies with the
 * screen's height. IntroPanel is added last and is given no references.
 */
using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The intro: the game's name over its emblem.</summary>
public static class IntroScreen
{
    public static IntroPanel Build(RectTransform canvas)
    {
        var panel = canvas.Node("IntroPanel");
        ScreenParts.Backdrop(panel);
        ScreenParts.Flag(panel, "BlueFlag", new Vector2(0.5f, 0.5f), new Vector2(-130, 80), 420, Palette.PlayerBlue);
        ScreenParts.Flag(panel, "RedFlag", new Vector2(0.5f, 0.5f), new Vector2(170, 40), 300, Palette.EnemyRed);
        ScreenParts.Title(panel, 1180, 170);
        panel.Node("Tagline").Place(new Vector2(0.5f, 0f), new Vector2(0, 1330), new Vector2(1000, 80), new Vector2(0.5f, 0.5f))
            .AddText("Take every flag.", 58, Palette.TextDim);
        panel.Node("Footer").Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1000, 60), new Vector2(0.5f, 0.5f))
            .AddText("Deploy · Capture · Conquer", 40, Color.White.WithAlpha(0.6f));
        return panel.GameObject.AddComponent<IntroPanel>();
    }
}
