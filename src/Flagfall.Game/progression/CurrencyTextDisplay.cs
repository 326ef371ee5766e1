using System.Globalization;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>A label that shows the wallet's balance as "x" and the amount, rewritten on every change.</summary>
public sealed class CurrencyTextDisplay : Component
{
    public Text? text;

    protected override void Awake()
    {
        text ??= GameObject.GetComponent<Text>();
        Listen(MainMenuCurrencyController.OnMoneyHeldChanged, Show);
    }

    private void Show(int amount)
    {
        if (text is not null) text.Content = "x" + amount.ToString(CultureInfo.InvariantCulture);
    }
}
