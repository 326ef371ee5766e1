using System.Text.Json.Serialization;
using Flagfall.Game.Battle;

namespace Flagfall.Game.Progression;

/// <summary>One step of an upgrade track: a tier's first step or one of its two sub-steps.</summary>
public sealed class Upgrade
{
    /// <summary>A sub-step inside a tier; false for the first step of a tier.</summary>
    public bool isSubUpgrade { get; init; }
    /// <summary>The tier shown for the step, 1-based.</summary>
    public int level { get; init; } = 1;
    /// <summary>Gold price of the step.</summary>
    public int cost { get; init; }
    /// <summary>The unit kind whose portrait stands for the step.</summary>
    public SubUnitType icon { get; init; } = SubUnitType.None;

    /// <summary>The track the step belongs to; set when the content is loaded.</summary>
    [JsonIgnore] public UpgradeType type { get; set; }
    /// <summary>Bought, or the first step.</summary>
    [JsonIgnore] public bool isUnlocked { get; set; }

    /// <summary>A copy for one game to keep its state in; the loaded content stays untouched.</summary>
    public Upgrade CopyForGame()
    {
        var copy = (Upgrade)MemberwiseClone();
        copy.isUnlocked = false;
        return copy;
    }

    [JsonIgnore] public string sprite => UnitIconSprites.Normal(icon);
    [JsonIgnore] public string spriteGS => UnitIconSprites.Grey(icon);
    [JsonIgnore] public string spriteGolden => UnitIconSprites.Golden(icon);
}
