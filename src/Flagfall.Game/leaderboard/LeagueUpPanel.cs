using Flagfall.Game.UI;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Leaderboard;

/// <summary>
/// Announces a promotion: the old league beside the new one, the new badge popping in; the continue button comes
/// after half a second and closes the panel, which ends the board.
/// </summary>
public sealed class LeagueUpPanel : UIPanel
{
    public const float ContinueDelaySeconds = 0.5f;

    public Image oldLeagueIcon = null!;
    public Image newLeagueIcon = null!;
    public Text oldLeagueName = null!;
    public Text newLeagueName = null!;
    public Button continueButton = null!;
    private Tween _continue;

    protected override void Awake()
    {
        continueButton.OnClick += Continue;
        HidePanel(faded: false);
    }

    protected override void OnDestroy()
    {
        continueButton.OnClick -= Continue;
        _continue.Kill();
    }

    public void UpgradeLeague(LeagueData oldLeague, LeagueData newLeague)
    {
        ShowPanel();
        oldLeagueIcon.Sprite = oldLeague.leagueIcon;
        newLeagueIcon.Sprite = newLeague.leagueIcon;
        oldLeagueName.Content = oldLeague.leagueName;
        newLeagueName.Content = newLeague.leagueName;
        continueButton.GameObject.SetActive(false);
        _continue.Kill();
        _continue = World.Tweens.DelayedCall(ContinueDelaySeconds, () => continueButton.GameObject.SetActive(true), realTime: true).SetTarget(this);
        PlayLeagueUp();
    }

    /// <summary>The "LeagueUp" animation: the new badge grows in with a bounce and its name follows.</summary>
    private void PlayLeagueUp()
    {
        var badge = newLeagueIcon.Transform;
        badge.KillTweens();
        badge.LocalScale = new System.Numerics.Vector3(0.2f, 0.2f, 1f);
        badge.TweenScale(1f, 0.6f).SetEase(Ease.OutBack).SetUpdate(true);
        var name = newLeagueName.Transform;
        name.KillTweens();
        name.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
        name.TweenScale(1f, 0.35f).SetDelay(0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void Continue() => HidePanel();
}
