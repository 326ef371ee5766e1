/*
 * Builds the victory panel's node tree under the canvas and wires its components; this code sets
 * up the scene and leaves the running of it to them. Build first creates the visible parts through
 * the shared ResultParts helpers and its own private builders, keeping the returned references. It
 * then adds the star controller, the entrance animator and lastly FinishSuccessPanel, which
 * receives those references and is returned. Creation order matters as well, because a later
 * sibling is drawn over an earlier one, so moving a block can change what covers what.
 */
using System.Numerics;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The screen of a won battle: title, stars and grade, the kills and gold card, the cheering face and the multiplier.</summary>
public static class FinishSuccessScreen
{
    private const int ConfettiPieces = 28;
    private static readonly Color[] ConfettiColors =
    [
        Palette.Gold, Palette.EnemyRed, Palette.Sky, new(0.45f, 0.85f, 0.4f), new(0.95f, 0.45f, 0.85f), Color.White,
    ];

    public static FinishSuccessPanel Build(RectTransform canvas)
    {
        var panel = canvas.Node("FinishSuccessPanel");
        ResultParts.Backdrop(panel, new Color(0.12f, 0.3f, 0.7f, 0.96f));
        var title = ResultParts.Title(panel, "VICTORY!", 230, Palette.Gold);
        var (starRow, stars) = Stars(panel);
        var caption = panel.Node("WinText").Place(new Vector2(0.5f, 0f), new Vector2(0, 588), new Vector2(900, 90), new Vector2(0.5f, 0.5f))
            .AddText("", 62, Color.White, bold: true);
        var (card, kills, gold) = ResultParts.StatCard(panel, 790);
        var emoji = Emoji(card);

        // The star controller sits on the row itself and gets the three gold fills from left to
        // right, so the order of the list is the order on screen. The caption below the row starts
        // empty and belongs to the same controller.
        var grading = starRow.GameObject.AddComponent<StartPanelController>();
        grading.stars.AddRange(stars);
        grading.winText = caption;

        var animator = panel.GameObject.AddComponent<PanelAnimator>();
        // With automatic selection off, the animator works from this explicit list. The emoji is
        // left out because it is a child of the card and moves with it; a new top-level part has
        // to be added here to join in.
        animator.autoSelectAnimatedObjects = false;
        animator.animatedTransforms.AddRange([title.Transform, starRow.Transform, caption.Transform, card.Transform]);

        var screen = panel.GameObject.AddComponent<FinishSuccessPanel>();
        screen.panelAnimator = animator;
        screen.killText = kills;
        screen.goldText = gold;
        screen.startPanelController = grading;
        screen.emoji = emoji;
        // The gold label is shared: the multiplier gets the same text object that the panel holds
        // as goldText, so a change made through either one shows in the same place.
        screen.rewardMultiplier = RewardMultiplierScreen.Build(panel, gold);
        screen.confettiLeft = Confetti(panel, "ConfettiLeft", 0f, 1f);
        screen.confettiRight = Confetti(panel, "ConfettiRight", 1f, -1f);
        return screen;
    }

    /// <summary>Three stars, the middle one larger and higher; each is a dim outline star under a filled gold one.</summary>
    private static (RectTransform Row, List<Image> Stars) Stars(RectTransform panel)
    {
        var row = panel.Node("Stars").Place(new Vector2(0.5f, 0f), new Vector2(0, 430), new Vector2(720, 260), new Vector2(0.5f, 0.5f));
        var stars = new List<Image>();
        // Offsets are from the row's centre with y growing downwards, so -10 puts the middle star
        // 40 units above its neighbours at 30. The outer stars' inner edges lie at 140 (235 - 95)
        // and the middle star's at 120, which leaves a gap of 20.
        foreach (var (x, y, size) in new[] { (-235f, 30f, 190f), (0f, -10f, 240f), (235f, 30f, 190f) })
        {
            var slot = row.Node($"Star{stars.Count}").Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size), new Vector2(0.5f, 0.5f));
            slot.Node("Shadow").Stretch(0, 8, 0, -8).AddImage(Palette.Night.WithAlpha(0.45f), "star");
            slot.Node("Empty").AddImage(Palette.Night.WithAlpha(0.5f), "star");
            var fill = slot.Node("Fill").AddImage(Palette.Gold, "star");
            // At a fill of 0 only the dim star beneath shows; 0.5 would uncover half of the gold
            // one. The star's grade is therefore shown through FillAmount, not by switching the
            // node on or off.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            stars.Add(fill);
        }
        return (row, stars);
    }

    /// <summary>A grinning face on the card's corner, posed by its animator.</summary>
    private static Animator Emoji(RectTransform card)
    {
        // The anchor is the card's top right corner, and the offset moves the centre 30 units
        // beyond the right edge and 60 above the top, so the face overhangs the card.
        var face = card.Node("Emoji").Place(new Vector2(1f, 0f), new Vector2(30, -60), new Vector2(150, 150), new Vector2(0.5f, 0.5f));
        face.AddImage(new Color(0.93f, 0.62f, 0.1f), "circle");
        face.Node("Face").Stretch(6, 4, 6, 10).AddImage(new Color(1f, 0.82f, 0.22f), "circle");
        foreach (var x in new[] { 0.34f, 0.66f })
            face.Node("Eye").Place(new Vector2(x, 0.38f), Vector2.Zero, new Vector2(22, 34), new Vector2(0.5f, 0.5f)).AddImage(Palette.Ink, "pill");
        var mouth = face.Node("Mouth").Place(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(80, 46), new Vector2(0.5f, 0.5f));
        mouth.AddImage(new Color(0.55f, 0.15f, 0.1f), "pill");
        mouth.Node("Teeth").Place(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(64, 14), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "pill");
        var animator = face.GameObject.AddComponent<Animator>();
        // The states go into the animator before EmojiMotion is given it, so the motion component
        // starts out with a complete set.
        EmojiMotion.AddStates(animator);
        face.GameObject.AddComponent<EmojiMotion>().animator = animator;
        return animator;
    }

    /// <summary>
    /// Makes one emitter 40 units above the panel's bottom edge, at the left side for anchorX 0 and
    /// the right side for 1. Build passes opposite directions to the pair, so the two bursts mirror
    /// each other.
    /// </summary>
    private static ConfettiBurst Confetti(RectTransform panel, string name, float anchorX, float direction)
    {
        var emitter = panel.Node(name).Place(new Vector2(anchorX, 1f), new Vector2(0, -40), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var burst = emitter.GameObject.AddComponent<ConfettiBurst>();
        burst.direction = direction;
        burst.colors.AddRange(ConfettiColors);
        for (var i = 0; i < ConfettiPieces; i++)
        {
            // Indices divisible by three become round pieces and the others upright strips: with
            // 28 pieces that is 10 circles (0, 3, ... 27) and 18 strips. The same test picks the
            // sprite below, so both must change together.
            var size = i % 3 == 0 ? new Vector2(26, 26) : new Vector2(18, 34);
            var piece = emitter.Node("Piece").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
            piece.AddImage(Color.White, i % 3 == 0 ? "circle" : null);
            // Pieces are made once, inactive, and handed to the burst as a ready pool, so nothing
            // shows at the emitter beforehand.
            piece.GameObject.SetActive(false);
            burst.pieces.Add(piece);
        }
        return burst;
    }
}
