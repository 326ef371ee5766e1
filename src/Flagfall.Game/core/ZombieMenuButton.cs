using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

/// <summary>The menu's zombie button: loads the zombie level in turn (the campaign level goes) and starts it once loaded.</summary>
public sealed class ZombieMenuButton : Component
{
    private Button? _button;
    private Action? _pressed;

    protected override void Awake()
    {
        _button = GameObject.GetComponent<Button>();
        _pressed = Play;
        if (_button is not null) _button.OnClick += _pressed;
    }

    protected override void OnDestroy()
    {
        if (_button is not null) _button.OnClick -= _pressed;
    }

    public static void Play() =>
        GameManager.Instance?.gameplayController.simpleLevelController.PrepareNewZombieLevel(
            () => GameManager.Instance?.CheckConnectionAndStartGameplay());
}
