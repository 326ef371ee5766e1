using System.Collections;
using Flagfall.Runtime;

namespace Flagfall.Game.UI;

/// <summary>Runs the store's review when the rating prompt asks for it: the review flow is requested first, then launched and waited out.</summary>
public sealed class RateUsHandler : Component
{
    public ReviewDialog? reviewDialog;

    protected override void Start() => Listen(RateUsPanel.OnStartReview, () => StartCoroutine(Review()));

    private IEnumerator Review()
    {
        // The request for a review flow; the simulated store answers it a frame later.
        yield return null;
        // A request that reports an error ends the review silently.
        if (reviewDialog is not { CanReview: true } dialog) yield break;
        dialog.Launch();
        while (dialog.IsShown) yield return null;
        World.Log.Info("Review: the review flow finished");
    }
}
