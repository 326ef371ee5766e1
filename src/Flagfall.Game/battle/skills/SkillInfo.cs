using System.Globalization;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// One in-battle card as designed: its title, the text at level 0, the upgrade line at higher levels and the
/// value it shows, which grows by <see cref="increaseRate"/> per level when <see cref="midFix"/> is '+' and
/// shrinks otherwise.
/// </summary>
// Settable rather than init-only: the generated reader would reset an init-only default left out of a file.
public sealed record SkillInfo
{
    public string skillName { get; init; } = "";
    public string description { get; init; } = "";
    public string upgradeInfo { get; init; } = "";
    public int maxLevel { get; set; } = 10;
    public char prefix { get; set; } = ' ';
    public char midFix { get; set; } = '+';
    public char postfix { get; set; } = '%';
    public float startValue { get; init; }
    public float increaseRate { get; init; }
    /// <summary>The card's and the slot's picture (a sprite name).</summary>
    public string icon { get; init; } = "";
    public SkillType skillType { get; init; }

    /// <summary>The card's value at <paramref name="level"/>.</summary>
    public decimal ValueAt(int level)
    {
        // Worked in decimal from the designer's floats, so 5 + 0.7 × 3 shows as 7.1, not 7.1000004.
        var step = (decimal)increaseRate * level;
        return midFix == '+' ? (decimal)startValue + step : (decimal)startValue - step;
    }

    /// <summary>The upgrade text at <paramref name="level"/>: the upgrade line, then the value in red and the change per level in green.</summary>
    public string InfoText(int level) =>
        upgradeInfo + "\n" + PrintValue(ValueAt(level)).AddColor(Color.Red) + " "
        + (midFix + PrintValue((decimal)increaseRate)).AddColor(Color.Green);

    public void PrintInfo(int level, Text text) => text.Content = InfoText(level);

    /// <summary>The value between the prefix and the postfix, in its shortest decimal form.</summary>
    public string PrintValue(decimal value) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", prefix, value.ToString("0.#######", CultureInfo.InvariantCulture), postfix);
}
