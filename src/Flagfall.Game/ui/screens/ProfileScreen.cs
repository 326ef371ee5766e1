/*
 * Builds the player's profile interface: a summary bar on the main menu page and a customisation
 * panel on the canvas, with one page each for name, icon and flag. Build needs a menu that already
 * holds a MainMenu and a board whose player row is set, because the pages take that row. It
 * creates the visible nodes first and then hands them to the controller as fields. The board in
 * turn receives the two opening buttons and the finished panel. Bar can also be called alone to
 * make a bar elsewhere.
 */
using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Game.Leaderboard;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The profile: the bar at the top of the menu (a tap opens the board with the customisation), the menu's
/// leaderboard button, and the customisation panel with its name, icon and flag pages.
/// </summary>
public static class ProfileScreen
{
    /// <summary>
    /// Top edge of the pages on the card. All three start here and overlap, so they can only be
    /// read one at a time.
    /// </summary>
    private const float PageTop = 560f;

    public static CustomizationPanelController Build(RectTransform canvas, MenuPanel menu, GameContent content, LeaderboardPanel board)
    {
        // The bar and the medal button go on the node that holds MainMenu, which is looked up even
        // when it is inactive. The ! only quiets the compiler: a null result would throw on the
        // member access that follows.
        var page = RectTransform.Of(menu.GameObject.GetComponentInChildren<MainMenu>(includeInactive: true)!.GameObject);
        var bar = Bar(page, "PlayerInfoBar", content.Leaderboard.Leagues, new Vector2(0.5f, 0f), new Vector2(60, 26), followsProfile: true);
        // The button joins the bar's own object, whose pill image is the raycast target, so the
        // bar as a whole takes the tap.
        var barButton = bar.GameObject.AddComponent<Button>();
        board.showCustomizationButton = barButton;
        var show = page.AddButton("LeaderboardButton", "", Palette.Night.WithAlpha(0.55f), Color.White, new Vector2(1f, 0f), new Vector2(-90, 240), new Vector2(120, 120), sprite: "circle");
        RectTransform.Of(show.GameObject).Node("Medal").Stretch(18, 14, 18, 22).AddImage(Color.White, "medal/ffd23f");
        show.GameObject.AddComponent<ButtonAnimator>();
        board.showButton = show;

        var root = canvas.Node("CustomizationPanel");
        root.Node("Shade").AddImage(Palette.Shade, raycastTarget: true);
        var card = root.Node("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1560), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Gold, "card", raycastTarget: true);
        card.Node("Inner").Stretch(10, 10, 10, 10).AddImage(Palette.Card, "card");
        card.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(900, 100), new Vector2(0.5f, 0.5f)).AddText("PROFILE", 76, Palette.Ink, bold: true);
        // This row is separate from board.player; the pages get both, so a choice can be shown
        // here as well as on the board. Its position is overwritten on the next line to suit this
        // card.
        var preview = LeaderboardRowView.Build(card, "ProfilePreviewRow", content.Leaderboard, isPlayer: true);
        RectTransform.Of(preview.GameObject).AnchoredPosition = new Vector2(0, 150);
        var leagueIcon = card.Node("ProfileLeagueIcon").Place(new Vector2(0.5f, 0f), new Vector2(-110, 360), new Vector2(100, 100), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        var score = card.Node("ProfileScore").Place(new Vector2(0.5f, 0f), new Vector2(90, 360), new Vector2(300, 80), new Vector2(0.5f, 0.5f))
            .AddText("0", 54, Palette.Royal, UiAlignment.MiddleLeft, bold: true);

        var nameTab = Tab(card, "NameTab", "NAME", -310);
        var iconTab = Tab(card, "IconTab", "ICON", 0);
        var flagTab = Tab(card, "FlagTab", "FLAG", 310);
        var names = NamePage(card, board.player, preview);
        var icons = PicturePage<IconSelectionPanel>(card, "IconPage", content.Customizations.icons, new Vector2(150, 150), board.player, preview);
        var flags = PicturePage<CountrySelectionPanel>(card, "FlagPage", content.Customizations.flags, new Vector2(150, 100), board.player, preview);

        var apply = card.AddButton("CustomizationApplyButton", "APPLY", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(210, -100), new Vector2(420, 120), 52);
        apply.GameObject.AddComponent<ButtonAnimator>();
        var toBoard = card.AddButton("CustomizationLeaderboardButton", "LEADERBOARD", Palette.Royal, Color.White, new Vector2(0.5f, 1f), new Vector2(-230, -100), new Vector2(420, 120), 46);
        toBoard.GameObject.AddComponent<ButtonAnimator>();

        var panel = root.GameObject.AddComponent<CustomizationPanelController>();
        panel.isFaded = false;
        panel.nameButton = nameTab;
        panel.iconButton = iconTab;
        panel.flagButton = flagTab;
        panel.nameSelectionPanel = names;
        panel.iconSelectionPanel = icons;
        panel.flagSelectionPanel = flags;
        panel.applyButton = apply;
        panel.leaderboardButton = toBoard;
        panel.leagueIcon = leagueIcon;
        panel.rankText = score;
        panel.leaguesData = content.Leaderboard.Leagues;
        // The controller starts with the icon page as its selected panel, although NAME is the
        // leftmost tab.
        panel.selectedPanel = icons;
        board.customizationPanel = panel;
        return panel;
    }

    /// <summary>A profile bar: icon in its league frame, flag, name, and the score beside the league badge.</summary>
    public static PlayerInfoBarController Bar(RectTransform parent, string name, LeaguesData leagues, Vector2 anchor, Vector2 offset, bool followsProfile)
    {
        var bar = parent.Node(name).Place(anchor, offset, new Vector2(500, 110), new Vector2(0.5f, 0f));
        bar.AddImage(Palette.Night.WithAlpha(0.72f), "pill", raycastTarget: true);
        // The icon box spans x 14 to 102 and its frame 9 more on each side, to 111, so the flag
        // and the league badge start at 118. The name begins at 182, past the flag's end at 118 +
        // 54 = 172, and the score at 172, past the badge's end at 162.
        var iconBox = bar.Node("Icon").Place(new Vector2(0f, 0.5f), new Vector2(58, 0), new Vector2(88, 88), new Vector2(0.5f, 0.5f));
        var icon = iconBox.AddImage(Color.White);
        var frame = iconBox.Node("Frame").Stretch(-9, -9, -9, -9).AddImage(Color.White, leagues.At(0).leagueFrame);
        var flag = bar.Node("Flag").Place(new Vector2(0f, 0f), new Vector2(118, 18), new Vector2(54, 36), new Vector2(0f, 0f)).AddImage(Color.White);
        var nameText = LeaderboardRowView.NameLabel(bar.Node("Name").Place(new Vector2(0f, 0f), new Vector2(182, 10), new Vector2(300, 52), new Vector2(0f, 0f)), 40, Color.White);
        var league = bar.Node("League").Place(new Vector2(0f, 0f), new Vector2(118, 60), new Vector2(44, 44), new Vector2(0f, 0f)).AddImage(Color.White);
        var score = bar.Node("Score").Place(new Vector2(0f, 0f), new Vector2(172, 60), new Vector2(300, 44), new Vector2(0f, 0f))
            .AddText("0", 34, Palette.Gold, UiAlignment.MiddleLeft, bold: true);
        // Wrapping is off so that a long score stays on one line instead of breaking inside the 44
        // high box.
        score.Wrap = false;
        var controller = bar.GameObject.AddComponent<PlayerInfoBarController>();
        controller.followsProfile = followsProfile;
        controller.nameText = nameText;
        controller.iconImage = icon;
        controller.flagImage = flag;
        controller.avatarFrame = frame;
        controller.leagueIcon = league;
        controller.rankText = score;
        controller.leaguesData = leagues;
        return controller;
    }

    /// <summary>
    /// Makes one page tab; x is measured from the card's centre. Build uses steps of 310 for tabs
    /// 290 wide, which leaves 20 between neighbours.
    /// </summary>
    private static Button Tab(RectTransform card, string name, string caption, float x)
    {
        var tab = card.AddButton(name, caption, Palette.Navy, Color.White, new Vector2(0.5f, 0f), new Vector2(x, 480), new Vector2(290, 100), 46);
        tab.GameObject.AddComponent<ButtonAnimator>();
        return tab;
    }

    private static NameSelectionPanel NamePage(RectTransform card, LeaderboardItem row, LeaderboardItem preview)
    {
        var page = card.Node("NamePage").Place(new Vector2(0.5f, 0f), new Vector2(0, PageTop), new Vector2(920, 760), new Vector2(0.5f, 0f));
        page.Node("Hint").Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(880, 80), new Vector2(0.5f, 0.5f))
            .AddText("Your name on the board and in duels", 40, Palette.Ink);
        var box = page.Node("NameField").Place(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(860, 130), new Vector2(0.5f, 0.5f));
        box.AddImage(Palette.Navy, "rounded", raycastTarget: true);
        box.Node("Inner").Stretch(6, 6, 6, 6).AddImage(Color.White, "rounded");
        // The typed text and the placeholder get the same insets, so the hint sits where typing
        // begins. Both must exist before the InputField takes them below.
        var shown = LeaderboardRowView.NameLabel(box.Node("Text").Stretch(30, 10, 30, 10), 52, Palette.Ink);
        var placeholder = box.Node("Placeholder").Stretch(30, 10, 30, 10).AddText("Type a name", 48, Palette.Ink.WithAlpha(0.35f), UiAlignment.MiddleLeft);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        page.Node("Keys").Place(new Vector2(0.5f, 0f), new Vector2(0, 320), new Vector2(880, 70), new Vector2(0.5f, 0.5f))
            .AddText("Enter keeps it · Esc puts the old one back · Ctrl+V pastes", 32, Palette.Ink.WithAlpha(0.6f));
        var panel = page.GameObject.AddComponent<NameSelectionPanel>();
        panel.content = page;
        panel.inputField = field;
        panel.leaderboardItem = row;
        panel.leaderboardItemFake = preview;
        return panel;
    }

