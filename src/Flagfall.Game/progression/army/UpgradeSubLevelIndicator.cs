using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>Three marks under an upgrade button: how many sub-steps of the current tier are bought. Hidden on a maxed track.</summary>
public sealed class UpgradeSubLevelIndicator : Component
{
    public const float FillSeconds = 0.3f;

    public readonly List<Image> emptyImages = [];
    public readonly List<Image> filledImages = [];

    protected override void OnDestroy() => World.Tweens.Kill(this);

    public void SetIndicator(int subIndex, bool isMaxed)
    {
        foreach (var image in emptyImages) image.GameObject.SetActive(!isMaxed);
        foreach (var image in filledImages) image.GameObject.SetActive(!isMaxed);
        World.Tweens.Kill(this);
        for (var i = 0; i < filledImages.Count; i++)
        {
            var fill = filledImages[i];
            // The newest mark and those before it fill over 0.3 s; three or more (past a tier's sub-steps) are full at once.
            if (subIndex >= filledImages.Count) fill.FillAmount = 1f;
            else if (i < subIndex) World.Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, FillSeconds).SetTarget(this);
            else fill.FillAmount = 0f;
        }
    }

}
