using Flagfall.Game.UI;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

/// <summary>Shown when a battle start was refused for lack of network; its button checks again at once.</summary>
public sealed class NoConnectionPanel : UIPanel
{
    public Button? retryConnectionButton;
    private Action? _retry;

    protected override void Awake()
    {
        _retry = () => GameManager.Instance?.CheckConnectionAndStartGameplay();
        if (retryConnectionButton is not null) retryConnectionButton.OnClick += _retry;
    }

    protected override void OnDestroy()
    {
        if (retryConnectionButton is not null) retryConnectionButton.OnClick -= _retry;
    }
}
