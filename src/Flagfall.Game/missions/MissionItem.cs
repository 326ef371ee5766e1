using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Missions;

/// <summary>
/// One mission row: title, description or "Mission Completed", progress bar, reward, and the claim button while the
/// goal is reached and unpaid. Redraws whenever its mission's stored state may have changed.
/// </summary>
public sealed class MissionItem : Component
{
    public const string CompletedText = "Mission Completed";

    public Text titleText = null!;
    public Text descriptionText = null!;
    public Slider completionSlider = null!;
    public Button claimButton = null!;
    public Image rewardImage = null!;
    public Text rewardAmountText = null!;
    public Color activeColor = Color.White;
    public Color deactiveColor = Color.Gray;
    public GameObject claimedImage = null!;
    public Image BGImage = null!;
    public Mission? mission;
    private Mission? _describedMission;
    private int _describedTarget;
    private string _description = "";

    protected override void Awake()
    {
        Listen(MissionsManager.OnMissionProgress, OnMissionProgress);
        Listen(DailyMissionManager.OnDailyMissionsReset, UpdateItem);
        Listen(Mission.OnMissionDataUpdated, UpdateItemIfNeeded);
        claimButton.OnClick += Claim;
    }

    protected override void OnDestroy() => claimButton.OnClick -= Claim;

    public void SetItem(Mission value)
    {
        mission = value;
        UpdateItem();
    }

    public void UpdateItem()
    {
        if (mission is not { } m) return;
        var complete = m.isComplete;
        var claimed = m.rewardClaimed;
        titleText.Content = m.title;
        descriptionText.Content = complete ? CompletedText : Description(m);
        completionSlider.GameObject.SetActive(!complete);
        completionSlider.Value = m.completionPercent;
        claimButton.GameObject.SetActive(complete && !claimed);
        rewardImage.Sprite = m.rewardSprite;
        rewardImage.Color = RewardIcon.Tint(m.rewardType);
        rewardAmountText.Content = NumberText.Of(m.rewardAmount);
        claimedImage.SetActive(claimed);
        BGImage.Color = claimed ? deactiveColor : activeColor;
    }

    /// <summary>The description, built again only when its target changes: a battle redraws the row on every kill report.</summary>
    private string Description(Mission m)
    {
        var target = m.amount;
        if (!ReferenceEquals(m, _describedMission) || target != _describedTarget)
        {
            _describedMission = m;
            _describedTarget = target;
            _description = m.FullDescription;
        }
        return _description;
    }

    public void UpdateItemIfNeeded(string id)
    {
        if (mission?.id == id) UpdateItem();
    }

    public void OnMissionProgress(MissionType type)
    {
        if (mission?.missionType == type) UpdateItem();
    }

    // The button shows only for a complete, unpaid mission; a second tap in the same frame pays nothing more.
    private void Claim()
    {
        if (mission is { isComplete: true, rewardClaimed: false } m) m.GiveRewards();
    }
}
