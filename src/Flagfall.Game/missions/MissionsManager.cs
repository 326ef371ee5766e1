using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Missions;

/// <summary>
/// The one door for mission progress: each report advances the first mission of its type in the daily list and in
/// the achievements list (the login rewards never advance). Recomputes the campaign-level goals after a win and
/// after every reward, and tells the bottom menu whether anything can be claimed.
/// </summary>
public sealed class MissionsManager : Component, IMissionProgress
{
    /// <summary>From this stored campaign level on the Europe goal is reached.</summary>
    public const int EuropeLevel = 22;

    public LoginMissionManager loginMissionManager = null!;
    public DailyMissionManager dailyMissionManager = null!;
    public AchievementsManager achievementsManager = null!;

    /// <summary>Raised after every report, with its type, whether or not a mission changed.</summary>
    public static Listeners<MissionType> OnMissionProgress => GameSession.Current.missionProgress;

    protected override void Start()
    {
        Listen(GameplayController.OnGameplayFinished, won =>
        {
            if (won) UpdateReachLevelMissionProgression();
        });
        Listen(Mission.OnMissionCompleted, UpdateReachLevelMissionProgression);
    }

    public void ProgressOnMission(MissionType type, int amount)
    {
        FirstOfType(dailyMissionManager.missionsData, type)?.UpdateProgressionAmount(amount);
        FirstOfType(achievementsManager.missionsData, type)?.UpdateProgressionAmount(amount);
        OnMissionProgress.Raise(type);
    }

    /// <summary>The campaign-level goals follow the stored level; the Europe goal is looked at only beside a level goal.</summary>
    public void UpdateReachLevelMissionProgression()
    {
        var list = achievementsManager.missionsData;
        if (FirstOfType(list, MissionType.ReachLevel) is not { } reach) return;
        var level = PlayerPrefKeys.GetLevel();
        reach.UpdateProgressionPercent((float)level / reach.amount);
        FirstOfType(list, MissionType.ReachEurope)?.UpdateProgressionPercent(level >= EuropeLevel ? 1f : 0f);
    }

    public bool IsAnyRewardsClaimable() =>
        loginMissionManager.IsRewardClaimable()
        || AnyClaimable(dailyMissionManager.missionsData)
        || AnyClaimable(achievementsManager.missionsData);

    // A plain loop: a predicate capturing the type would allocate on every kill report.
    private static Mission? FirstOfType(MissionsData data, MissionType type)
    {
        foreach (var m in data.missions)
            if (m.missionType == type) return m;
        return null;
    }

    private static bool AnyClaimable(MissionsData data) => data.missions.Exists(m => m.isComplete && !m.rewardClaimed);
}
