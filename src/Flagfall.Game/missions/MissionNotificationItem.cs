using System.Globalization;
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Missions;

/// <summary>
/// The in-battle note of a reached goal: it drops in, its bar fills and the tick pops, then it rises away and is
/// destroyed, about 2.9 s in all (real time, so battle speed does not change it).
/// </summary>
public sealed class MissionNotificationItem : Component
{
    public const float ShownY = -150f;
    public const float GoneY = 100f;

    public RectTransform rectTransform = null!;
    public Text descriptionText = null!;
    public Image rewardImage = null!;
    public Text rewardAmountText = null!;
    public RectTransform claimedImage = null!;
    public Slider completionSlider = null!;

    protected override void OnDestroy() => World.Tweens.Kill(this);

    public void SetItem(Mission mission)
    {
        descriptionText.Content = mission.FullDescription;
        rewardImage.Sprite = mission.rewardSprite;
        rewardImage.Color = RewardIcon.Tint(mission.rewardType);
        rewardAmountText.Content = mission.rewardAmount.ToString(CultureInfo.InvariantCulture);
    }

    public void AnimateItem()
    {
        completionSlider.Value = 0f;
        var scale = claimedImage.Transform.LocalScale;
        var tweens = World.Tweens;
        tweens.CreateSequence()
            .Append(MoveTo(ShownY, 0.5f).SetEase(Ease.OutBack))
            .Append(tweens.To(() => completionSlider.Value, v => completionSlider.Value = v, 1f, 0.3f))
            .Join(claimedImage.Transform.TweenScale(scale * 2f, 0.3f).SetDelay(0.6f))
            .Append(claimedImage.Transform.TweenScale(scale * 1.5f, 0.2f))
            .AppendInterval(1f)
            .Append(MoveTo(GoneY, 0.3f))
            .AppendCallback(() => World.Destroy(GameObject))
            .SetUpdate(true)
            .SetTarget(this);
    }

    private Tween MoveTo(float y, float duration) =>
        World.Tweens.To(() => rectTransform.AnchoredPosition.Y, v => rectTransform.AnchoredPosition = new Vector2(rectTransform.AnchoredPosition.X, v), y, duration);
}
