using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The main menu over the campaign map: the name at the top, the map in the open middle (the play area: a
/// press on it starts the battle), the win-streak bar, the level family buttons and a large play button.
/// </summary>
public static class MenuScreen
{
    public static MenuPanel Build(RectTransform canvas, Data.MissionsContent missions)
    {
        var menuPanel = canvas.Node("MenuPanel");
        menuPanel.GameObject.AddComponent<MenuPopupQueue>();
        var pages = menuPanel.Node("Pages");
        var panel = pages.Node("MainMenuPage");
        // The campaign map is the 3D view behind the menu: shades at the top and bottom keep the texts legible,
        // and the open middle is the play area (a press on the map starts the battle).
        panel.Node("TopShade").Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080, 370), new Vector2(0.5f, 0f)).AddImage(Palette.Night.WithAlpha(0.55f), "fade/down");
        panel.Node("BottomShade").Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 720), new Vector2(0.5f, 1f)).AddImage(Palette.Night.WithAlpha(0.6f), "fade/up");
        ScreenParts.Title(panel, 188, 120);

        var field = panel.Node("PlayArea").Place(new Vector2(0.5f, 0f), new Vector2(0, 790), new Vector2(1080, 820), new Vector2(0.5f, 0.5f));
        field.AddImage(Color.Clear, raycastTarget: true);
        var tap = field.Node("TapHint").Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(560, 80), new Vector2(0.5f, 0.5f));
        tap.AddImage(Palette.Night.WithAlpha(0.55f), "pill");
        tap.Node("Label").AddText("TAP TO BATTLE", 44, Color.White, bold: true);
        tap.Transform.TweenScale(1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        field.GameObject.AddComponent<TapToStart>();
        var level = field.Node("LevelCaption").Place(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(340, 84), new Vector2(0.5f, 0.5f));
        level.AddImage(Palette.Night.WithAlpha(0.8f), "pill");
        level.GameObject.AddComponent<LevelTextSetter>().text = level.Node("Label").AddText("LEVEL 1", 46, Palette.Gold, bold: true);

        // The lower controls are laid out from the bottom edge, which rises above the banner strip while it shows:
        // laid out from the top they stayed put and the rising play button covered the zombie and ancient-war buttons.
        WinStreakBarScreen.Build(panel, 658);

        var zombies = panel.AddButton("ZombieButton", "ZOMBIES", new Color(0.3f, 0.55f, 0.25f), Color.White, new Vector2(0.5f, 1f), new Vector2(-225, -532), new Vector2(430, 124), 50);
        zombies.GameObject.AddComponent<ButtonAnimator>();
        zombies.GameObject.AddComponent<ZombieMenuButton>();
        var ancient = panel.AddButton("AncientWarButton", "ANCIENT WAR", new Color(0.72f, 0.5f, 0.22f), Color.White, new Vector2(0.5f, 1f), new Vector2(225, -532), new Vector2(430, 124), 50);
        ancient.GameObject.AddComponent<ButtonAnimator>();

        var play = panel.AddButton("PlayButton", "", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(640, 200));
        play.GameObject.AddComponent<ButtonAnimator>();
        play.GameObject.AddComponent<TapToStart>();
        PlayCaptions(RectTransform.Of(play.GameObject));

        var settings = panel.AddButton("SettingsButton", "", Palette.Night.WithAlpha(0.55f), Color.White, new Vector2(1f, 0f), new Vector2(-90, 90), new Vector2(120, 120), sprite: "circle");
        GearIcon(RectTransform.Of(settings.GameObject));
        settings.GameObject.AddComponent<ButtonAnimator>();

        EquippedUnits(panel);
        var main = panel.GameObject.AddComponent<MainMenu>();
        main.order = (int)PanelType.MainMenu;
        main.conquerText = Campaign.MapAnnouncement.Build(panel);
        main.zombieButton = zombies;
        main.ancientWarButton = ancient;
        var menu = menuPanel.GameObject.AddComponent<MenuPanel>();
        menu.settingsButton = settings;
        AncientWarOffer(panel, ancient);
        var (inventory, tiersButton) = InventoryScreen.Build(pages);
        var missionPage = MissionScreen.Build(pages, missions);
        var shopPage = ShopScreen.Build(pages);
        var bottomMenu = BottomMenuScreen.Build(menuPanel, main, inventory, missionPage, shopPage);
        var cards = new List<Progression.UnitInventoryItem>();
        panel.GameObject.GetComponentsInChildren(cards, includeInactive: true);
        foreach (var card in cards) card.bottomMenu = bottomMenu;
        UnitInfoScreen.Build(menuPanel);
        tiersButton.OnClick += UpgradeScreen.TierPanel(menuPanel).ShowPanel;
        ArmyPopupScreen.UnitUnlocked(menuPanel, bottomMenu);
        ArmyPopupScreen.TierUp(menuPanel);
        MissionRowView.LoginRewardReady(menuPanel, missionPage.loginMissionManager, bottomMenu);
        return menu;
    }

    /// <summary>The equipped soldier, turret and tank over the lower map: a tap opens the inventory on the unit.</summary>
    private static void EquippedUnits(RectTransform page)
    {
        var row = page.Node("EquippedUnits").Place(new Vector2(0.5f, 1f), new Vector2(0, -880), new Vector2(1000, 270), new Vector2(0.5f, 0.5f));
        var size = new Vector2(290, 270);
        var display = row.GameObject.AddComponent<Progression.EquippedUnitsDisplay>();
        display.rangedItem = Card(row, "EquippedSoldier", -320, size);
        display.turretItem = Card(row, "EquippedTurret", 0, size);
        display.tankItem = Card(row, "EquippedTank", 320, size);
    }

    private static Progression.UnitInventoryItem Card(RectTransform row, string name, float x, Vector2 size)
    {
        var card = UnitItemView.Build(row, name, isMainMenuItem: true, size);
        RectTransform.Of(card.GameObject).AnchoredPosition = new Vector2(x, 0);
        return card;
    }

    /// <summary>The play button's face: the difficulty badge, the big caption and the level number.</summary>
    private static void PlayCaptions(RectTransform button)
    {
        var badge = button.Node("DifficultyIcon").Place(new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        badge.AddImage(Color.White.WithAlpha(0.9f), "circle");
        // One to four rising bars: the territory's difficulty.
        var icon = badge.Node("Bars").Stretch(18, 18, 18, 18).AddImage(Palette.Accent.Darker(0.8f));
        var caption = button.Node("DifficultyText").Place(new Vector2(0.5f, 0f), new Vector2(60, 78), new Vector2(440, 100), new Vector2(0.5f, 0.5f))
            .AddText(PlayButton.NoTerritoryCaption, 64, Color.White, bold: true);
        var levelText = button.Node("LevelText").Place(new Vector2(0.5f, 0f), new Vector2(40, 150), new Vector2(480, 56), new Vector2(0.5f, 0.5f))
            .AddText("Level 1", 42, Palette.Night.WithAlpha(0.75f), bold: true);
        var face = button.GameObject.AddComponent<PlayButton>();
        face.levelText = levelText;
        face.difficultyIcon = icon;
        face.difficultyText = caption;
        face.difficultySprites.AddRange(["icon/difficulty-1", "icon/difficulty-2", "icon/difficulty-3", "icon/difficulty-4"]);
        face.difficultyTexts.AddRange(["EASY", "MEDIUM", "HARD", "VERY HARD"]);
    }

    /// <summary>The ancient-war offer panel, parked off screen until its menu button slides it in.</summary>
    private static void AncientWarOffer(RectTransform menu, Button openButton)
    {
        // The dim takes every touch meant for the menu behind the offer; a touch on it closes the offer.
        var dim = menu.Node("AncientWarDim");
        dim.AddImage(Palette.Shade, raycastTarget: true);
        var dimButton = dim.GameObject.AddComponent<Button>();
        var offer = menu.Node("AncientWarPanel").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 840), new Vector2(0.5f, 0.5f));
        offer.AddImage(new Color(0.45f, 0.28f, 0.12f), "card", raycastTarget: true);
        offer.Node("Inner").Stretch(14, 14, 14, 14).AddImage(new Color(0.93f, 0.82f, 0.6f), "card");
        offer.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(820, 110), new Vector2(0.5f, 0.5f))
            .AddText("ANCIENT WAR", 88, new Color(0.45f, 0.2f, 0.08f), bold: true);
        offer.Node("Pitch").Place(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(760, 220), new Vector2(0.5f, 0.5f))
            .AddText("Lead legions of swords, bows and chariots in the age of empires.", 48, Palette.Ink);
        var play = offer.AddButton("AncientWarPlayButton", "PLAY", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(520, 140), 64);
        play.GameObject.AddComponent<ButtonAnimator>();
        var back = offer.AddButton("AncientWarBackButton", "BACK", Palette.Navy, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -85), new Vector2(300, 90), 44);
        back.GameObject.AddComponent<ButtonAnimator>();
        var controller = menu.GameObject.AddComponent<AncientWarMenuController>();
        controller.ancientWarPanel = offer;
        controller.ancientWarButton = play;
        controller.ancientWarBackButton = back;
        controller.blocker = dim.GameObject;
        dimButton.OnClick += controller.CloseAncientWarPanel;
        dim.GameObject.SetActive(false);
        openButton.OnClick += controller.ShowAncientWarPanel;
        offer.GameObject.SetActive(false);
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
