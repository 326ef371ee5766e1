using System.Collections;
using Flagfall.Game.UI;
using Flagfall.Runtime.Routines;

namespace Flagfall.Game.Core;

/// <summary>The first screen: shown for one second of game time, then the loading screen follows.</summary>
public sealed class IntroPanel : UIPanel
{
    public const float ShowSeconds = 1f;

    public override void ShowPanel()
    {
        base.ShowPanel();
        StartCoroutine(ThenLoading());
    }

    private static IEnumerator ThenLoading()
    {
        yield return new WaitForSeconds(ShowSeconds);
        GameManager.Instance?.ShowLoading();
    }
}
