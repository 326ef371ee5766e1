using System.Collections;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.Routines;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Missions;

/// <summary>
/// The daily list (the daily tab): its progress and claims are wiped every <c>hoursBetweenDailyMissionResets</c>
/// hours, measured from the last reset, or at once for a rewarded video. While the tab is shown it checks the
/// timer at once and every 30 s of real time.
/// </summary>
public sealed class DailyMissionManager : Component
{
    public const float CheckSeconds = 30f;

    public MissionsData missionsData = new();
    public Transform? contentParent;
    public GameObject? missionItemTemplate;
    public Text? timeRemainingText;
    public Button? resetButton;
    private readonly List<MissionItem> _missionItems = [];
    private readonly WaitForSecondsRealtime _wait = new(CheckSeconds);
    private Routine? _routine;

    /// <summary>Raised after a reset that the timer caused (not after one bought with a video).</summary>
    public static Listeners OnDailyMissionsReset => GameSession.Current.dailyMissionsReset;

    public IReadOnlyList<MissionItem> MissionItems => _missionItems;

    protected override void Awake()
    {
        if (contentParent is not null && missionItemTemplate is not null)
            MissionRows.Build(World, missionsData, contentParent, missionItemTemplate, _missionItems);
        if (resetButton is not null) resetButton.OnClick += ResetByAd;
    }

    protected override void OnEnable()
    {
        StopCoroutine(_routine);
        _routine = StartCoroutine(CheckRoutine());
    }

    protected override void OnDestroy()
    {
        if (resetButton is not null) resetButton.OnClick -= ResetByAd;
    }

    public void CheckMissionResetTimer()
    {
        var elapsed = MissionCountdown.MinutesSince(PlayerPrefKeys.GetLastDailyMissionResetDate(), PlayerPrefs.Clock.Now);
        double period = RemoteConfigValues.hoursBetweenDailyMissionResets * 60f;
        if (elapsed > period)
        {
            ResetMissions();
            OnDailyMissionsReset.Raise();
            elapsed = 0d;
        }
        if (timeRemainingText is not null) timeRemainingText.Content = MissionCountdown.Format(period - elapsed);
    }

    /// <summary>Stores now as the reset moment, then clears every daily mission in list order; tiers stay.</summary>
    public void ResetMissions()
    {
        PlayerPrefKeys.SetLastDailyMissionResetDate(PlayerPrefs.Clock.Now);
        foreach (var mission in missionsData.missions) mission.ResetProgression();
    }

    public void ResetByAd()
    {
        if (GameManager.Instance?.sdkManager is not { } ads) return;
        ads.ShowRewarded("ResetMissions", () =>
        {
            ResetMissions();
            CheckMissionResetTimer();
            Analytics.Of(World).Design("Rewarded:ResetMissions");
        }, () => { });
    }

    private IEnumerator CheckRoutine()
    {
        while (true)
        {
            CheckMissionResetTimer();
            yield return _wait;
        }
    }
}
