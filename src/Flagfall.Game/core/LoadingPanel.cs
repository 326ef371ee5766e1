using System.Collections;
using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Runtime.Routines;
using Flagfall.Runtime.UI;
using Flagfall.Game.UI;

namespace Flagfall.Game.Core;

/// <summary>
/// The loading screen: waits for the tuning values (at most 3 s), then one more second, then opens the menu;
/// meanwhile a bar creeps to half over <see cref="startWaitTime"/> seconds and on to full over as many again,
/// with a tip that changes half way.
/// </summary>
public sealed class LoadingPanel : UIPanel
{
    public const string loading = "Loading...";
    public const float RemoteWaitSeconds = 3f;
    public const float AfterReadySeconds = 1f;

    public Slider? slider;
    public Text? loadingText;
    public Text? loadingInfo;
    public List<string> loadingInfos = [];
    public float startWaitTime = 10f;

    public override void ShowPanel()
    {
        base.ShowPanel();
        StartCoroutine(WaitForRemoteValues());
        StartCoroutine(ShowProgress());
    }

    private IEnumerator WaitForRemoteValues()
    {
        var started = World.Time.Time;
        yield return new WaitUntil(() => RemoteConfig.isRemoteReady || World.Time.Time - started >= RemoteWaitSeconds);
        if (!RemoteConfig.isRemoteReady) RemoteConfig.SetTimeOut();
        yield return new WaitForSeconds(AfterReadySeconds);
        GameManager.Instance?.OpenMenu();
    }

    private IEnumerator ShowProgress()
    {
        ShowRandomTip();
        yield return Fill(0f, 0.5f);
        yield return new WaitForSeconds(0.5f);
        ShowRandomTip();
        yield return Fill(0.5f, 1f);
    }

    private IEnumerator Fill(float from, float to)
    {
        var elapsed = 0f;
        while (true)
        {
            var t = startWaitTime <= 0f ? 1f : Math.Min(elapsed / startWaitTime, 1f);
            SetProgress(from + (to - from) * t);
            if (t >= 1f) yield break;
            yield return null;
            elapsed += World.Time.DeltaTime;
        }
    }

    private void SetProgress(float value)
    {
        if (slider is not null) slider.SetValueWithoutNotify(value);
        if (loadingText is not null)
            loadingText.Content = string.Format(CultureInfo.InvariantCulture, "{0}{1}%", loading, (int)(value * 100f));
    }

    private void ShowRandomTip()
    {
        if (loadingInfo is null || loadingInfos.Count == 0) return;
        loadingInfo.Content = loadingInfos[World.Random.Range(0, loadingInfos.Count)];
    }
}
