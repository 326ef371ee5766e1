using Flagfall.Game.UI;
using Flagfall.Runtime;

namespace Flagfall.Game.Missions;

/// <summary>How a reward's icon is tinted: gold coins in gold, tickets in blue, unit portraits in their own colours.</summary>
public static class RewardIcon
{
    public static Color Tint(RewardType type) => type switch
    {
        RewardType.Gold => Palette.Gold,
        RewardType.AdSkip => Palette.Royal,
        _ => Color.White,
    };
}
