using System.Globalization;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Campaign;

/// <summary>One unit card of the duel screen: the unit's picture and its power.</summary>
public sealed class PVPUnitItem : Component
{
    public Image icon = null!;
    public Text power = null!;

    public void Show(UnitData unit)
    {
        icon.Sprite = unit.icon;
        power.Content = ((int)unit.UnitPower).ToString(CultureInfo.InvariantCulture);
    }
}
