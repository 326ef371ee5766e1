using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>One cell of the reward multiplier's row, labelled with its multiplier.</summary>
public sealed class RewardMultiplierItem : Component
{
    public Text multiplierText = null!;
}
