using Flagfall.Game.UI;
using Flagfall.Runtime;

namespace Flagfall.Game.Missions;

/// <summary>How a reward's icon is tinted: gold coins in gold, tickets and unit portraits in their own colours.</summary>
public static class RewardIcon
{
    public static Color Tint(RewardType type) => type == RewardType.Gold ? Palette.Gold : Color.White;
}
