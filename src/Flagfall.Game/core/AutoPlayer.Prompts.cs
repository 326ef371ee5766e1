using Flagfall.Game.Services;
using Flagfall.Game.UI;

namespace Flagfall.Game.Core;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// An ad, the ticket choice or the rating prompt on screen comes first, as it does for a person: a ticket is
    /// spent when one is offered, a rewarded video is watched to its reward and then closed, an interstitial closed
    /// once it can be, the rating prompt put off. True while one of them holds the screen.
    /// </summary>
    private bool PlanPrompts()
    {
        if (world.FindObjectOfType<RateUsPanel>() is { IsShown: true })
        {
            TapNamed("RateBackButton");
            return true;
        }
        if (world.FindObjectOfType<AdSkipInfoPanel>() is { IsShown: true })
        {
            TapNamed("SkipperButton");
            return true;
        }
        if (world.FindObjectOfType<AdOverlay>() is not { IsShown: true } overlay) return false;
        _wait = 0.25f;
        if (overlay.CanClose && overlay.SecondsLeft <= 0f) TapNamed("AdCloseButton");
        return true;
    }
}
