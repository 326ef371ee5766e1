using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Missions;

/// <summary>On the battle screen: a goal reached while a battle runs pops a notification under it; outside a battle nothing shows.</summary>
public sealed class MissionNotifications : Component
{
    public GameObject notificationTemplate = null!;

    protected override void Awake() => Listen(Mission.OnMissionRequirementsFulfilled, Show);

    private void Show(Mission mission)
    {
        if (GameManager.Instance?.gameplayController is not { IsActive: true }) return;
        var item = World.Instantiate(notificationTemplate, Transform).GetComponent<MissionNotificationItem>()!;
        item.SetItem(mission);
        item.AnimateItem();
    }
}
