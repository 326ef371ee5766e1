using System.Globalization;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Missions;

/// <summary>One day cell of the login track: day, reward, the claimed tick and the glow of the reward ready now.</summary>
public sealed class LoginRewardItem : Component
{
    public Text dayText = null!;
    public Text amountText = null!;
    public Image iconImage = null!;
    public GameObject claimedIconImage = null!;
    public GameObject nextRewardGlow = null!;

    public void SetContent(Mission reward, int day, bool isRewardReady, bool isClaimed)
    {
        claimedIconImage.SetActive(isClaimed);
        nextRewardGlow.SetActive(isRewardReady);
        amountText.Content = reward.rewardAmount.ToString(CultureInfo.InvariantCulture);
        iconImage.Sprite = reward.rewardSprite;
        iconImage.Color = RewardIcon.Tint(reward.rewardType);
        dayText.Content = string.Create(CultureInfo.InvariantCulture, $"DAY {day}");
    }
}
