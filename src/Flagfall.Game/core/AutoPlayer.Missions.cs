using Flagfall.Game.Missions;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

// Between battles, before any gold is spent: the login pop-up is followed to the missions page, and every ready
// login reward and complete mission is claimed there, tab by tab, through taps.
public sealed partial class AutoPlayer
{
    /// <summary>Steps allowed for claiming in one menu visit, so a reward that cannot be reached never holds up the battles.</summary>
    private const int MaxClaimSteps = 40;

    private int _claimSteps;

    /// <summary>One step of claiming; false when nothing is left to claim (or the steps ran out).</summary>
    private bool PlanClaims()
    {
        if (world.Find("LoginRewardReadyPanel") is not null)
        {
            _popupSeen += 0.5f;
            if (_popupSeen >= PopupSettleSeconds && TapNamed("LoginRewardReadyButton")) _popupSeen = 0f;
            return true;
        }
        if (GameManager.Instance?.gameplayController.missionsManager is not MissionsManager missions
            || !missions.IsAnyRewardsClaimable() || _claimSteps >= MaxClaimSteps) return false;
        _claimSteps++;
        if (world.Find("MissionPage") is null) return Press("MissionButton");
        if (missions.loginMissionManager.IsRewardClaimable())
            return Press(Shown(missions.loginMissionManager) ? "LoginClaimButton" : "LoginTab");
        if (Claimable(missions.dailyMissionManager.MissionItems) is { } daily)
            return Shown(missions.dailyMissionManager) ? TapRow(daily) : Press("DailyTab");
        if (Claimable(missions.achievementsManager.MissionItems) is { } achievement)
            return Shown(missions.achievementsManager) ? TapRow(achievement) : Press("CampaignTab");
        return false;
    }

    /// <summary>Taps the named button if it can be tapped; a step was taken either way (the next one looks again).</summary>
    private bool Press(string name)
    {
        TapNamed(name);
        return true;
    }

    private static bool Shown(Component tab) => tab.GameObject.ActiveInHierarchy;

    private static MissionItem? Claimable(IReadOnlyList<MissionItem> rows)
    {
        foreach (var row in rows)
            if (row.mission is { isComplete: true, rewardClaimed: false }) return row;
        return null;
    }

    /// <summary>Taps the row's claim button, or first scrolls its list so that the row is in view.</summary>
    private bool TapRow(MissionItem row)
    {
        if (Tap(RectTransform.Of(row.claimButton.GameObject))) return true;
        if (row.GameObject.GetComponentInParent<ScrollView>() is { } scroll && row.Transform.Parent is { ChildCount: > 1 } list)
            scroll.NormalizedPosition = 1f - (float)row.Transform.GetSiblingIndex() / (list.ChildCount - 1);
        return true;
    }
}
