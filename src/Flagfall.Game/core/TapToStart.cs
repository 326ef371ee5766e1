using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

/// <summary>An invisible touch area on the menu: a press on it asks for a battle.</summary>
public sealed class TapToStart : Component
{
    private Button? _button;
    private Action? _pressed;

    protected override void Awake()
    {
        _button = GameObject.GetComponent<Button>() ?? GameObject.AddComponent<Button>();
        _pressed = () => GameManager.Instance?.CheckConnectionAndStartGameplay();
        _button.OnPointerDown += _pressed;
    }

    protected override void OnDestroy()
    {
        if (_button is not null) _button.OnPointerDown -= _pressed;
    }
}
