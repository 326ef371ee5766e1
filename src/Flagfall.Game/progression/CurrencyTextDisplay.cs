using System.Globalization;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>A label that shows the wallet's balance as "x" and the amount, rewritten on every change.</summary>
public sealed class CurrencyTextDisplay : Component
{
    public Text? text;
    private Action<int>? _changed;

    protected override void Awake()
    {
        text ??= GameObject.GetComponent<Text>();
        _changed = Show;
        MainMenuCurrencyController.OnMoneyHeldChanged += _changed;
    }

    protected override void OnDestroy() => MainMenuCurrencyController.OnMoneyHeldChanged -= _changed;

    private void Show(int amount)
    {
        if (text is not null) text.Content = "x" + amount.ToString(CultureInfo.InvariantCulture);
    }
}
