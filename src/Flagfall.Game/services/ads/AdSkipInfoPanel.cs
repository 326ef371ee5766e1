using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Services;

/// <summary>
/// The choice between spending an ad-skip ticket and watching the video. Game time stands still while it is open;
/// closing it gives back the time scale it found, so a battle paused for an offer stays paused for the video.
/// </summary>
public sealed class AdSkipInfoPanel : UIPanel
{
    public Text? skipperAmountText;
    public Button? skipperButton;
    public Button? rewardedButton;

    private Action<bool>? _onCompleted;
    private float _timeScaleFound = 1f;
    private Action? _skip, _watch;

    protected override void Awake()
    {
        _skip = () => Choose(true);
        _watch = () => Choose(false);
        if (skipperButton is not null) skipperButton.OnClick += _skip;
        if (rewardedButton is not null) rewardedButton.OnClick += _watch;
        HidePanel(false);
    }

    protected override void OnDestroy()
    {
        if (skipperButton is not null) skipperButton.OnClick -= _skip;
        if (rewardedButton is not null) rewardedButton.OnClick -= _watch;
    }

    /// <summary>Opens the choice; <paramref name="onCompleted"/> hears true for the ticket, false for the video.</summary>
    public void Open(Action<bool> onCompleted)
    {
        _onCompleted = onCompleted;
        if (skipperAmountText is not null) skipperAmountText.Content = AdSkipTextDisplay.Format(PlayerPrefKeys.GetAdSkipTicketsHeld());
        _timeScaleFound = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        RectTransform.Transform.SetAsLastSibling();
        ShowPanel();
    }

    private void Choose(bool spendTicket)
    {
        if (!IsShown) return;
        HidePanel(false);
        World.Time.TimeScale = _timeScaleFound;
        var completed = _onCompleted;
        _onCompleted = null;
        completed?.Invoke(spendTicket);
    }
}
