using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>The in-battle cards file (skills.json) as written: the skill cards and the hero cards.</summary>
public sealed record SkillCardsFile
{
    public List<SkillInfo> skills { get; init; } = [];
    public List<SkillInfo> heroes { get; init; } = [];
}
