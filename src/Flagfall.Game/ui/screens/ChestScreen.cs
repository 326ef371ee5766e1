/*
 * Builds the chest screen's interface, the chest stage in the world and the three reward card
 * templates, then connects them through one ChestPanel. Build lays out the title, the card holder
 * and the buttons, takes the silver and gold chest controllers from ChestLooks.BuildStage, and
 * makes the templates with Card. The templates are made under a template root and not under the
 * panel, while the panel's rewardParent is the holder for cards on screen. The camera controller
 * must already have its chest camera, since the stage is built from that camera's transform.
 */
using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The chest screen over the chest camera's view: the chest's name at the top, the reward card above the chest, and
/// below it the open, claim, open-another (a video) and skip buttons; the card templates for icons, flags and gold.
/// </summary>
public static class ChestScreen
{
    /// <summary>
    /// The width of a card, from which its other main measures follow: the card is 360 by 450 and
    /// its face is 360 * 0.72 = 259.2 square.
    /// </summary>
    private const float CardSize = 360f;

    public static ChestPanel Build(RectTransform canvas, GameContent content, Campaign.CameraController cameras)
    {
        var world = canvas.World;
        var panel = canvas.Node("ChestPanel");
        panel.Node("TopShade").Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080, 380), new Vector2(0.5f, 0f)).AddImage(Palette.Night.WithAlpha(0.6f), "fade/down");
        var title = panel.Node("ChestTitle").Place(new Vector2(0.5f, 0f), new Vector2(0, 215), new Vector2(1000, 120), new Vector2(0.5f, 0.5f))
            .AddText("SILVER CHEST", 88, Color.White, bold: true);
        var cards = panel.Node("RewardCards");

        // Action gives these three buttons the same place and size, so they cover one another and
        // only one can be usefully shown at a time. None is hidden here.
        var unlock = Action(panel, "UnlockButton", "OPEN", Palette.Accent);
        var claim = Action(panel, "ChestClaimButton", "CLAIM", new Color(0.3f, 0.72f, 0.3f));
        // The button's own caption is left empty because the text needs a node of its own, shifted
        // 50 to the right to make room for the video mark at the left end.
        var openNew = Action(panel, "OpenNewButton", "", Palette.Royal);
        RectTransform.Of(openNew.GameObject).Node("Caption").Place(new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(560, 170), new Vector2(0.5f, 0.5f))
            .AddText("OPEN ANOTHER", 64, Color.White, bold: true);
        var video = RectTransform.Of(openNew.GameObject).Node("Video").Place(new Vector2(0f, 0.5f), new Vector2(78, 0), new Vector2(84, 84), new Vector2(0.5f, 0.5f));
        video.AddImage(Color.White, "circle");
        video.Node("Play").Place(new Vector2(0.5f, 0.5f), new Vector2(4, 0), new Vector2(40, 40), new Vector2(0.5f, 0.5f)).AddImage(Palette.Royal, "icon/play");
        var skip = panel.AddButton("ChestSkipButton", "SKIP", Palette.Night.WithAlpha(0.7f), Palette.TextDim, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(300, 100), 48, "pill");
        skip.GameObject.AddComponent<ButtonAnimator>();

        var (silver, gold) = ChestLooks.BuildStage(world, cameras.chestCamera.Transform);
        var screen = panel.GameObject.AddComponent<ChestPanel>();
        screen.unlockButton = unlock;
        screen.claimButton = claim;
        screen.openNewButton = openNew;
        screen.skipButton = skip;
        screen.silverChestController = silver;
        screen.goldChestController = gold;
        // Only the first two templates have a picture to fill; the gold one has coins instead and
        // an empty caption for the amount.
        screen.iconRewardPrefab = Card(world, "IconReward", "NEW ICON", picture: true);
        screen.flagRewardPrefab = Card(world, "FlagReward", "NEW FLAG", picture: true);
        screen.goldRewardPrefab = Card(world, "GoldReward", "", picture: false);
        screen.rewardsData = content.Chests;
        screen.customizationsData = content.Customizations;
        screen.rewardParent = cards;
        screen.titleText = title;
        return screen;
    }

    private static Button Action(RectTransform panel, string name, string caption, Color colour)
    {
        var button = panel.AddButton(name, caption, colour, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -225), new Vector2(680, 170), 68);
        button.GameObject.AddComponent<ButtonAnimator>();
        return button;
    }

    /// <summary>A reward card: a framed picture (the won icon or flag) or a pile of gold with its amount, and a caption.</summary>
    private static GameObject Card(World world, string name, string caption, bool picture)
    {
        var root = Ui.TemplateRoot(world, name).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardSize, CardSize + 90), new Vector2(0.5f, 0.5f));
        // Negative insets push the glow 40 past each edge, to 440 by 530.
        root.Node("Glow").Stretch(-40, -40, -40, -40).AddImage(Color.White.WithAlpha(0.2f), "circle");
        // Opposite insets at top and bottom keep the shadow's size and move it 12 down, so it
        // shows below the card.
        root.Node("Shadow").Stretch(0, 12, 0, -12).AddImage(Palette.Night.WithAlpha(0.5f), "card");
        root.Node("Back").AddImage(Palette.Card, "card");
        var card = root.GameObject.AddComponent<ChestReward>();
        card.rectTransform = root;
        // The centre is 40 + 360 * 0.36 = 169.6 and half the face is 129.6, so the face starts
        // exactly 40 below the card's top whatever CardSize is.
        var face = root.Node("Face").Place(new Vector2(0.5f, 0f), new Vector2(0, 40 + CardSize * 0.36f), new Vector2(CardSize * 0.72f, CardSize * 0.72f), new Vector2(0.5f, 0.5f));
        if (picture)
        {
            face.Node("Frame").Stretch(-10, -10, -10, -10).AddImage(Palette.Navy, "rounded");
            // Set only for picture cards; on the gold card this method leaves the icon unassigned.
            card.icon = face.Node("Icon").AddImage(Color.White);
        }
        else
        {
            // Two coins lie side by side, and the larger third, listed last so that it draws over
            // them, sits higher and in the middle.
            foreach (var (x, y, size) in new[] { (-70f, 50f, 150f), (70f, 50f, 150f), (0f, -40f, 170f) })
                CurrencyScreen.Coin(face.Node("Coin").Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size), new Vector2(0.5f, 0.5f)));
        }
        var text = root.Node("Title").Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(CardSize - 20, 100), new Vector2(0.5f, 0.5f))
            .AddText(caption, picture ? 56 : 76, Palette.Ink, bold: true);
        card.titleText = text;
        return root.GameObject;
    }
}
