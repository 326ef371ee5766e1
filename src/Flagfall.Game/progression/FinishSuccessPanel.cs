/*
 * Runs the win screen in a fixed order: showing the panel resets its numbers and stars and starts
 * the opening animation, whose callback starts the counts. Kills count first, gold follows, and
 * the end of the gold count opens the multiplier. Both counts carry the panel as tween target, so
 * hiding it cancels whatever part of the chain remains.
 */
using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The screen of a won battle: confetti and a cheering face, the stars, the kills and the gold counted up, then the
/// reward multiplier that pays the gold.
/// </summary>
public sealed class FinishSuccessPanel : UIPanel
{
    public const float CountSeconds = 0.6f;
    public const float GoldDelay = 0.2f;
    public const string EmojiState = "Emoji";

    public ConfettiBurst confettiLeft = null!;
    public ConfettiBurst confettiRight = null!;
    public Animator emoji = null!;
    public PanelAnimator panelAnimator = null!;
    public Text killText = null!;
    public Text goldText = null!;
    public RewardMultiplier rewardMultiplier = null!;
    public StartPanelController startPanelController = null!;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        World.Tweens.Kill(this);
        confettiLeft.Play();
        confettiRight.Play();
        emoji.Play(EmojiState);
        CountUp.Show(killText, 0);
        CountUp.Show(goldText, 0);
        startPanelController.ResetStars();
        rewardMultiplier.GameObject.SetActive(false);
        panelAnimator.AnimatePanelOpen(Opened);
    }

    protected override void OnHidePanel(bool faded)
    {
        World.Tweens.Kill(this);
        base.OnHidePanel(faded);
    }

    private void Opened()
    {
        // The panel can be hidden before its opening animation reports back; counting then would
        // run on a hidden screen.
        if (!IsShown) return;
        var gameplay = GameManager.Instance?.gameplayController;
        var kills = gameplay?.unitsKilled ?? 0;
        var gold = gameplay?.goldEarned ?? 0;
        startPanelController.AnimateStars();
        // With kills, the multiplier opens after 0.85 s plus 1.05 s, pops included; zero kills
        // skip the 0.6 s count.
        CountUp.Play(killText, 0, kills, 0f, kills == 0 ? 0f : CountSeconds, Ease.OutCirc,
            () => CountUp.Play(goldText, 0, gold, GoldDelay, CountSeconds, Ease.OutCirc, rewardMultiplier.AnimateOpen, this), this);
    }
}
