using System.Globalization;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Services;

/// <summary>
/// The full-screen simulated ad over everything. A rewarded video counts down to its reward and can be closed at
/// any time (closing before the reward pays nothing); an interstitial can be closed once its countdown has run.
/// The countdown runs on real time, so a video plays while the battle stands still.
/// </summary>
public sealed class AdOverlay : Component
{
    public Text? title;
    public Text? countdownText;
    public Button? closeButton;

    private bool _rewarded;
    private float _left;
    private bool _counting;
    private Action? _onCountdownDone;
    private Action? _onClosed;

    public bool IsShown => GameObject.ActiveSelf;
    /// <summary>Seconds until the reward (rewarded) or the close button (interstitial); 0 once run.</summary>
    public float SecondsLeft => _left;
    public bool CanClose => closeButton is { GameObject.ActiveSelf: true };

    protected override void Awake()
    {
        if (closeButton is not null) closeButton.OnClick += Close;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (closeButton is not null) closeButton.OnClick -= Close;
    }

    public void Play(bool rewarded, float seconds, Action onCountdownDone, Action onClosed)
    {
        _rewarded = rewarded;
        _left = seconds;
        _counting = true;
        _onCountdownDone = onCountdownDone;
        _onClosed = onClosed;
        RectTransform.Of(GameObject).Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        if (title is not null) title.Content = rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT";
        closeButton?.GameObject.SetActive(rewarded);
        Refresh();
    }

    protected override void Update()
    {
        if (!_counting) return;
        _left = MathF.Max(0f, _left - World.Time.UnscaledDeltaTime);
        if (_left <= 0f)
        {
            _counting = false;
            closeButton?.GameObject.SetActive(true);
            _onCountdownDone?.Invoke();
        }
        Refresh();
    }

    private void Refresh()
    {
        if (countdownText is null) return;
        var seconds = ((int)MathF.Ceiling(_left)).ToString(CultureInfo.InvariantCulture);
        countdownText.Content = _rewarded
            ? _counting ? $"Reward in {seconds} s" : "Reward earned! Close the video to collect it."
            : _counting ? $"You can close this ad in {seconds} s" : "Close the ad to continue.";
    }

    /// <summary>Ends the ad; a rewarded video closed before its countdown ran grants nothing.</summary>
    public void Close()
    {
        if (!IsShown || !CanClose) return;
        _counting = false;
        GameObject.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        _onCountdownDone = null;
        closed?.Invoke();
    }
}
