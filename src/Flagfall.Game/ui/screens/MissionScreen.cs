/*
 * Builds the missions page and wires its three tabs to their managers. Build makes the page, the
 * tab buttons and one shared row template, then calls a builder for each tab; each builder lays
 * out a hidden content area, adds a manager and gives it its slice of the missions data, a
 * template and the parent for its items. No cells or rows are created here. The resulting
 * MissionPanel holds the tab buttons and managers, and MenuScreen passes it on to the bottom menu
 * and its login manager to the daily reward pop-up.
 */
using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Game.Missions;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The missions page of the bottom menu: three tabs (LOGIN, DAILY, CAMPAIGN) over the seven day cells with their
/// claim button and countdown, the daily rows with their countdown and video reset, and the achievement rows.
/// </summary>
public static class MissionScreen
{
    /// <summary>
    /// Centre line of the tab buttons, measured from the top of the page. They are 100 high and so
    /// end at 380, which leaves 30 before ContentTop.
    /// </summary>
    private const float TabsY = 330f;
    private const float ContentTop = 410f;
    /// <summary>
    /// Measured up from the page's bottom edge, unlike the two values above.
    /// </summary>
    private const float ContentBottom = 190f;

    public static MissionPanel Build(RectTransform pages, MissionsContent content)
    {
        var page = pages.Node("MissionPage");
        // A raycast target, so touches that miss the page's controls stop here and don't reach
        // what lies behind.
        page.Node("Backdrop").AddImage(Palette.Navy, "gradient", raycastTarget: true);
        page.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(800, 100), new Vector2(0.5f, 0.5f))
            .AddText("MISSIONS", 80, Color.White, bold: true);
        // Made once and given to both the daily and the achievement manager, so a change to the
        // template object affects both lists.
        var rowTemplate = MissionRowView.Template(page.World);

