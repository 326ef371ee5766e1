using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// The privacy policy in the game: its text in a scroll view, a button that opens the policy's web page for
/// the latest version, and the way back to the settings.
/// </summary>
public sealed class PrivacyPanel : UIPanel, IBackHandler
{
    public Button? openOnlineButton;
    public Button? closeButton;
    public ScrollView? scrollView;
    public Uri? address;
    private Action? _open;
    private Action? _close;

    protected override void Awake()
    {
        _open = OpenOnline;
        _close = () => HidePanel(false);
        if (openOnlineButton is not null) openOnlineButton.OnClick += _open;
        if (closeButton is not null) closeButton.OnClick += _close;
        HidePanel(false);
    }

    protected override void OnDestroy()
    {
        if (openOnlineButton is not null) openOnlineButton.OnClick -= _open;
        if (closeButton is not null) closeButton.OnClick -= _close;
    }

    /// <summary>Opens over the settings, scrolled to the top.</summary>
    public override void ShowPanel()
    {
        RectTransform.Transform.SetAsLastSibling();
        base.ShowPanel();
        if (scrollView is not null) scrollView.NormalizedPosition = 1f;
    }

    private void OpenOnline()
    {
        if (address is null || World.UrlOpener.Open(address)) return;
        World.Log.Warning($"The privacy policy could not be opened ({address}).");
    }

    public bool HandleBack()
    {
        if (!IsShown) return false;
        HidePanel(false);
        return true;
    }
}
