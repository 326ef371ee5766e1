using Flagfall.Game.Leaderboard;

namespace Flagfall.Game.Data;

/// <summary>
/// All designer data of the game, loaded and checked at start. A problem anywhere stops the start with a
/// <see cref="ContentException"/> naming every problem found.
/// </summary>
public sealed class GameContent
{
    public required string Folder { get; init; }
    public required LevelContent Levels { get; init; }
    public required BattleContent Battle { get; init; }

    /// <summary>The campaign maps (maps/*.json).</summary>
    public required MapContent Maps { get; init; }

    /// <summary>Sound effects and music (audio.json).</summary>
    public required AudioContent Audio { get; init; }

    /// <summary>The settings panel's values (settings.json).</summary>
    public required SettingsContent Settings { get; init; }

    /// <summary>The unit collection and the upgrade tracks (inventory.json, upgrades.json).</summary>
    public required ArmyContent Army { get; init; }

    /// <summary>The achievements, the daily missions and the seven login rewards (missions/*.json).</summary>
    public MissionsContent Missions { get; init; } = new(new(), new(), new());

    /// <summary>The tutorial's instructions (tutorial.json).</summary>
    public TutorialContent Tutorial { get; init; } = new([]);

    /// <summary>The profile icons and country flags (customizations.json).</summary>
    public CustomizationsData Customizations { get; init; } = new();

    /// <summary>The competitor pools, the leagues and the rank steps (leaderboard.json, leagues.json, player-rank.json).</summary>
    public LeaderboardContent Leaderboard { get; init; } = LeaderboardContent.Default;

    /// <summary>The duel opponent's candidate units (duel.json).</summary>
    public DuelContent Duel { get; init; } = DuelContent.Empty;

    /// <summary>The in-battle skill and hero cards (skills.json).</summary>
    public SkillCardsContent SkillCards { get; init; } = new(new(), new());

    /// <summary>The ads facade's keys and switches and the simulated ad network (ads.json).</summary>
    public AdsContent Ads { get; init; } = AdsContent.Default;

    /// <summary>The silver and gold chests' reward sequences (chests.json).</summary>
    public Progression.ChestRewardsData Chests { get; init; } = new();

    /// <summary>Loads and checks everything under <paramref name="folder"/>.</summary>
    public static GameContent Load(string folder)
    {
        var problems = new ContentProblems();
        var reader = new ContentReader(folder, problems);
        var battle = BattleContent.Load(reader);
        var levels = LevelContent.Load(reader, battle.Units);
        var maps = MapContent.Load(reader, levels.Lists);
        var audio = AudioContent.Load(reader);
        var settings = SettingsContent.Load(reader);
        var army = ArmyContent.Load(reader, battle.Units, levels.Lists.NewLevels.Count);
        var missions = MissionsContent.Load(reader, army.Inventory);
        var tutorial = TutorialContent.Load(reader);
        var cards = SkillCardsContent.Load(reader);
        var ads = AdsContent.Load(reader);
        var customizations = CustomizationsContent.Load(reader);
        var leaderboard = LeaderboardContent.Load(reader);
        var duel = DuelContent.Load(reader, battle.Units);
        var chests = ChestsContent.Load(reader, customizations);
        problems.ThrowIfAny();
        // Every part is there: a missing one would have left a problem behind.
        return new GameContent
        {
            Folder = reader.Folder,
            Levels = levels,
            Battle = battle,
            Maps = maps,
            Audio = audio!,
            Settings = settings!,
            Army = army,
            Missions = missions,
            Tutorial = tutorial!,
            SkillCards = cards!,
            Ads = ads!,
            Customizations = customizations!,
            Leaderboard = leaderboard!,
            Duel = duel,
            Chests = chests!,
        };
    }
}
