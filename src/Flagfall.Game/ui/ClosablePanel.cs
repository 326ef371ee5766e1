using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>A card shown over everything else and closed by its close button or, where it answers ESC, by ESC.</summary>
public abstract class ClosablePanel : UIPanel
{
    public Button? closeButton;
    private Action? _close;

    protected override void Awake()
    {
        _close = () => HidePanel(false);
        if (closeButton is not null) closeButton.OnClick += _close;
        HidePanel(false);
    }

    protected override void OnDestroy()
    {
        if (closeButton is not null) closeButton.OnClick -= _close;
    }

    /// <summary>Shows the card above its siblings.</summary>
    public override void ShowPanel()
    {
        RectTransform.Transform.SetAsLastSibling();
        base.ShowPanel();
    }

    /// <summary>ESC closes the card while it is shown.</summary>
    public bool HandleBack()
    {
        if (!IsShown) return false;
        HidePanel(false);
        return true;
    }
}
