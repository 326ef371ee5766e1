using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The main menu: the name at the top, the battlefield card in the middle (the play area: a press on it
/// starts the battle) and a large play button.
/// </summary>
public static class MenuScreen
{
    public static MenuPanel Build(RectTransform canvas)
    {
        var panel = canvas.Node("MenuPanel");
        ScreenParts.Backdrop(panel);
        ScreenParts.Title(panel, 170, 120);

        var field = panel.Node("PlayArea").Place(new Vector2(0.5f, 0f), new Vector2(0, 860), new Vector2(900, 1000), new Vector2(0.5f, 0.5f));
        field.AddImage(Palette.FieldDark, "card", raycastTarget: true);
        field.Node("Grass").Stretch(18, 18, 18, 18).AddImage(Palette.Field, "card");
        field.Node("Road").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 900)).AddImage(new Color(0.78f, 0.68f, 0.48f, 0.8f), "pill");
        field.Node("Divide").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 10)).AddImage(Color.White.WithAlpha(0.35f));
        ScreenParts.Flag(field, "EnemyBase", new Vector2(0.5f, 0.28f), Vector2.Zero, 200, Palette.EnemyRed);
        ScreenParts.Flag(field, "EnemyOutpost", new Vector2(0.2f, 0.2f), Vector2.Zero, 140, Palette.EnemyRed);
        ScreenParts.Flag(field, "EnemyTower", new Vector2(0.8f, 0.22f), Vector2.Zero, 140, Palette.EnemyRed);
        ScreenParts.Flag(field, "HomeBase", new Vector2(0.5f, 0.9f), Vector2.Zero, 200, Palette.PlayerBlue);
        var tap = field.Node("TapHint").Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(700, 90), new Vector2(0.5f, 0.5f));
        tap.AddImage(Palette.Night.WithAlpha(0.45f), "pill");
        tap.Node("Label").AddText("TAP TO BATTLE", 52, Color.White, bold: true);
        tap.Transform.TweenScale(1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        field.GameObject.AddComponent<TapToStart>();

        var play = panel.AddButton("PlayButton", "PLAY", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(620, 170), 84);
        play.GameObject.AddComponent<ButtonAnimator>();
        play.GameObject.AddComponent<TapToStart>();
        var level = panel.Node("LevelCaption").Place(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(600, 70), new Vector2(0.5f, 0.5f));
        level.GameObject.AddComponent<LevelTextSetter>().text = level.AddText("LEVEL 1", 46, Palette.TextDim, bold: true);

        var settings = panel.AddButton("SettingsButton", "", Palette.Night.WithAlpha(0.55f), Color.White, new Vector2(1f, 0f), new Vector2(-90, 90), new Vector2(120, 120), sprite: "circle");
        GearIcon(RectTransform.Of(settings.GameObject));
        settings.GameObject.AddComponent<ButtonAnimator>();

        var menu = panel.GameObject.AddComponent<MenuPanel>();
        menu.settingsButton = settings;
        return menu;
    }

    private static void GearIcon(RectTransform button)
    {
        var icon = button.Node("Gear").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 4; i++)
        {
            var tooth = icon.Node($"Tooth{i}").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16, 70), new Vector2(0.5f, 0.5f));
            tooth.AddImage(Color.White, "rounded");
            tooth.Transform.LocalEulerAngles = new Vector3(0, 0, i * 45f);
        }
        icon.Node("Ring").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "circle");
        icon.Node("Hole").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 22), new Vector2(0.5f, 0.5f)).AddImage(Palette.Navy, "circle");
    }
}
