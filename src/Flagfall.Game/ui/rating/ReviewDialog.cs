using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// Stands for the store's review sheet, which a desktop build has no way to open: a small dialog thanking the
/// player, closed by its button. A request for a review flow is answered with no error once the dialog exists.
/// </summary>
public sealed class ReviewDialog : UIPanel
{
    public Button? closeButton;
    private Action? _close;

    /// <summary>The review flow can be launched (the store answered the request without an error).</summary>
    public bool CanReview => closeButton is not null;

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

    public void Launch()
    {
        RectTransform.Transform.SetAsLastSibling();
        ShowPanel();
    }
}
