using System.Collections;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.Routines;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Missions;

/// <summary>
/// The seven login rewards (the login tab): the first is ready at once, each further one once more than
/// <c>hoursBetweenLoginRewards</c> hours have passed since the previous claim; after the seventh the track is done.
/// While the tab is shown, and until a reward is ready, it looks again every 30 s of real time.
/// </summary>
public sealed class LoginMissionManager : Component
{
    public const int Days = 7;
    public const float CheckSeconds = 30f;

    public MissionsData missionsData = new();
    public int maxDay = Days;
    public Button? claimButton;
    public GameObject? rewardItemTemplate;
    public Transform? contentParent;
    public GameObject? allRewardsClaimedText;
    public Text? timeRemainingText;
    public GameObject? timeRemainingRect;
    private readonly List<LoginRewardItem> _rewardItems = [];
    private readonly WaitForSecondsRealtime _wait = new(CheckSeconds);
    private Routine? _routine;
    private bool _didSendUpdateEvent;
    private bool _isRewardReady;
    private bool _claimedAllRewards;

    /// <summary>Raised at the end of every status check.</summary>
    public static Listeners OnUpdatedDailyRewards => GameSession.Current.updatedDailyRewards;

    /// <summary>Raised once a run, after the first status check, with whether a reward is ready.</summary>
    public static Listeners<bool> OnUpdatedDailyRewardsStatusAtStart => GameSession.Current.updatedDailyRewardsStatusAtStart;

    public IReadOnlyList<LoginRewardItem> RewardItems => _rewardItems;
    public bool ClaimedAllRewards => _claimedAllRewards;

    /// <summary>Login rewards claimed so far, 0 to the list's length.</summary>
    public int Day => Math.Clamp(PlayerPrefKeys.GetLoginRewardsDay(), 0, missionsData.missions.Count);

    protected override void Awake()
    {
        if (RemoteConfig.isRemoteReady)
        {
            AnnounceStart();
            World.Log.Debug("Sent event2");
        }
        else Listen(RemoteConfig.OnRemoteConfigFinished, _ =>
        {
            AnnounceStart();
            World.Log.Debug($"Sent event {_isRewardReady}");
        });
        CreateRewardItems();
        if (claimButton is not null) claimButton.OnClick += ClaimReward;
    }

    protected override void OnEnable() => RestartRoutine();

    protected override void OnDestroy()
    {
        if (claimButton is not null) claimButton.OnClick -= ClaimReward;
    }

    public bool IsRewardClaimable() => _isRewardReady;

    /// <summary>The reward of the day to come, or none once all are claimed.</summary>
    public Mission? GetNextLoginMission()
    {
        var day = PlayerPrefKeys.GetLoginRewardsDay();
        return day >= 0 && day < missionsData.missions.Count ? missionsData.missions[day] : null;
    }

    public void CheckRewardsStatus()
    {
        var day = Day;
        if (day >= missionsData.missions.Count)
        {
            _isRewardReady = false;
            _claimedAllRewards = true;
            timeRemainingRect?.SetActive(false);
            claimButton?.GameObject.SetActive(false);
            allRewardsClaimedText?.SetActive(true);
            OnUpdatedDailyRewards.Raise();
            return;
        }
        double period = RemoteConfigValues.hoursBetweenLoginRewards * 60f;
        var elapsed = MissionCountdown.MinutesSince(PlayerPrefKeys.GetLastLoginRewardClaimDate(), PlayerPrefs.Clock.Now);
        _isRewardReady = day == 0 || elapsed > period;
        if (!_isRewardReady && timeRemainingText is not null) timeRemainingText.Content = MissionCountdown.Format(period - elapsed);
        claimButton?.GameObject.SetActive(_isRewardReady);
        CreateRewardItems();
        timeRemainingRect?.SetActive(!_isRewardReady);
        allRewardsClaimedText?.SetActive(false);
        OnUpdatedDailyRewards.Raise();
    }

    /// <summary>Pays the current day's reward, stores the claim and looks at the track again at once.</summary>
    public void ClaimReward()
    {
        if (!_isRewardReady) return;
        var day = Day;
        World.Log.Debug($"Claim day {day} reward");
        _isRewardReady = false;
        missionsData.missions[day].GiveRewards();
        PlayerPrefKeys.SetLastLoginRewardClaimDate(PlayerPrefs.Clock.Now);
        PlayerPrefKeys.SetLoginRewardsDay(day + 1);
        Analytics.Of(World).Design($"DailyLoginRewardClaimedDay:{day + 1}");
        RestartRoutine();
    }

    private void AnnounceStart()
    {
        CheckRewardsStatus();
        if (_didSendUpdateEvent) return;
        _didSendUpdateEvent = true;
        OnUpdatedDailyRewardsStatusAtStart.Raise(_isRewardReady);
    }

    private void CreateRewardItems()
    {
        if (contentParent is null || rewardItemTemplate is null) return;
        for (var i = contentParent.ChildCount - 1; i >= 0; i--) World.Destroy(contentParent.GetChild(i).GameObject);
        _rewardItems.Clear();
        var day = Day;
        for (var i = 0; i < missionsData.missions.Count && i < maxDay; i++)
        {
            var cell = World.Instantiate(rewardItemTemplate, contentParent).GetComponent<LoginRewardItem>()!;
            _rewardItems.Add(cell);
            cell.SetContent(missionsData.missions[i], i + 1, i == day && _isRewardReady, i < day);
        }
    }

    /// <summary>At most one check routine: a restart replaces the running one. It runs only while the tab is shown.</summary>
    private void RestartRoutine()
    {
        StopCoroutine(_routine);
        _routine = GameObject.ActiveInHierarchy ? StartCoroutine(CheckRoutine()) : null;
    }

    private IEnumerator CheckRoutine()
    {
        while (true)
        {
            if (_isRewardReady) yield break;
            CheckRewardsStatus();
            yield return _wait;
        }
    }
}
