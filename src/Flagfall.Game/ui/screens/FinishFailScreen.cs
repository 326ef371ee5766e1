/*
 * Builds the screen shown after a lost battle, from top to bottom: title, fallen flag, stat card,
 * streak box and two buttons. ResultParts and ScreenParts supply the shared pieces, and the rest
 * is laid out here. The texts whose content depends on the battle, the buttons and the entrance
 * animator are collected last and handed to FinishFailPanel, which is returned.
 */
using System.Numerics;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The screen of a lost battle: title and a fallen flag, the kills and gold card, the streak at stake and the two ways on.</summary>
public static class FinishFailScreen
{
    public static FinishFailPanel Build(RectTransform canvas)
    {
        var panel = canvas.Node("FinishFailPanel");
        ResultParts.Backdrop(panel, new Color(0.42f, 0.12f, 0.16f, 0.96f));
        var title = ResultParts.Title(panel, "DEFEAT", 230, new Color(1f, 0.45f, 0.4f));
        var flag = ScreenParts.Flag(panel, "FallenFlag", new Vector2(0.5f, 0f), new Vector2(-30, 600), 260, Palette.PlayerBlue);
        flag.Rotation = -28f;
        // The two texts inside the card come back with it, so the panel can fill in kills and gold
        // without searching the tree.
        var (card, kills, gold) = ResultParts.StatCard(panel, 790);

        var streak = panel.Node("Streak").Place(new Vector2(0.5f, 0f), new Vector2(0, 1110), new Vector2(860, 230), new Vector2(0.5f, 0.5f));
        streak.AddImage(Palette.Night.WithAlpha(0.5f), "card");
        var badge = streak.Node("StreakBadge").Place(new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(170, 170), new Vector2(0.5f, 0.5f));
        badge.AddImage(Palette.Accent, "circle");
        badge.Node("Ring").AddImage(Palette.Gold, "ring");
        // "x0" holds the place of the real streak, which is written through streakCountText.
        var count = badge.Node("StreakCount").AddText("x0", 64, Color.White, bold: true);
        var info = streak.Node("StreakInfo").Place(new Vector2(0f, 0.5f), new Vector2(240, 0), new Vector2(590, 200), new Vector2(0f, 0.5f))
            .AddText("Watch a video to play again and keep your win streak!", 44, Color.White, UiAlignment.MiddleLeft, bold: true);

        // The button's caption is empty because the visible text is a separate node, moved 50 to
        // the right to leave room for the video mark.
        var pass = panel.AddButton("PassButton", "", Palette.Accent, Color.White, new Vector2(0.5f, 0f), new Vector2(0, 1420), new Vector2(640, 160));
        pass.GameObject.AddComponent<ButtonAnimator>();
        var passFace = RectTransform.Of(pass.GameObject);
        var video = passFace.Node("RewardedIcon").Place(new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(100, 76), new Vector2(0.5f, 0.5f));
        video.AddImage(Palette.Night.WithAlpha(0.85f), "rounded");
        video.Node("Play").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46, 46), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "icon/play");
        passFace.Node("Caption").Place(new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(460, 140), new Vector2(0.5f, 0.5f))
            .AddText("PLAY AGAIN", 68, Color.White, bold: true);

        var back = panel.AddButton("RetryButton", "BACK TO MENU", Palette.Navy, Color.White, new Vector2(0.5f, 0f), new Vector2(0, 1610), new Vector2(520, 120), 50);
        back.GameObject.AddComponent<ButtonAnimator>();
        panel.Node("StreakLoss").Place(new Vector2(0.5f, 0f), new Vector2(0, 1710), new Vector2(800, 60), new Vector2(0.5f, 0.5f))
            .AddText("(your win streak ends)", 38, Color.White.WithAlpha(0.6f));

        var animator = panel.GameObject.AddComponent<PanelAnimator>();
        // Automatic selection is off, so the animated parts are exactly the four listed next. The
        // buttons and the streak note are left out, and a new element must be added to the list to
        // take part.
        animator.autoSelectAnimatedObjects = false;
        animator.animatedTransforms.AddRange([title.Transform, flag.Transform, card.Transform, streak.Transform]);

        var screen = panel.GameObject.AddComponent<FinishFailPanel>();
        screen.panelAnimator = animator;
        screen.killText = kills;
        screen.goldText = gold;
        screen.streakCountText = count;
        screen.streakInfoText = info;
        // The field names differ from the captions: retryButton is the one reading BACK TO MENU,
        // and passButton is the one reading PLAY AGAIN.
        screen.retryButton = back;
        screen.passButton = pass;
        return screen;
    }
}
