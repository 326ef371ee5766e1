/*
 * Load reads three JSON files through the shared ContentReader, checks each one that could be
 * read, and adds what it finds to the reader's ContentProblems instead of throwing. The three sets
 * of checks do not depend on one another, so a single start can report problems from all three
 * files. The record is returned even when a check has added a problem, so the caller must consult
 * the problem list before using it, as GameContent.Load does with ThrowIfAny.
 */
using Flagfall.Game.Leaderboard;

namespace Flagfall.Game.Data;

/// <summary>
/// The competitor pools (leaderboard.json), the leagues (leagues.json) and the rank steps (player-rank.json), loaded
/// and checked: every pool holds something (a row draws from each), pictures are of their kind, there is a league,
/// and the rank and score ranges run from low to high without ever making the rank worse.
/// </summary>
public sealed record LeaderboardContent(LeaderboardData Board, LeaguesData Leagues, PlayerRankSettings Rank)
{
    /// <summary>
    /// The closing slash belongs to the prefix and keeps the kinds apart: 'leagueframe/gold' does
    /// not start with 'league/', so a frame cannot pass as a league icon.
    /// </summary>
    public const string LeagueIconPrefix = "league/";
    public const string FramePrefix = "leagueframe/";
    public const string MedalPrefix = "medal/";

    /// <summary>
    /// The value GameContent.Leaderboard has when its initializer sets none. It is built directly
    /// and does not pass through the checks in Load.
    /// </summary>
    public static LeaderboardContent Default { get; } = new(new(), new() { data = [new() { leagueName = "Bronze" }] }, new());

    public static LeaderboardContent? Load(ContentReader reader)
    {
        var board = reader.Read(LeaderboardData.File, LeaderboardContentJson.Default.LeaderboardData);
        var leagues = reader.Read(LeaguesData.File, LeaderboardContentJson.Default.LeaguesData);
        var rank = reader.Read(PlayerRankSettings.File, LeaderboardContentJson.Default.PlayerRankSettings);
        var problems = reader.Problems;
        // A null part could not be read; its checks are skipped, but the other two files are still
        // checked.
        if (board is not null)
        {
            Pictures(problems, "countryFlags", board.countryFlags, CustomizationsContent.FlagPrefix);
            Pictures(problems, "playerIcons", board.playerIcons, CustomizationsContent.IconPrefix);
            Pictures(problems, "playerFakeIcons", board.playerFakeIcons, CustomizationsContent.IconPrefix);
            Pictures(problems, "rankIcons", board.rankIcons, MedalPrefix);
            if (board.names.Count == 0) problems.Add(LeaderboardData.File, "", "names", "must hold at least one name");
            for (var i = 0; i < board.names.Count; i++)
                if (string.IsNullOrWhiteSpace(board.names[i])) problems.Add(LeaderboardData.File, $"names[{i}]", "", "must not be empty");
        }
        if (leagues is not null) CheckLeagues(problems, leagues);
        if (rank is not null) CheckRank(problems, rank);
        // The record needs all three parts, so one unread file makes the whole result null.
        return board is null || leagues is null || rank is null ? null : new(board, leagues, rank);
    }

    private static void Pictures(ContentProblems problems, string list, List<string> pictures, string prefix)
    {
        // An empty pool is reported against the list as a whole; the loop below then has nothing
        // to visit, so the pool yields just this one problem.
        if (pictures.Count == 0) problems.Add(LeaderboardData.File, "", list, "must hold at least one picture");
        for (var i = 0; i < pictures.Count; i++)
            if (!IsPicture(pictures[i], prefix)) problems.Add(LeaderboardData.File, $"{list}[{i}]", "", $"must be a picture name starting with '{prefix}' (got '{pictures[i]}')");
    }

    /// <summary>
    /// The ordinal comparison makes case count, and the length test refuses a bare prefix: 'medal/'
    /// fails, 'medal/a' passes.
    /// </summary>
    private static bool IsPicture(string name, string prefix) => name.StartsWith(prefix, StringComparison.Ordinal) && name.Length > prefix.Length;

    private static void CheckLeagues(ContentProblems problems, LeaguesData leagues)
    {
        const string file = LeaguesData.File;
        if (leagues.data.Count == 0) problems.Add(file, "", "data", "must hold at least one league");
        for (var i = 0; i < leagues.data.Count; i++)
        {
            var league = leagues.data[i];
            var entry = $"data[{i}]";
            if (string.IsNullOrWhiteSpace(league.leagueName)) problems.Add(file, entry, "leagueName", "must not be empty");
            if (!IsPicture(league.leagueIcon, LeagueIconPrefix)) problems.Add(file, entry, "leagueIcon", $"must be a picture name starting with '{LeagueIconPrefix}' (got '{league.leagueIcon}')");
            if (!IsPicture(league.leagueFrame, FramePrefix)) problems.Add(file, entry, "leagueFrame", $"must be a picture name starting with '{FramePrefix}' (got '{league.leagueFrame}')");
        }
    }

    private static void CheckRank(ContentProblems problems, PlayerRankSettings rank)
    {
        const string file = PlayerRankSettings.File;
        if (rank.playerStartRank < 2) problems.Add(file, "", "playerStartRank", "must be 2 or more (rank 1 is a promotion)");
        Range(problems, "scoreIncrease", rank.scoreIncrease);
        Range(problems, "rankIncrease", rank.rankIncrease);
    }

    private static void Range(ContentProblems problems, string field, IntPair range)
    {
        // Equal ends are allowed, which gives a fixed step: (3, 3) passes, while (5, 2) and (-1,
        // 4) are reported. Testing x against 0 and y against x is enough to keep y from being
        // negative.
        if (range.x < 0 || range.y < range.x) problems.Add(PlayerRankSettings.File, "", field, $"must have 0 <= x <= y (got {range.x}, {range.y})");
    }
}
