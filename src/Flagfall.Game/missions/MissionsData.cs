namespace Flagfall.Game.Missions;

/// <summary>One designer list of missions: the achievements, the daily missions or the seven login rewards.</summary>
public sealed record MissionsData
{
    public const string AchievementsFile = "missions/achievements.json";
    public const string DailyFile = "missions/daily.json";
    public const string LoginFile = "missions/login-rewards.json";

    public List<Mission> missions { get; init; } = [];
}
