using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Missions;

/// <summary>
/// The pop-up of a ready login reward: shown at start when a later reward is ready, and on the return to the menu
/// after the battle that leaves the stored level at 3 while the first reward is unclaimed. Its button opens the
/// mission page on the login tab; the pop-up itself pays nothing.
/// </summary>
public sealed class LoginRewardReadyPanel : Component
{
    /// <summary>The stored campaign level at which the first login reward is announced.</summary>
    public const int FirstRewardLevel = 3;

    public Button claimButton = null!;
    public Image iconImage = null!;
    public PopupAnimation popup = null!;
    public LoginMissionManager loginMissionManager = null!;
    /// <summary>Opens the mission page on its login tab.</summary>
    public Action? openLoginRewards;
    private bool _showPanelOnMenu;
    private bool _showPanelOnStart;
    private bool _started;

    protected override void Awake() => Listen(LoginMissionManager.OnUpdatedDailyRewardsStatusAtStart, StatusAtStart);

    protected override void Start()
    {
        Listen(GameplayController.OnGameplayFinished, _ => BattleFinished());
        if (GameManager.Instance is { } game) Listen(game.OnReturnedMenu, ReturnedToMenu);
        claimButton.OnClick += Claim;
        GameObject.SetActive(false);
        _started = true;
        if (_showPanelOnStart) ShowPanel();
    }

    protected override void OnDestroy() => claimButton.OnClick -= Claim;

    public void ShowPanel()
    {
        _showPanelOnStart = false;
        MenuPopupQueue.Show(World, Open, () => popup.GameObject.ActiveSelf);
    }

    private void Open()
    {
        if (loginMissionManager.GetNextLoginMission() is { } next)
        {
            iconImage.Sprite = next.rewardSprite;
            iconImage.Color = RewardIcon.Tint(next.rewardType);
        }
        AnimatePanelOpen();
    }

    public void AnimatePanelOpen() => popup.Open();

    public void HidePanel() => popup.Close();

    /// <summary>The first reward is announced only after a battle at level 3, on the next return to the menu.</summary>
    public void ShowPanelIfNeeded()
    {
        if (!_showPanelOnMenu) return;
        _showPanelOnMenu = false;
        ShowPanel();
    }

    /// <summary>A later reward ready at start is announced at once, or at the pop-up's first frame.</summary>
    public void ShowPanelOnStartIfNeeded(bool isRewardReady)
    {
        if (PlayerPrefKeys.GetLoginRewardsDay() < 1 || !isRewardReady) return;
        _showPanelOnMenu = false;
        if (GameManager.Instance is not null && _started) ShowPanel();
        else _showPanelOnStart = true;
    }

    private void StatusAtStart(bool isRewardReady) => ShowPanelOnStartIfNeeded(isRewardReady);

    private void BattleFinished()
    {
        if (PlayerPrefKeys.GetLoginRewardsDay() == 0 && PlayerPrefKeys.GetLevel() == FirstRewardLevel) _showPanelOnMenu = true;
    }

    private void ReturnedToMenu() => ShowPanelIfNeeded();

    private void Claim()
    {
        HidePanel();
        openLoginRewards?.Invoke();
    }
}
