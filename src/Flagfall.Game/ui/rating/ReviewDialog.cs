using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// Stands for the store's review sheet, which a desktop build has no way to open: a small dialog thanking the
/// player, closed by its button. A request for a review flow is answered with no error once the dialog exists.
/// </summary>
public sealed class ReviewDialog : ClosablePanel
{
    /// <summary>The review flow can be launched (the store answered the request without an error).</summary>
    public bool CanReview => closeButton is not null;

    public void Launch() => ShowPanel();
}