    /// <summary>
    /// Builds a grid page for icons or flags. T picks the panel component, and the
    /// PictureSelectionPanel constraint lets the shared fields be set in one place. The grid is
    /// left empty here: the panel receives the items and a button template to fill it from.
    /// </summary>
    private static T PicturePage<T>(RectTransform card, string name, List<Leaderboard.CustomizationData> items, Vector2 picture, LeaderboardItem row, LeaderboardItem preview)
        where T : PictureSelectionPanel, new()
    {
        var page = card.Node(name).Place(new Vector2(0.5f, 0f), new Vector2(0, PageTop), new Vector2(920, 780), new Vector2(0.5f, 0f));
        var grid = page.GameObject.AddComponent<GridLayoutGroup>();
        // Five cells of 170 and four gaps of 14 take 906 of the page's 920 units; a sixth column
        // would need 1090. The height is the picture's plus 24, so icons of 150 give 174 and flags
        // of 100 give 124.
        grid.CellSize = new Vector2(170, picture.Y + 24);
        grid.Spacing = new Vector2(14, 10);
        grid.ColumnCount = 5;
        grid.ChildAlignment = UiAlignment.UpperCenter;
        var panel = page.GameObject.AddComponent<T>();
        panel.content = page;
        panel.items = items;
        panel.buttonTemplate = ButtonTemplate(card.World, picture);
        panel.leaderboardItem = row;
        panel.leaderboardItemFake = preview;
        return panel;
    }

