/*
 * Builds the multiplier dial and returns the RewardMultiplier component that holds its parts.
 * Build places the cells first, then the arrow, then the hub that covers the arrow's lower end,
 * and last the buttons and the note. Cells and arrow share Hub as their centre, so moving it moves
 * the whole dial. The root is left inactive, so it stays unseen until other code activates it.
 */
using System.Numerics;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The reward multiplier's face: five cells on an arc over a hub, the arrow that swings between them, the claim
/// button (free the first time, a video afterwards) and the skip link.
/// </summary>
public static class RewardMultiplierScreen
{
    /// <summary>Where each cell sits on the arc, in degrees (positive: left), in the middle of the arrow's range for it.</summary>
    private static readonly float[] CellAngles = [42.5f, 22.5f, 0f, -22.5f, -42.5f];
    /// <summary>
    /// One colour for each entry of CellAngles, by the same index; with fewer colours Cell would
    /// index past the end.
    /// </summary>
    private static readonly Color[] CellColors =
    [
        new(0.3f, 0.62f, 0.95f), new(0.35f, 0.75f, 0.4f), new(0.98f, 0.55f, 0.12f), new(0.35f, 0.75f, 0.4f), new(0.3f, 0.62f, 0.95f),
    ];
    /// <summary>
    /// Distance from the hub to a cell's centre. A cell is 120 high, so its inner edge lies at 350;
    /// the arrow's tip is centred at 372 - 6 = 366, just inside that edge. Change this and the
    /// arrow's length together.
    /// </summary>
    private const float ArcRadius = 410f;
    private static readonly Vector2 Hub = new(540f, 560f);

    public static RewardMultiplier Build(RectTransform panel, Text goldCounter)
    {
        var root = panel.Node("RewardMultiplier").Place(new Vector2(0.5f, 0f), new Vector2(0, 1420), new Vector2(1080, 900), new Vector2(0.5f, 0.5f));
        var multiplier = root.GameObject.AddComponent<RewardMultiplier>();
        for (var i = 0; i < CellAngles.Length; i++) multiplier.items.Add(Cell(root, i));

        // The pivot is the middle of the bottom edge and lies on the hub, so a rotation swings the
        // arrow around the hub. The image itself is clear: it is the handle given to the
        // multiplier, and the visible parts are children that follow it.
        var arrow = root.Node("Arrow").Place(new Vector2(0f, 0f), Hub, new Vector2(44, 372), new Vector2(0.5f, 1f));
        multiplier.arrow = arrow.AddImage(Color.Clear);
        arrow.Node("Shaft").Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(26, 342), new Vector2(0.5f, 1f)).AddImage(Color.White, "pill");
        arrow.Node("Tip").Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(60, 60), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "circle");
        arrow.Node("TipDot").Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(30, 30), new Vector2(0.5f, 0.5f)).AddImage(Palette.EnemyRed, "circle");

        var hub = root.Node("Hub").Place(new Vector2(0f, 0f), Hub, new Vector2(170, 170), new Vector2(0.5f, 0.5f));
        hub.AddImage(Palette.Night, "circle");
        hub.Node("Ring").AddImage(Palette.Gold, "ring");
        multiplier.multiplierText = hub.Node("MultiplierText").AddText("2X", 66, Palette.Gold, bold: true);

        var claim = root.AddButton("ClaimButton", "", new Color(0.3f, 0.72f, 0.3f), Color.White, new Vector2(0.5f, 0f), new Vector2(0, 735), new Vector2(620, 150));
        claim.GameObject.AddComponent<ButtonAnimator>();
        var face = RectTransform.Of(claim.GameObject);
        CurrencyScreen.Coin(face.Node("Coin").Place(new Vector2(0.5f, 0.5f), new Vector2(-40, -6), new Vector2(78, 78), new Vector2(1f, 0.5f)));
        multiplier.claimButtonText = face.Node("Amount").Place(new Vector2(0.5f, 0.5f), new Vector2(-30, -6), new Vector2(300, 120), new Vector2(0f, 0.5f))
            .AddText("0", 76, Color.White, UiAlignment.MiddleLeft, bold: true);
        // This badge and the one from VideoBadge sit on the same top right corner and would
        // overlap if both were shown; the multiplier holds both objects.
        var free = face.Node("FreeText").Place(new Vector2(1f, 0f), new Vector2(-20, 0), new Vector2(150, 64), new Vector2(0.5f, 0.5f));
        free.AddImage(Palette.EnemyRed, "pill");
        free.Node("Label").AddText("FREE", 40, Color.White, bold: true);
        multiplier.freeText = free.GameObject;
        multiplier.rewardedIcon = VideoBadge(face).GameObject;
        multiplier.claimButton = claim;

        var skip = root.AddButton("SkipButton", "", Color.Clear, Color.White, new Vector2(0.5f, 0f), new Vector2(0, 862), new Vector2(560, 80));
        multiplier.skipButtonText = RectTransform.Of(skip.GameObject).Node("Caption").AddText("No thanks", 48, Palette.TextDim, bold: true);
        multiplier.skipButton = skip;
        var note = root.Node("VideoFailedNote").Place(new Vector2(0.5f, 0f), new Vector2(0, 960), new Vector2(900, 120), new Vector2(0.5f, 0.5f));
        multiplier.failureNote = note.AddText("", 42, Palette.Gold, bold: true);
        note.GameObject.SetActive(false);
        // The counter belongs to the caller's screen and is only referenced, not moved under this
        // root.
        multiplier.goldEarned = goldCounter;
        root.GameObject.SetActive(false);
        return multiplier;
    }

    /// <summary>A cell on the arc, turned to face the hub.</summary>
    private static RewardMultiplierItem Cell(RectTransform root, int index)
    {
        // y grows downwards, so minus cosine points up from the hub and a positive angle goes
        // left. For index 0, 42.5 degrees gives about 540 - 410 × 0.676 = 263 and 560 - 410 ×
        // 0.737 = 258; index 2 at 0 degrees lands on (540, 150).
        var angle = CellAngles[index] * MathF.PI / 180f;
        var centre = Hub + new Vector2(-MathF.Sin(angle), -MathF.Cos(angle)) * ArcRadius;
        var cell = root.Node($"Cell{index}").Place(new Vector2(0f, 0f), centre, new Vector2(150, 120), new Vector2(0.5f, 0.5f));
        // Rotation takes the table's degrees, while the sine and cosine above need radians.
        cell.Rotation = CellAngles[index];
        cell.AddImage(CellColors[index], "rounded");
        var item = cell.GameObject.AddComponent<RewardMultiplierItem>();
        item.multiplierText = cell.Node("Label").AddText("", 58, Color.White, bold: true);
        return item;
    }

    /// <summary>The mark of a claim paid by video: a film badge with a play triangle.</summary>
    private static RectTransform VideoBadge(RectTransform button)
    {
        var badge = button.Node("RewardedIcon").Place(new Vector2(1f, 0f), new Vector2(-20, 0), new Vector2(100, 72), new Vector2(0.5f, 0.5f));
        badge.AddImage(Palette.Night, "rounded");
        badge.Node("Play").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "icon/play");
        return badge;
    }
}
