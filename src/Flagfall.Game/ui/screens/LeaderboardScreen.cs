/*
 * Builds the leaderboard and the league-up panel, then ties together the components that run them.
 * LeaderboardPanel holds the rows, their slots and the buttons; PlayerRankSystem and the board
 * refer to each other; LeagueSystem drives the league heading and shares the one LeagueUpPanel
 * with the board. The visuals have to be made first, since the wiring at the end of Build only
 * passes on references to them. The caller gets the board and the rank system back.
 */
using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Game.Leaderboard;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The leaderboard over everything: the league at the top, the column of rows, continue; and the league-up panel.</summary>
public static class LeaderboardScreen
{
    /// <summary>
    /// Number of competitor rows, and of slots; the player's row comes on top of these. It also
    /// sets the height of the viewport and the column.
    /// </summary>
    public const int Rows = 7;
    /// <summary>
    /// Distance from the top of one slot to the next; with rows 128 high it leaves a gap of 22.
    /// </summary>
    private const float SlotPitch = 150f;

    public static (LeaderboardPanel Board, PlayerRankSystem Rank) Build(RectTransform canvas, LeaderboardContent content)
    {
        var root = canvas.Node("LeaderboardPanel");
        root.Node("Shade").AddImage(Palette.Shade, raycastTarget: true);
        var card = root.Node("Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1020, 1560), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Navy, "card", raycastTarget: true);
        card.Node("Inner").Stretch(10, 10, 10, 10).AddImage(Palette.Royal, "gradient");
        card.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(900, 100), new Vector2(0.5f, 0.5f))
            .AddText("LEADERBOARD", 76, Color.White, bold: true);
        var leagueIcon = card.Node("LeagueIcon").Place(new Vector2(0.5f, 0f), new Vector2(-150, 210), new Vector2(130, 130), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        var leagueName = card.Node("LeagueName").Place(new Vector2(0.5f, 0f), new Vector2(100, 210), new Vector2(360, 90), new Vector2(0.5f, 0.5f))
            .AddText("", 58, Palette.Gold, UiAlignment.MiddleLeft, bold: true);

        // Seven slots give a height of 1070, from 300 to 1370 on the card. The buttons at the foot
        // start at 1390, so another row would not fit without a taller card. The mask cuts off
        // rows that move past the viewport's edges.
        var viewport = card.Node("Viewport").Place(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(1000, Rows * SlotPitch + 20), new Vector2(0.5f, 0f));
        viewport.GameObject.AddComponent<RectMask>();
        var column = viewport.Node("Content").Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(960, Rows * SlotPitch), new Vector2(0.5f, 0f));
        var rows = new List<LeaderboardItem>();
        var slots = new List<LeaderboardItemData>();
        for (var k = 0; k < Rows; k++)
        {
            rows.Add(LeaderboardRowView.Build(column, $"LeaderboardRow{k}", content, isPlayer: false));
            // Slot k lies k * 150 below the column's top, so slot 6 is at 900. The rows themselves
            // are all built at offset zero; the positions exist only in this data, which goes to
            // the board along with them.
            slots.Add(new LeaderboardItemData(k, new Vector2(0, k * SlotPitch)));
        }
        // Drawn after the competitors: it covers the row on its own slot.
        var player = LeaderboardRowView.Build(column, "LeaderboardPlayerRow", content, isPlayer: true);

        // The two buttons span -440 to -60 and -20 to 440 about the card's centre, so their outer
        // edges line up although their widths differ.
        var profile = card.AddButton("LeaderboardProfileButton", "PROFILE", Palette.Navy, Color.White, new Vector2(0.5f, 1f), new Vector2(-250, -110), new Vector2(380, 120), 48);
        profile.GameObject.AddComponent<ButtonAnimator>();
        var next = card.AddButton("LeaderboardContinueButton", "CONTINUE", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(210, -110), new Vector2(460, 120), 52);
        next.GameObject.AddComponent<ButtonAnimator>();
        var close = card.AddButton("LeaderboardCloseButton", "", Palette.Night.WithAlpha(0.6f), Color.White, new Vector2(1f, 0f), new Vector2(-70, 70), new Vector2(96, 96), sprite: "circle");
        close.GameObject.AddComponent<ButtonAnimator>();
        RectTransform.Of(close.GameObject).Node("Cross").AddText("×", 70, Color.White, bold: true);

        // Built after the board's root on the same canvas, so the league-up panel is drawn over
        // the leaderboard.
        var leagueUp = LeagueUp(canvas);
        // The rank system gets an object of its own outside the board's tree, so it does not
        // depend on the board being shown.
        var rankObject = canvas.World.CreateGameObject("PlayerRankSystem");
        var board = root.GameObject.AddComponent<LeaderboardPanel>();
        board.order = (int)PanelType.Leaderboard;
        board.isFaded = false;
        board.content = column;
        board.player = player;
        board.leaderboardItems.AddRange(rows);
        board.leaderboardItemData.AddRange(slots);
        board.leagueUpPanel = leagueUp;
        board.continueButton = next;
        board.closeButton = close.GameObject;
        // The PROFILE button is known to the board as customizationButton.
        board.customizationButton = profile;
        // A tap on the cross is ignored until the board reports that it is finished. The handler
        // is attached here because the board receives the cross only as a GameObject, whereas the
        // continue button is passed as a Button.
        close.OnClick += () => { if (board.IsFinished) board.FinishLeaderboard(); };

        var rank = rankObject.AddComponent<PlayerRankSystem>();
        // The rank data is supplied before the system and the board are linked, so the board never
        // holds a rank system without it.
        rank.Use(content.Rank);
        rank.leaderboardPanel = board;
        board.playerRankSystem = rank;
        var league = root.GameObject.AddComponent<LeagueSystem>();
        league.leaderboard = board;
        league.leaguesData = content.Leagues;
        league.leagueUpPanel = leagueUp;
        league.leagueIcon = leagueIcon;
        league.leagueNameText = leagueName;
        return (board, rank);
    }

