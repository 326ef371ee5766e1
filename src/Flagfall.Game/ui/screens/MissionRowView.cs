/*
 * Builds the node trees for mission rows, the battle screen's mission notifications and the login
 * reward pop-up, then hands the finished parts to the components that drive them. Template returns
 * a detached row that MissionScreen shares between its daily and achievement lists, while
 * Notifications stores its own template in a component on the battle screen. Bar and Reward are
 * common to both looks, so a change there shows in rows and notifications alike. LoginRewardReady
 * works differently: it fills a pop-up made by ArmyPopupScreen and needs the login manager and the
 * bottom menu to exist first.
 */
using System.Numerics;
using Flagfall.Game.Missions;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// A mission row (title, description, progress bar, reward, claim button, tick), the in-battle notification drawn
/// like a slim row, and the pop-up of a ready login reward.
/// </summary>
public static class MissionRowView
{
    /// <summary>
    /// The children of a row sit at fixed offsets, so this height must hold them: the progress bar,
    /// the lowest on the left, ends at 148 + 36 = 184.
    /// </summary>
    public const float RowHeight = 210f;

    /// <summary>
    /// Texts start empty or at "0" because the row has no mission yet; the MissionItem fields
    /// assigned at the end are its handles for showing one.
    /// </summary>
    public static GameObject Template(World world)
    {
        var root = Ui.TemplateRoot(world, "MissionItem");
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, RowHeight), new Vector2(0.5f, 0.5f));
        var background = root.Node("Back").AddImage(Palette.Card, "card");
        // The left column runs from x = 30 to 650. The reward icon, centred 260 from the right
        // edge of a 1000-wide row, spans 700 to 780, and the claim button 800 to 980, so widening
        // the title would run into the reward.
        var title = root.Node("Title").Place(new Vector2(0f, 0f), new Vector2(30, 22), new Vector2(620, 56), Vector2.Zero)
            .AddText("", 44, Palette.Ink, UiAlignment.MiddleLeft, bold: true);
        var description = root.Node("Description").Place(new Vector2(0f, 0f), new Vector2(30, 82), new Vector2(620, 50), Vector2.Zero)
            .AddText("", 36, Palette.Ink.WithAlpha(0.7f), UiAlignment.MiddleLeft);
        var slider = Bar(root.Node("Progress").Place(new Vector2(0f, 0f), new Vector2(30, 148), new Vector2(600, 36), Vector2.Zero));
        var (rewardImage, rewardAmount) = Reward(root, new Vector2(-260, 0));
        var claim = root.AddButton("MissionClaimButton", "CLAIM", Palette.Accent, Color.White, new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(180, 100), 44);
        claim.GameObject.AddComponent<ButtonAnimator>();
        // Centred on the same point as the claim button, so the star stands where the button does;
        // move the two together.
        var tick = root.Node("Claimed").Place(new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(90, 90), new Vector2(0.5f, 0.5f));
        tick.AddImage(Palette.Accent, "star");

        var item = root.GameObject.AddComponent<MissionItem>();
        item.titleText = title;
        item.descriptionText = description;
        item.completionSlider = slider;
        item.claimButton = claim;
        item.rewardImage = rewardImage;
        item.rewardAmountText = rewardAmount;
        // Same colour as the background was created with, so an untouched row already looks
        // active.
        item.activeColor = Palette.Card;
        item.deactiveColor = new Color(0.72f, 0.74f, 0.78f);
        item.claimedImage = tick.GameObject;
        item.BGImage = background;
        return root.GameObject;
    }

    /// <summary>The battle screen's notifications: they drop from above its top edge.</summary>
    public static void Notifications(RectTransform battleScreen)
    {
        var root = Ui.TemplateRoot(battleScreen.World, "MissionNotificationItem");
        // Anchor and pivot are both the top middle, so at y = 0 the card's top edge meets the
        // screen's top edge, and at y = -150, its own height, it lies just out of sight.
        root.Place(new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(900, 150), new Vector2(0.5f, 0f));
        root.AddImage(Palette.Card.WithAlpha(0.95f), "card");
        var description = root.Node("Description").Place(new Vector2(0f, 0f), new Vector2(30, 20), new Vector2(560, 56), Vector2.Zero)
            .AddText("", 40, Palette.Ink, UiAlignment.MiddleLeft, bold: true);
        var slider = Bar(root.Node("Progress").Place(new Vector2(0f, 0f), new Vector2(30, 92), new Vector2(540, 32), Vector2.Zero));
        var (rewardImage, rewardAmount) = Reward(root, new Vector2(-200, 0));
        var tick = root.Node("Claimed").Place(new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(60, 60), new Vector2(0.5f, 0.5f));
        tick.AddImage(Palette.Accent, "star");
        var item = root.GameObject.AddComponent<MissionNotificationItem>();
        item.rectTransform = root;
        item.descriptionText = description;
        item.rewardImage = rewardImage;
        item.rewardAmountText = rewardAmount;
        // Takes the RectTransform here, whereas MissionItem's field of the same name takes the
        // GameObject.
        item.claimedImage = tick;
        item.completionSlider = slider;
        battleScreen.GameObject.AddComponent<MissionNotifications>().notificationTemplate = root.GameObject;
    }

    /// <summary>The pop-up of a ready login reward over the menu; its button opens the mission page on the login tab.</summary>
    public static LoginRewardReadyPanel LoginRewardReady(RectTransform menu, LoginMissionManager login, BottomMenuController bottomMenu)
    {
        var (root, popup, icon) = ArmyPopupScreen.Popup(menu, "LoginRewardReadyPanel", "DAILY REWARD");
        // Hung under the card's background rather than the pop-up's root, so its offsets count
        // from the top of the card.
        var caption = RectTransform.Of(popup.background.GameObject).Node("Unlocked").Place(new Vector2(0.5f, 0f), new Vector2(0, 720), new Vector2(700, 70), new Vector2(0.5f, 0.5f))
            .AddText("Your login reward is ready!", 46, Palette.Ink, bold: true);
        popup.textBlock = RectTransform.Of(caption.GameObject);
        var claim = ArmyPopupScreen.ButtonOf(popup, "LoginRewardReadyButton", "CLAIM", Palette.Accent, new Vector2(0, -110));
        // The fields are filled before the SetActive call below, so they are in place by the time
        // the panel wakes.
        var panel = root.GameObject.AddComponent<LoginRewardReadyPanel>();
        panel.claimButton = claim;
        panel.iconImage = icon;
        panel.popup = popup;
        panel.loginMissionManager = login;
        // The panel gets a callback instead of the menu controller itself; the lambda keeps the
        // controller passed in here, so the bottom menu has to be built before this pop-up.
        panel.openLoginRewards = () => bottomMenu.ShowMissionPanel(true);
        // Awake at its first frame: the pop-up hides itself then, once it listens for the battles' end.
        root.GameObject.SetActive(true);
        return panel;
    }

    private static Slider Bar(RectTransform bar) => ScreenParts.ReadOnlyBar(bar, Palette.Night.WithAlpha(0.25f), Palette.Gold, 4, startEmpty: true);

    /// <summary>The reward icon and its amount, left of the right edge by <paramref name="at"/>.</summary>
    private static (Image Icon, Text Amount) Reward(RectTransform row, Vector2 at)
    {
        // Icon and amount are stacked around the row's middle. In a 210-high row the icon spans 43
        // to 123 and the amount 125 to 173; in the 150-high notification they span 13 to 93 and 95
        // to 143, so both still fit.
        var iconNode = row.Node("Reward").Place(new Vector2(1f, 0.5f), at + new Vector2(0, -22), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        // No sprite is named here: the image goes back to the caller, whose item component
        // receives it as rewardImage. PreserveAspect keeps whatever icon is set there from
        // stretching to the square.
        var icon = iconNode.AddImage(Palette.Gold);
        icon.PreserveAspect = true;
        var amount = row.Node("RewardAmount").Place(new Vector2(1f, 0.5f), at + new Vector2(0, 44), new Vector2(160, 48), new Vector2(0.5f, 0.5f))
            .AddText("0", 38, Palette.Ink, bold: true);
        return (icon, amount);
    }
}
