/*
 * Builds a row's visuals and binds them to a LeaderboardItem, which holds the references and the
 * shared league and board data. Competitors and the player go through the same Build; the flag
 * isPlayer adds the gold border, the avatar frame and the response to touches.
 */
using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Game.Leaderboard;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>One row of the board: rank number or medal, icon (framed by the league on the player's row), flag, name and score.</summary>
public static class LeaderboardRowView
{
    /// <summary>
    /// Size of a row in canvas units. LeaderboardScreen spaces its slots 150 apart, so a height
    /// above that would make neighbours overlap.
    /// </summary>
    public static readonly Vector2 Size = new(840, 128);

    /// <summary>
    /// The row is created at the top of its parent, at offset zero, so rows built in succession lie
    /// on one another until they are moved.
    /// </summary>
    public static LeaderboardItem Build(RectTransform parent, string name, LeaderboardContent content, bool isPlayer)
    {
        var row = parent.Node(name).Place(new Vector2(0.5f, 0f), Vector2.Zero, Size, new Vector2(0.5f, 0f));
        row.Node("Shadow").Stretch(0, 6, 0, -6).AddImage(Palette.Night.WithAlpha(0.25f), "rounded");
        row.AddImage(isPlayer ? Palette.Gold : Palette.Card, "rounded", raycastTarget: isPlayer);
        if (isPlayer) row.Node("Inner").Stretch(8, 8, 8, 8).AddImage(new Color(1f, 0.95f, 0.78f), "rounded");
        var ink = Palette.Ink;
        var rankText = row.Node("Rank").Place(new Vector2(0f, 0.5f), new Vector2(78, 0), new Vector2(130, 90), new Vector2(0.5f, 0.5f))
            .AddText("1", 46, ink, bold: true);
        rankText.Wrap = false;
        // The medal has the same centre as the rank number, as the two are alternatives for one
        // spot; the item gets both.
        var medal = row.Node("Medal").Place(new Vector2(0f, 0.5f), new Vector2(78, 0), new Vector2(92, 92), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        var iconBox = row.Node("Icon").Place(new Vector2(0f, 0.5f), new Vector2(200, 0), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var icon = iconBox.AddImage(Color.White);
        // The frame stays null on a competitor's row. The showFrame flag set below follows the
        // same condition, and the two must continue to agree.
        Image? frame = null;
        if (isPlayer) frame = iconBox.Node("Frame").Stretch(-10, -10, -10, -10).AddImage(Color.White);
        var flag = row.Node("Flag").Place(new Vector2(0f, 0.5f), new Vector2(310, 0), new Vector2(90, 60), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        // The columns are tight: the name runs from 372 to 662 and the score box starts at 664
        // (840 - 26 - 150), so a wider name box would run into the score.
        var nameText = NameLabel(row.Node("Name").Place(new Vector2(0f, 0.5f), new Vector2(372, 0), new Vector2(290, 90), new Vector2(0f, 0.5f)), 42, ink);
        var score = row.Node("Score").Place(new Vector2(1f, 0.5f), new Vector2(-26, 0), new Vector2(150, 90), new Vector2(1f, 0.5f))
            .AddText("0", 44, Palette.Royal, UiAlignment.MiddleRight, bold: true);
        score.Wrap = false;
        var item = row.GameObject.AddComponent<LeaderboardItem>();
        item.leaderboardData = content.Board;
        item.leaguesData = content.Leagues;
        item.rankText = rankText;
        item.rankImage = medal;
        item.playerIcon = icon;
        item.avatarFrame = frame;
        item.showFrame = isPlayer;
        item.countryFlag = flag;
        item.nameText = nameText;
        item.pointText = score;
        item.rectTransform = row;
        return item;
    }

    /// <summary>A label for a player's name: shown as typed (no markup), on one line, cut with an ellipsis when too long.</summary>
    public static Text NameLabel(RectTransform at, float size, Color colour, UiAlignment alignment = UiAlignment.MiddleLeft)
    {
        var text = at.AddText("", size, colour, alignment, bold: true);
        text.Literal = true;
        // Wrapping must be off for the cut to work as meant; otherwise a long name could break
        // onto a second line.
        text.Wrap = false;
        text.Ellipsis = true;
        return text;
    }
}