        var panel = page.GameObject.AddComponent<MissionPanel>();
        // Centres 340 apart with buttons 320 wide leave a gap of 20 between tabs.
        panel.loginButton = Tab(page, "LoginTab", "LOGIN", -340);
        panel.dailyButton = Tab(page, "DailyTab", "DAILY", 0);
        panel.campaignButton = Tab(page, "CampaignTab", "CAMPAIGN", 340);
        panel.loginMissionManager = LoginTab(page, content.Login);
        panel.dailyMissionManager = DailyTab(page, content.Daily, rowTemplate);
        panel.achievementsManager = AchievementsTab(page, content.Achievements, rowTemplate);
        // Holds the panel's PanelType as a number, the same way MenuScreen sets it for the main
        // menu.
        panel.order = (int)PanelType.Mission;
        // Put away until chosen, like the other pages.
        page.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds a tab in its unselected look: dim caption and hidden underline, matching
    /// defaultColor. The button's own caption is empty because the text is a separate node that
    /// MissionButton can recolour.
    /// </summary>
    private static MissionButton Tab(RectTransform page, string name, string caption, float x)
    {
        var button = page.AddButton(name, "", Palette.Night.WithAlpha(0.6f), Color.White, new Vector2(0.5f, 0f), new Vector2(x, TabsY), new Vector2(320, 100), sprite: "rounded");
        var rt = RectTransform.Of(button.GameObject);
        var text = rt.Node("Caption").AddText(caption, 44, Palette.TextDim, bold: true);
        var underline = rt.Node("Selected").Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(260, 10), new Vector2(0.5f, 0.5f));
        underline.AddImage(Palette.Gold, "pill");
        underline.GameObject.SetActive(false);
        var tab = button.GameObject.AddComponent<MissionButton>();
        tab.button = button;
        tab.text = text;
        tab.selectedImage = underline.GameObject;
        tab.selectedColor = Palette.Gold;
        tab.defaultColor = Palette.TextDim;
        return tab;
    }

    /// <summary>
    /// The area shared by the tabs' contents: full width, between the tab buttons and the bottom
    /// margin. It starts hidden, so no tab's content shows until one is chosen, and the three can
    /// overlap in the same place.
    /// </summary>
    private static RectTransform Content(RectTransform page, string name)
    {
        var content = page.Node(name).Stretch(0, ContentTop, 0, ContentBottom);
        content.GameObject.SetActive(false);
        return content;
    }

    /// <summary>
    /// Lays out the day grid with one spot below it for the countdown, the claim button or the
    /// closing message, and passes all of them to the manager.
    /// </summary>
    private static LoginMissionManager LoginTab(RectTransform page, MissionsData data)
    {
        var tab = Content(page, "LoginRewards");
        var cells = tab.Node("Days").Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1000, 580), new Vector2(0.5f, 0f));
        var grid = cells.GameObject.AddComponent<GridLayoutGroup>();
        // Four columns take 4 × 230 + 3 × 16 = 968 of the 1000 width. Seven days then make rows of
        // four and three, 2 × 270 + 24 = 564 high, which fits the 580 of the container; larger
        // cells or an eighth-plus-one day would not.
        grid.CellSize = new Vector2(230, 270);
        grid.Spacing = new Vector2(16, 24);
        grid.ColumnCount = 4;
        grid.ChildAlignment = UiAlignment.UpperCenter;

        // The countdown, the claim button and the all-claimed text share the centre y = 720, below
        // the grid's end at 620. They would cover one another if shown together, so the manager
        // gets a handle on each.
        var countdown = tab.Node("TimeRemaining").Place(new Vector2(0.5f, 0f), new Vector2(0, 720), new Vector2(800, 150), new Vector2(0.5f, 0.5f));
        countdown.AddImage(Palette.Night.WithAlpha(0.55f), "card");
        countdown.Node("Label").Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(760, 56), new Vector2(0.5f, 0.5f))
            .AddText("NEXT REWARD IN", 40, Palette.TextDim, bold: true);
        var time = countdown.Node("Time").Place(new Vector2(0.5f, 0f), new Vector2(0, 104), new Vector2(760, 70), new Vector2(0.5f, 0.5f))
            .AddText("", 60, Color.White, bold: true);
        var claim = tab.AddButton("LoginClaimButton", "CLAIM", Palette.Accent, Color.White, new Vector2(0.5f, 0f), new Vector2(0, 720), new Vector2(480, 140), 60);
        claim.GameObject.AddComponent<ButtonAnimator>();
        var allClaimed = tab.Node("AllRewardsClaimed").Place(new Vector2(0.5f, 0f), new Vector2(0, 720), new Vector2(900, 100), new Vector2(0.5f, 0.5f));
        allClaimed.AddText("ALL REWARDS CLAIMED!", 56, Palette.Gold, bold: true);
        // The one of the three that starts hidden; the countdown and the claim button are left
        // active.
        allClaimed.GameObject.SetActive(false);

        var manager = tab.GameObject.AddComponent<LoginMissionManager>();
        manager.missionsData = data;
        manager.claimButton = claim;
        // The manager gets the template and the grid as a pair; the grid itself is still empty at
        // this point.
        manager.rewardItemTemplate = DayCellTemplate(page.World);
        manager.contentParent = cells.Transform;
        manager.allRewardsClaimedText = allClaimed.GameObject;
        manager.timeRemainingText = time;
        manager.timeRemainingRect = countdown.GameObject;
        return manager;
    }

    /// <summary>
    /// The size repeats the grid's CellSize of 230 by 270, and the offsets inside depend on it, so
    /// change both together.
    /// </summary>
    private static GameObject DayCellTemplate(World world)
    {
        var root = Ui.TemplateRoot(world, "LoginRewardItem");
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 270), new Vector2(0.5f, 0.5f));
        // Negative margins push the glow 10 past every edge. Back is added later and drawn over
        // it, which leaves a gold rim visible.
        var glow = root.Node("Glow").Stretch(-10, -10, -10, -10);
        glow.AddImage(Palette.Gold, "card");
        root.Node("Back").AddImage(Palette.Card, "card");
        var day = root.Node("Day").Place(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(220, 50), new Vector2(0.5f, 0.5f))
            .AddText("DAY 1", 38, Palette.Ink, bold: true);
        var iconNode = root.Node("Icon").Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(110, 110), new Vector2(0.5f, 0.5f));
        var icon = iconNode.AddImage(Color.White);
        icon.PreserveAspect = true;
        var amount = root.Node("Amount").Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(220, 50), new Vector2(0.5f, 0.5f))
            .AddText("0", 40, Palette.Ink, bold: true);
        // Added last so that its shade and star lie over the day, icon and amount. It and the glow
        // are active in the template; LoginRewardItem receives both objects.
        var claimed = root.Node("Claimed").Stretch();
        claimed.AddImage(Palette.Night.WithAlpha(0.55f), "card");
        claimed.Node("Tick").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110), new Vector2(0.5f, 0.5f)).AddImage(Palette.Accent, "star");
        var cell = root.GameObject.AddComponent<LoginRewardItem>();
        cell.dayText = day;
        cell.amountText = amount;
        cell.iconImage = icon;
        cell.claimedIconImage = claimed.GameObject;
        cell.nextRewardGlow = glow.GameObject;
        return root.GameObject;
    }

    /// <summary>
    /// Puts a bar with the countdown and the reset button above the scrolling rows.
    /// </summary>
    private static DailyMissionManager DailyTab(RectTransform page, MissionsData data, GameObject rowTemplate)
    {
        var tab = Content(page, "DailyMissions");
        var bar = tab.Node("ResetBar").Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 110), new Vector2(0.5f, 0.5f));
        bar.Node("Label").Place(new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(420, 60), new Vector2(0f, 0.5f))
            .AddText("NEW MISSIONS IN", 40, Palette.TextDim, UiAlignment.MiddleLeft, bold: true);
        // Starts at 450, where the label's box ends (30 + 420), and ends at 670, before the reset
        // button's left edge at 710.
        var time = bar.Node("Time").Place(new Vector2(0f, 0.5f), new Vector2(450, 0), new Vector2(220, 60), new Vector2(0f, 0.5f))
            .AddText("", 48, Color.White, UiAlignment.MiddleLeft, bold: true);
        // The caption is left empty because the play icon and the word are separate children: the
        // icon spans 22 to 66, and the text starts at 70 to stay clear of it.
        var reset = bar.AddButton("ResetMissionsButton", "", new Color(0.22f, 0.66f, 0.3f), Color.White, new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(280, 96));
        var resetRt = RectTransform.Of(reset.GameObject);
        resetRt.Node("Play").Place(new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(44, 44), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "icon/play");
        resetRt.Node("Caption").Stretch(70, 0, 10, 0).AddText("RESET", 42, Color.White, bold: true);
        reset.GameObject.AddComponent<ButtonAnimator>();
        // The bar above ends at 60 + 55 = 115, so the list starts at 130; the achievements tab has
        // no bar and passes 20.
        var (_, rows) = InventoryScreen.ScrollList(tab, 130, 0);

        var manager = tab.GameObject.AddComponent<DailyMissionManager>();
        manager.missionsData = data;
        manager.contentParent = rows.Transform;
        manager.missionItemTemplate = rowTemplate;
        manager.timeRemainingText = time;
        manager.resetButton = reset;
        return manager;
    }

    /// <summary>
    /// The simplest tab: a list and its manager, with no countdown or reset, using the same row
    /// template as the daily tab.
    /// </summary>
    private static AchievementsManager AchievementsTab(RectTransform page, MissionsData data, GameObject rowTemplate)
    {
        var tab = Content(page, "Achievements");
        var (_, rows) = InventoryScreen.ScrollList(tab, 20, 0);
        var manager = tab.GameObject.AddComponent<AchievementsManager>();
        manager.missionsData = data;
        manager.contentParent = rows.Transform;
        manager.missionItemTemplate = rowTemplate;
        return manager;
    }
}