    /// <summary>
    /// Builds the old league on the left, an arrow and the new league on the right. The new icon is
    /// larger and opaque, 260 against 200 at 70 percent opacity, to draw the eye to it. Icons and
    /// names are created without content and handed to LeagueUpPanel as references.
    /// </summary>
    private static LeagueUpPanel LeagueUp(RectTransform canvas)
    {
        var root = canvas.Node("LeagueUpPanel");
        // The shade takes touches, so while this panel is up the leaderboard's buttons beneath it
        // cannot be pressed.
        root.Node("Shade").AddImage(Palette.Shade, raycastTarget: true);
        var card = root.Node("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 900), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Gold, "card", raycastTarget: true);
        card.Node("Inner").Stretch(12, 12, 12, 12).AddImage(Palette.Navy, "card");
        var title = card.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(760, 120), new Vector2(0.5f, 0.5f));
        title.AddImage(Palette.Accent, "pill");
        title.Node("Label").AddText("LEAGUE UP!", 72, Color.White, bold: true);
        var oldIcon = card.Node("OldLeagueIcon").Place(new Vector2(0.5f, 0f), new Vector2(-240, 400), new Vector2(200, 200), new Vector2(0.5f, 0.5f)).AddImage(Color.White.WithAlpha(0.7f));
        var oldName = card.Node("OldLeagueName").Place(new Vector2(0.5f, 0f), new Vector2(-240, 560), new Vector2(340, 80), new Vector2(0.5f, 0.5f))
            .AddText("", 48, Palette.Sky, bold: true);
        card.Node("Arrow").Place(new Vector2(0.5f, 0f), new Vector2(0, 400), new Vector2(140, 120), new Vector2(0.5f, 0.5f)).AddText("→", 110, Palette.Gold, bold: true);
        // The icons and arrow share a line without touching: the old icon ends at -140, the arrow
        // spans -70 to 70 and the new icon starts at 110.
        var newIcon = card.Node("NewLeagueIcon").Place(new Vector2(0.5f, 0f), new Vector2(240, 390), new Vector2(260, 260), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        var newName = card.Node("NewLeagueName").Place(new Vector2(0.5f, 0f), new Vector2(240, 580), new Vector2(380, 90), new Vector2(0.5f, 0.5f))
            .AddText("", 60, Palette.Gold, bold: true);
        var next = card.AddButton("LeagueUpContinueButton", "CONTINUE", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(460, 130), 56);
        next.GameObject.AddComponent<ButtonAnimator>();
        var panel = root.GameObject.AddComponent<LeagueUpPanel>();
        panel.isFaded = false;
        panel.oldLeagueIcon = oldIcon;
        panel.newLeagueIcon = newIcon;
        panel.oldLeagueName = oldName;
        panel.newLeagueName = newName;
        panel.continueButton = next;
        return panel;
    }
}
