namespace Flagfall.Game.Battle;

/// <summary>A designer record of one family of cards (the skills, or the heroes).</summary>
public sealed record InGameSkillData
{
    public InGameSkills inGameSkills { get; init; } = new();

    /// <summary>Writes each entry's key into the entry, so every card knows which it is.</summary>
    public void SetUpgradeTypes()
    {
        foreach (var key in inGameSkills.Keys.ToList())
            inGameSkills[key] = inGameSkills[key] with { skillType = key };
    }
}
