using Flagfall.Game.UI;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

/// <summary>Shown when a battle start was refused for lack of network; its button checks again at once, and another leaves the game.</summary>
public sealed class NoConnectionPanel : UIPanel
{
    public Button? retryConnectionButton;
    public Button? quitButton;
    private Action? _retry;
    private Action? _quit;

    protected override void Awake()
    {
        _retry = () => GameManager.Instance?.CheckConnectionAndStartGameplay();
        if (retryConnectionButton is not null) retryConnectionButton.OnClick += _retry;
        _quit = ApplicationQuit.Request;
        if (quitButton is not null) quitButton.OnClick += _quit;
    }

    protected override void OnDestroy()
    {
        if (retryConnectionButton is not null) retryConnectionButton.OnClick -= _retry;
        if (quitButton is not null) quitButton.OnClick -= _quit;
    }
}
