using System.Globalization;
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
    private bool _stale;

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
        descriptionText.Content = complete ? CompletedText : m.FullDescription;
        completionSlider.GameObject.SetActive(!complete);
        completionSlider.Value = m.completionPercent;
        claimButton.GameObject.SetActive(complete && !claimed);
        rewardImage.Sprite = m.rewardSprite;
        rewardImage.Color = RewardIcon.Tint(m.rewardType);
        rewardAmountText.Content = m.rewardAmount.ToString(CultureInfo.InvariantCulture);
        claimedImage.SetActive(claimed);
        BGImage.Color = claimed ? deactiveColor : activeColor;
    }

    public void UpdateItemIfNeeded(string id)
    {
        if (mission?.id == id) UpdateItem();
    }

    /// <summary>
    /// A report of progress redraws the row of its type. A change of the stored state has already redrawn it, so
    /// a hidden row (the menu during a battle, whose kills report every ten) waits until it shows again.
    /// </summary>
    public void OnMissionProgress(MissionType type)
    {
        if (mission?.missionType != type) return;
        if (GameObject.ActiveInHierarchy) UpdateItem();
        else _stale = true;
    }

    protected override void OnEnable()
    {
        if (!_stale) return;
        _stale = false;
        UpdateItem();
    }

    // The button shows only for a complete, unpaid mission; a second tap in the same frame pays nothing more.
    private void Claim()
    {
        if (mission is { isComplete: true, rewardClaimed: false } m) m.GiveRewards();
    }
}
