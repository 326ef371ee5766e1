using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// The privacy policy in the game: its text in a scroll view, a button that opens the policy's web page for
/// the latest version, and the way back to the settings.
/// </summary>
public sealed class PrivacyPanel : ClosablePanel, IBackHandler
{
    public Button? openOnlineButton;
    public ScrollView? scrollView;
    public Uri? address;
    private Action? _open;

    protected override void Awake()
    {
        _open = OpenOnline;
        if (openOnlineButton is not null) openOnlineButton.OnClick += _open;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (openOnlineButton is not null) openOnlineButton.OnClick -= _open;
        base.OnDestroy();
    }

    /// <summary>Opens over the settings, scrolled to the top.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        if (scrollView is not null) scrollView.NormalizedPosition = 1f;
    }

    private void OpenOnline()
    {
        if (address is null || World.UrlOpener.Open(address)) return;
        World.Log.Warning($"The privacy policy could not be opened ({address}).");
    }
}
