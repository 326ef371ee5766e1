using System.Globalization;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// One statistic row of the information panel: its title, the value at the item's level and what the next level
/// adds ("+2", "+0.05"; a value that falls reads "-0.5"; no change or no next level shows nothing). Numbers use a
/// point and their shortest form; the speeds and the range are rounded to 2 decimals, ties to even.
/// </summary>
public sealed class UnitStat : Component
{
    public StatType type;
    public Image? statImage;
    public Text titleText = null!;
    public Text valueText = null!;
    public Text upgradeValueText = null!;

    public void SetItem(UnitItemData item, string? icon)
    {
        if (statImage is not null) statImage.Sprite = icon;
        var (title, value, upgrade) = Texts(type, item);
        titleText.Content = title;
        valueText.Content = value;
        upgradeValueText.Content = upgrade;
    }

    /// <summary>The row's title, value and upgrade texts for <paramref name="item"/>.</summary>
    public static (string Title, string Value, string Upgrade) Texts(StatType type, UnitItemData item)
    {
        var current = Value(type, item, item.currentLevel);
        var next = item.isUpgradeAvailable && item.nextLevel is { } n ? Value(type, item, n) : current;
        return (type.ToString(), Format(type, current), item.isUpgradeAvailable ? Difference(type, next - current) : "");
    }

    private static double Value(StatType type, UnitItemData item, UpgradeLevel level) => type switch
    {
        StatType.Damage => level.damage,
        StatType.Health => level.health,
        StatType.SpawnCost => level.spawnCost,
        StatType.AttackSpeed => level.attackSpeed,
        StatType.MoveSpeed => item.mainType == MainUnitType.Turret ? 0 : level.moveSpeed,
        _ => level.fireDistance,
    };

    private static bool IsWhole(StatType type) => type is StatType.Damage or StatType.Health or StatType.SpawnCost;

    private static double Rounded(StatType type, double value) =>
        IsWhole(type) ? Math.Round(value) : Math.Round(value, 2, MidpointRounding.ToEven);

    private static string Format(StatType type, double value)
    {
        var rounded = Rounded(type, value);
        // Rounding a tiny negative gives −0, which would print as "-0".
        if (rounded == 0) rounded = 0;
        return rounded.ToString("0.##", CultureInfo.InvariantCulture);
    }

    private static string Difference(StatType type, double difference)
    {
        var rounded = Rounded(type, difference);
        if (rounded == 0) return "";
        var text = Format(type, rounded);
        return rounded > 0 ? "+" + text : text;
    }
}
