/*
 * Adds the duel to a menu and battle screen that already exist. Build looks up the bottom bar, the
 * main menu and its player bar inside the menu, creates the duel page beside the main menu, and
 * registers page and button with the BottomMenuController. The PVPPanelController made by Page is
 * the centre of it all: it receives the unit cards, the player bars and the base badges, and the
 * offer card gets a reference to it. BottomMenuScreen.Build must have run first, because its
 * controller, its main menu reference and its button row are all used here.
 */
using System.Numerics;
using Flagfall.Game.Campaign;
using Flagfall.Game.Data;
using Flagfall.Game.Leaderboard;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The duel: its page in the menu (search, the two bars, the unit cards, battle), its button in the bottom bar, the offer card, and the badges over the duel's bases.</summary>
public static class DuelScreen
{
    /// <summary>
    /// The menu must already contain a BottomMenuController and a MainMenu with a
    /// PlayerInfoBarController below it. The returned page controller is also stored in the bottom
    /// bar and in the offer panel.
    /// </summary>
    public static PVPPanelController Build(MenuPanel menu, RectTransform battleScreen, GameContent content)
    {
        var menuRoot = RectTransform.Of(menu.GameObject);
        // Inactive objects are searched as well, so the lookups work even while the menu or one of
        // its pages is hidden.
        var bottom = menu.GameObject.GetComponentInChildren<BottomMenuController>(includeInactive: true)!;
        var menuBar = menu.GameObject.GetComponentInChildren<MainMenu>(includeInactive: true)!.GameObject.GetComponentInChildren<PlayerInfoBarController>(includeInactive: true)!;
        // The parent of the main menu's object serves as the pages' holder, which makes the duel
        // page a sibling of the main menu.
        var pages = RectTransform.Of(RectTransform.Of(bottom.mainMenu.GameObject).Transform.Parent!.GameObject);
        var page = Page(pages, content, menuBar);
        // The badges hang under the battle screen, not under the page, yet the page's controller
        // keeps the list of them.
        page.baseIcons.AddRange(Badges(battleScreen));
        bottom.pvpPanelController = page;
        // The lookup depends on the node name "Buttons" given in BottomMenuScreen.Build. Adding to
        // that row now puts the duel button after the four already there.
        var row = RectTransform.Of(bottom.GameObject).Transform.Find("Buttons")!;
        bottom.pvpButton = BottomMenuScreen.Button(RectTransform.Of(row.GameObject), "PVPButton", "DUEL", ButtonType.PVP, Palette.EnemyRed);
        // The offer comes after the page because its panel needs the page's controller. Nothing is
        // returned for it, so it is reachable only through the menu's hierarchy.
        Offer(menuRoot, page);
        return page;
    }