    /// <summary>
    /// Each page makes its own template, because the picture size is fixed into it here. The parts
    /// are added from back to front, so the lock shade and the video mark lie over the picture.
    /// </summary>
    private static GameObject ButtonTemplate(World world, Vector2 picture)
    {
        var root = Ui.TemplateRoot(world, "CountryButton");
        root.AddImage(Palette.Navy.WithAlpha(0.12f), "rounded", raycastTarget: true);
        // Negative insets push the frame 4 units outside the button on each side, so it rings the
        // cell.
        var selected = root.Node("Selected").Stretch(-4, -4, -4, -4);
        selected.AddImage(Palette.Accent, "frame");
        var icon = root.Node("Picture").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, picture, new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        var lockShade = root.Node("Lock").Stretch();
        lockShade.AddImage(Palette.Night.WithAlpha(0.55f), "rounded");
        lockShade.Node("Label").AddText("LOCKED", 28, Color.White, bold: true);
        var video = root.Node("Video").Place(new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(64, 64), new Vector2(1f, 1f));
        video.AddImage(Palette.Accent, "circle");
        video.Node("Play").Stretch(16, 14, 12, 14).AddImage(Color.White, "icon/play");
        var button = root.GameObject.AddComponent<Button>();
        var item = root.GameObject.AddComponent<CountryButton>();
        item.button = button;
        item.icon = icon;
        item.selected = selected.GameObject;
        item.lockIcon = lockShade.GameObject;
        item.RWIcon = video.GameObject;
        // The template starts unselected. The lock and video marks stay active here and are left
        // to the CountryButton, which holds both.
        selected.GameObject.SetActive(false);
        return root.GameObject;
    }
}
