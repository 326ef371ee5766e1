/*
 * Lays out the battle HUD and hands its controls to a GameplayPanel, which Build returns. The live
 * nodes hang under the panel, while the unit button is a separate template tree that UnitPanel
 * receives as its unitButton. Two endless tweens, the bob of the special-forces offer and the
 * sweep of the hint's finger, are started during the build and not by the panel. Positions are
 * fixed canvas units measured from an anchor with y growing downwards, so the parts keep clear of
 * each other only as long as their numbers agree.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;
using Flagfall.Game.Battle;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The battle screen over the field: the give-up button at the top left, the chapter and hero bars under the
/// money bar (which has the top centre), the special-forces offer on the right, the draw-to-start hint in the
/// middle and the row of unit buttons at the bottom. Only the controls take touches; the rest of the screen
/// is the field.
/// </summary>
public static class GameplayScreen
{
    /// <summary>
    /// Height of the unit button row in canvas units; the 290 high buttons must fit inside it.
    /// </summary>
    public const float RowHeight = 300f;

    public static GameplayPanel Build(RectTransform canvas)
    {
        var panel = canvas.Node("GameplayPanel");
        var giveUp = panel.AddButton("GiveUpButton", "GIVE UP", Palette.Night.WithAlpha(0.6f), Color.White, new Vector2(0f, 0f), new Vector2(130, 110), new Vector2(210, 96), 40, "pill");
        giveUp.GameObject.AddComponent<ButtonAnimator>();

        // Both bars are centred on their y: the chapter bar covers 207 to 237 and the hero bar 255
        // to 277, which leaves 18 units between them. The hero label spans x -320 to -180 and so
        // ends exactly where the 360 wide hero bar begins; widening either makes them overlap.
        var chapter = Bar(panel, "ChapterSlider", new Vector2(0, 222), new Vector2(520, 30), Palette.Gold);
        var hero = Bar(panel, "HeroSlider", new Vector2(0, 266), new Vector2(360, 22), Palette.Sky);
        var heroText = panel.Node("HeroText").Place(new Vector2(0.5f, 0f), new Vector2(-250, 266), new Vector2(140, 40), new Vector2(0.5f, 0.5f))
            .AddText("LEVEL 1", 28, Color.White, bold: true);

        var special = SpecialForces(panel);
        var hint = Hint(panel);

        // The row stands on its bottom edge, 36 units above the foot of the screen. At 230 a
        // button and 26 between them, four buttons take 4 * 230 + 3 * 26 = 998 of the 1040 units;
        // a fifth would need 1254 and overflow.
        var row = panel.Node("UnitPanel").Place(new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(1040, RowHeight), new Vector2(0.5f, 1f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 26f;
        layout.ChildAlignment = UiAlignment.LowerCenter;
        var units = row.GameObject.AddComponent<UnitPanel>();
        units.parent = row;
        // UnitPanel gets a template rather than a live button, and the row as the parent, so the
        // layout group above arranges whatever is put in the row.
        units.unitButton = UnitButtonTemplate(canvas.World);

        var screen = panel.GameObject.AddComponent<GameplayPanel>();
        screen.chapterSlider = chapter;
        screen.heroSlider = hero;
        screen.heroText = heroText;
        screen.drawToStart = hint;
        screen.specialForcesButton = special;
        // The GIVE UP button is held in the panel's retry field, so look there for what pressing
        // it does.
        screen.retry = giveUp;
        return screen;
    }

    /// <summary>
    /// The position is the bar's centre, measured from the middle of the panel's top edge. The bar
    /// is display only and does not start empty.
    /// </summary>
    private static Slider Bar(RectTransform panel, string name, Vector2 at, Vector2 size, Color color)
    {
        var bar = panel.Node(name).Place(new Vector2(0.5f, 0f), at, size, new Vector2(0.5f, 0.5f));
        return ScreenParts.ReadOnlyBar(bar, Palette.Night.WithAlpha(0.55f), color, 5, startEmpty: false);
    }

    /// <summary>A round offer with the special-forces soldier and a video mark, bobbing to catch the eye.</summary>
    private static Button SpecialForces(RectTransform panel)
    {
        // The label is empty because the wording sits in a caption of its own at the button's
        // foot. The button's centre is 470 units above the screen's bottom, so the caption reaches
        // down to 356, still 20 above the top of the unit row at 336. Lowering the offer or
        // raising RowHeight eats into that gap.
        var button = panel.AddButton("SpecialForcesButton", "", Palette.EnemyRed.Darker(0.8f), Color.White, new Vector2(1f, 1f), new Vector2(-130, -470), new Vector2(180, 180), sprite: "circle");
        var rt = RectTransform.Of(button.GameObject);
        rt.Node("Face").Stretch(10, 10, 10, 10).AddImage(Palette.Accent, "circle");
        rt.Node("Icon").Stretch(18, 6, 18, 30).AddImage(Color.White, "unit:SpecialForces");
        var badge = rt.Node("Video").Place(new Vector2(1f, 0f), new Vector2(-18, 18), new Vector2(64, 64), new Vector2(0.5f, 0.5f));
        badge.AddImage(Color.White, "circle");
        badge.Node("Dot").Stretch(18, 18, 18, 18).AddImage(Palette.EnemyRed, "circle");
        rt.Node("Caption").Place(new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(220, 56), new Vector2(0.5f, 0.5f)).AddImage(Palette.Night.WithAlpha(0.8f), "pill");
        rt.Node("CaptionText").Place(new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(220, 56), new Vector2(0.5f, 0.5f)).AddText("SQUAD", 36, Palette.Gold, bold: true);
        button.GameObject.AddComponent<ButtonAnimator>();
        // Scaling the button's own transform carries the icon, badge and caption along. Each leg
        // lasts 0.8 seconds and the yoyo plays it backwards, so a full bob takes 1.6; the loop
        // count of -1 keeps it going without end.
        rt.Transform.TweenScale(1.06f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        return button;
    }

    /// <summary>"HOLD AND DRAG TO DEPLOY" over a finger tracing a line; takes no touches.</summary>
    private static GameObject Hint(RectTransform panel)
    {
        var hint = panel.Node("DrawToStart").Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(760, 260), new Vector2(0.5f, 0.5f));
        // The trail runs from -260 to 260 and the finger's centre from -240 to 240 at the same
        // height, so the finger turns just before each end of the line. Change the start of the
        // finger and the trail's width together.
        hint.Node("Trail").Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(520, 14), new Vector2(0.5f, 0.5f)).AddImage(Color.White.WithAlpha(0.5f), "pill");
        var finger = hint.Node("Finger").Place(new Vector2(0.5f, 0f), new Vector2(-240, 60), new Vector2(64, 64), new Vector2(0.5f, 0.5f));
        finger.AddImage(Color.White, "circle");
        finger.Node("Core").Stretch(14, 14, 14, 14).AddImage(Palette.Accent, "circle");
        Sweep(finger);
        var label = hint.Node("Label").Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(760, 100), new Vector2(0.5f, 0.5f));
        label.AddImage(Palette.Night.WithAlpha(0.6f), "pill");
        label.Node("Text").AddText("HOLD AND DRAG TO DEPLOY", 46, Color.White, bold: true);
        return hint.GameObject;
    }

    /// <summary>Moves the finger to the mirror of its start and back, for ever.</summary>
    private static void Sweep(RectTransform finger)
    {
        // Reads the start position, so the finger must be placed before this call. The variable is
        // captured by both lambdas and holds the tween's current value, while the end value -x is
        // worked out once, here: a start of -240 gives a target of 240. A finger starting at 0
        // would not move. Only X is driven; Y is read back at each step and kept.
        var x = finger.AnchoredPosition.X;
        finger.World.Tweens.To(() => x, v =>
        {
            x = v;
            finger.AnchoredPosition = new Vector2(v, finger.AnchoredPosition.Y);
        }, -x, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(finger);
    }

    /// <summary>The unit button: four faces (affordable, not, selected, selected but not affordable), the unit's icon and its cost.</summary>
    private static GameObject UnitButtonTemplate(World world)
    {
        var root = Template(world, "UnitButton", null).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 290), new Vector2(0.5f, 0.5f));
        // The invisible image gives the whole 230 by 290 root a surface for touches, independent
        // of which face is showing.
        root.AddImage(Color.Clear, raycastTarget: true);
        var button = root.GameObject.AddComponent<Button>();
        var frame = Template(world, "Frame", root.Transform);
        // The four faces fill the same frame and lie on top of one another; UnitButton gets a
        // reference to each for its four states. Icon and cost are created after them so that they
        // are drawn above any face.
        var active = Face(world, frame, "Active", Palette.Royal, Palette.Sky);
        var passive = Face(world, frame, "Passive", new Color(0.36f, 0.38f, 0.45f), new Color(0.5f, 0.52f, 0.58f));
        var selected = Face(world, frame, "Selected", Palette.Accent, Palette.Gold);
        var passiveSelected = Face(world, frame, "PassiveSelected", new Color(0.5f, 0.34f, 0.2f), new Color(0.64f, 0.5f, 0.36f));
        // The insets leave the icon an area of 198 by 200 that ends 78 units above the frame's
        // foot. The cost pill reaches up to 74 (14 + 60), so the two stay 4 apart.
        var icon = Template(world, "Icon", frame.Transform).Stretch(16, 12, 16, 78).AddImage(Color.White);
        icon.PreserveAspect = true;
        var costBack = Template(world, "CostBack", frame.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(170, 60), new Vector2(0.5f, 1f));
        costBack.AddImage(Palette.Night.WithAlpha(0.75f), "pill");
        var cost = Template(world, "Cost", costBack.Transform).AddText("0$", 44, Palette.Gold, bold: true);

        var unit = root.GameObject.AddComponent<UnitButton>();
        unit.parent = frame;
        unit.button = button;
        unit.icon = icon;
        unit.costText = cost;
        unit.active = active;
        unit.passive = passive;
        unit.selectionImage = selected;
        unit.passiveSelected = passiveSelected;
        root.GameObject.AddComponent<ButtonAnimator>();
        return root.GameObject;
    }

    /// <summary>
    /// Draws a bordered card from two images: the rim colour fills the face and the back colour
    /// covers it except for 8 units on each side. The rim's image is returned, with the inner card
    /// as its child.
    /// </summary>
    private static Image Face(World world, RectTransform frame, string name, Color back, Color rim)
    {
        var face = Template(world, name, frame.Transform);
        var image = face.AddImage(rim, "card");
        Template(world, "Inner", face.Transform).Stretch(8, 8, 8, 8).AddImage(back, "card");
        return image;
    }

    /// <summary>A UI node of a template: never awakened itself, copied whole for every button.</summary>
    private static RectTransform Template(World world, string name, Transform? parent)
    {
        // A null parent makes the root of a template. The node is stretched over its parent at
        // first, which is why the frame and faces need no placing; callers wanting another size
        // override it with Place or Stretch.
        var go = world.CreateTemplate(name);
        go.Layer = Layers.UI;
        if (parent is not null) go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.StretchToParent();
        return rt;
    }
}