    private static PVPPanelController Page(RectTransform holder, GameContent content, PlayerInfoBarController menuBar)
    {
        var panel = holder.Node("DuelPage");
        ScreenParts.Backdrop(panel);
        panel.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(900, 120), new Vector2(0.5f, 0.5f)).AddText("DUEL", 96, Color.White, bold: true);
        // This badge and pitch (340 to 900 from the top) share their space with the ResultBG card
        // below (290 to 1350). Both are built active and given to the controller as separate
        // objects, so each can be switched on its own.
        var duelBg = panel.Node("DuelBG").Place(new Vector2(0.5f, 0f), new Vector2(0, 620), new Vector2(800, 560), new Vector2(0.5f, 0.5f));
        duelBg.Node("Badge").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(320, 320), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "league/2/e0457b");
        duelBg.Node("Pitch").Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(800, 140), new Vector2(0.5f, 0.5f))
            .AddText("Face a rival commander whose army matches yours", 44, Color.White);
        var bg = panel.Node("ResultBG").Place(new Vector2(0.5f, 0f), new Vector2(0, 820), new Vector2(1000, 1060), new Vector2(0.5f, 0.5f));
        bg.AddImage(Palette.Night.WithAlpha(0.55f), "card");
        var player = ProfileScreen.Bar(panel, "DuelPlayerBar", content.Leaderboard.Leagues, new Vector2(0.5f, 0f), new Vector2(0, 330), followsProfile: false);
        var enemy = ProfileScreen.Bar(panel, "DuelEnemyBar", content.Leaderboard.Leagues, new Vector2(0.5f, 0f), new Vector2(0, 1000), followsProfile: false);
        var vs = panel.Node("Versus").Place(new Vector2(0.5f, 0f), new Vector2(0, 860), new Vector2(220, 140), new Vector2(0.5f, 0.5f));
        vs.AddText("VS", 110, Palette.Gold, bold: true);
        // Each row of cards starts 140 below the position of its bar: 330 and 470 for the player,
        // 1000 and 1140 for the enemy. The player's cards end at 670, and the VS sign fills 790 to
        // 930 between the two groups.
        var playerCards = Cards(panel, "PlayerUnits", 470);
        var enemyCards = Cards(panel, "EnemyUnits", 1140);
        var searchText = panel.Node("SearchText").Place(new Vector2(0.5f, 0f), new Vector2(0, 900), new Vector2(1000, 100), new Vector2(0.5f, 0.5f))
            .AddText("", 56, Color.White, bold: true);
        // Search and battle stand only 90 apart but are 170 and 160 high, so they overlap and only
        // one can be usefully shown at a time.
        var search = panel.AddButton("DuelSearchButton", "SEARCH", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(560, 170), 70);
        search.GameObject.AddComponent<ButtonAnimator>();
        var battle = panel.AddButton("DuelBattleButton", "BATTLE", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(560, 160), 70);
        battle.GameObject.AddComponent<ButtonAnimator>();
        var controller = panel.GameObject.AddComponent<PVPPanelController>();
        // The page's order is the numeric value of the enum member, so renumbering PanelType
        // changes it.
        controller.order = (int)PanelType.PVP;
        controller.battleButton = battle;
        controller.searchButton = search;
        controller.enemyUnitItems.AddRange(enemyCards);
        controller.playerUnitItems.AddRange(playerCards);
        controller.leaderboardData = content.Leaderboard.Board;
        controller.searchText = searchText;
        controller.playerMenu = menuBar;
        controller.player = player;
        controller.enemy = enemy;
        controller.bg = bg.GameObject;
        controller.duelBG = duelBg.GameObject;
        controller.vsImage = vs.GameObject;
        return controller;
    }

    /// <summary>
    /// Makes a row of three cards whose top edge is at y, and returns them from left to right.
    /// Icons are left without a picture and powers read "0" until the items are filled.
    /// </summary>
    private static List<PVPUnitItem> Cards(RectTransform panel, string name, float y)
    {
        var row = panel.Node(name).Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(900, 200), new Vector2(0.5f, 0f));
        var cards = new List<PVPUnitItem>();
        for (var i = 0; i < 3; i++)
        {
            // The offsets are -290, 0 and 290. With cards 260 wide this leaves gaps of 30 and a
            // total width of 840, inside the row's 900.
            var card = row.Node($"Card{i}").Place(new Vector2(0.5f, 0f), new Vector2((i - 1) * 290, 0), new Vector2(260, 200), new Vector2(0.5f, 0f));
            card.AddImage(Palette.Card, "rounded");
            var icon = card.Node("Icon").Place(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(130, 130), new Vector2(0.5f, 0f)).AddImage(Color.White);
            icon.PreserveAspect = true;
            var power = card.Node("Power").Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(240, 50), new Vector2(0.5f, 0.5f)).AddText("0", 40, Palette.Ink, bold: true);
            var item = card.GameObject.AddComponent<PVPUnitItem>();
            item.icon = icon;
            item.power = power;
            cards.Add(item);
        }
        return cards;
    }

    /// <summary>
    /// Makes a fixed set of eight hidden badges up front; a battle with more bases would need this
    /// count raised.
    /// </summary>
    private static List<BaseIcon> Badges(RectTransform battleScreen)
    {
        var layer = battleScreen.Node("DuelBaseBadges");
        var badges = new List<BaseIcon>();
        for (var i = 0; i < 8; i++)
        {
            // The pivot is the middle of the bottom edge, so a badge stands above whatever point
            // it is moved to. The zero position is only a start.
            var badge = layer.Node($"BaseBadge{i}").Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 70), new Vector2(0.5f, 1f));
            badge.AddImage(Palette.Night.WithAlpha(0.7f), "pill");
            var icon = badge.Node("Icon").Place(new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(60, 60), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
            var name = LeaderboardRowView.NameLabel(badge.Node("Name").Place(new Vector2(0f, 0.5f), new Vector2(74, 0), new Vector2(210, 60), new Vector2(0f, 0.5f)), 32, Color.White);
            var item = badge.GameObject.AddComponent<BaseIcon>();
            item.icon = icon;
            item.name = name;
            badge.GameObject.SetActive(false);
            badges.Add(item);
        }
        return badges;
    }

    private static void Offer(RectTransform menu, PVPPanelController page)
    {
        var root = menu.Node("DuelRequestPanel");
        // The root has no shade of its own, unlike the army's pop-ups, so only the card itself
        // stops taps from reaching the menu.
        var card = root.Node("DuelCard").Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(880, 620), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.EnemyRed, "card", raycastTarget: true);
        card.Node("Inner").Stretch(10, 10, 10, 10).AddImage(Palette.Navy, "card");
        card.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(800, 100), new Vector2(0.5f, 0.5f)).AddText("DUEL CHALLENGE!", 66, Palette.Gold, bold: true);
        // The icon spans -330 to -170 from the card's middle. Flag and name both pivot on their
        // left edge at -100, so they line up in a column beside it.
        var icon = card.Node("Icon").Place(new Vector2(0.5f, 0f), new Vector2(-250, 250), new Vector2(160, 160), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        var flag = card.Node("Flag").Place(new Vector2(0.5f, 0f), new Vector2(-100, 210), new Vector2(96, 64), new Vector2(0f, 0.5f)).AddImage(Color.White);
        var name = LeaderboardRowView.NameLabel(card.Node("Name").Place(new Vector2(0.5f, 0f), new Vector2(-100, 290), new Vector2(480, 70), new Vector2(0f, 0.5f)), 48, Color.White);
        card.Node("Pitch").Place(new Vector2(0.5f, 0f), new Vector2(0, 380), new Vector2(800, 60), new Vector2(0.5f, 0.5f)).AddText("wants to fight you", 40, Palette.Sky);
        var duel = card.AddButton("DuelAcceptButton", "DUEL", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(160, -90), new Vector2(360, 120), 56);
        duel.GameObject.AddComponent<ButtonAnimator>();
        var back = card.AddButton("DuelBackButton", "LATER", Palette.Royal, Color.White, new Vector2(0.5f, 1f), new Vector2(-220, -90), new Vector2(260, 110), 44);
        back.GameObject.AddComponent<ButtonAnimator>();
        var panel = root.GameObject.AddComponent<DuelRequestPanel>();
        panel.isFaded = false;
        panel.duelPanel = card;
        panel.icon = icon;
        panel.flag = flag;
        panel.nameText = name;
        panel.duelButton = duel;
        panel.backbutton = back;
        panel.pvpPanelController = page;
    }
}
