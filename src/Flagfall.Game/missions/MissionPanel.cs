using Flagfall.Game.UI;

namespace Flagfall.Game.Missions;

/// <summary>
/// The mission page: three tabs (login rewards, daily missions, campaign achievements). Opening a tab selects its
/// button and activates only its content, which starts that tab's status routine.
/// </summary>
public sealed class MissionPanel : UIPanel
{
    public MissionButton dailyButton = null!;
    public MissionButton loginButton = null!;
    public MissionButton campaignButton = null!;
    public LoginMissionManager loginMissionManager = null!;
    public DailyMissionManager dailyMissionManager = null!;
    public AchievementsManager achievementsManager = null!;
    public MissionButton? activeButton;

    protected override void Awake()
    {
        activeButton = loginButton;
        loginButton.button.OnClick += OpenLoginRewardsPanel;
        dailyButton.button.OnClick += OpenDailyMissionsPanel;
        campaignButton.button.OnClick += OpenAchievementsPanel;
    }

    protected override void Start() => OpenLoginRewardsPanel();

    protected override void OnDestroy()
    {
        loginButton.button.OnClick -= OpenLoginRewardsPanel;
        dailyButton.button.OnClick -= OpenDailyMissionsPanel;
        campaignButton.button.OnClick -= OpenAchievementsPanel;
    }

    /// <summary>Shows the page, on its login-reward tab when <paramref name="showLoginRewards"/> (the login pop-up's way in).</summary>
    public void ShowPanel(bool showLoginRewards)
    {
        ShowPanel();
        if (showLoginRewards) OpenLoginRewardsPanel();
    }

    public void OpenLoginRewardsPanel() => Open(loginButton);

    public void OpenDailyMissionsPanel() => Open(dailyButton);

    public void OpenAchievementsPanel() => Open(campaignButton);

    private void Open(MissionButton tab)
    {
        activeButton?.SetSelected(false);
        activeButton = tab;
        tab.SetSelected(true);
        loginMissionManager.GameObject.SetActive(tab == loginButton);
        dailyMissionManager.GameObject.SetActive(tab == dailyButton);
        achievementsManager.GameObject.SetActive(tab == campaignButton);
    }
}
