/*
 * Turns skills.json into two card records, keyed by skill type, for the choice screen. Load reads
 * the file and passes each list through Record, which checks the cards and builds the record in
 * one pass. Problems go to the reader's shared list, and Load returns a result only if neither
 * list added one.
 */
using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>The checked in-battle cards: the skill record and the hero record of the choice screen.</summary>
public sealed record SkillCardsContent(InGameSkillData Skills, InGameSkillData Heroes)
{
    public const string File = "skills.json";

    /// <summary>The checked cards, or null with the problems recorded.</summary>
    public static SkillCardsContent? Load(ContentReader reader)
    {
        var file = reader.Read(File, BattleScreenJson.Default.SkillCardsFile);
        if (file is null) return null;
        // The list may already hold problems of other files, so only growth counts: 3 before and 3
        // after still passes.
        var problems = reader.Problems.Messages.Count;
        var skills = Record(reader.Problems, "skills", file.skills, "Skill");
        var heroes = Record(reader.Problems, "heroes", file.heroes, "Hero");
        return reader.Problems.Messages.Count == problems ? new SkillCardsContent(skills, heroes) : null;
    }

    private static InGameSkillData Record(ContentProblems problems, string field, List<SkillInfo> cards, string family)
    {
        var data = new InGameSkillData();
        if (cards.Count == 0) problems.Add(File, "", field, "holds no card");
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var entry = $"{field}[{i}] ({card.skillName})";
            // The family is the prefix of the enum name, so renaming a skillType value can move it
            // out of its list. Only a card of the right family is added, and the first of a type
            // stays.
            if (!card.skillType.ToString().StartsWith(family, StringComparison.Ordinal))
                problems.Add(File, entry, "skillType", $"{card.skillType} is not a {family.ToLowerInvariant()} card");
            else if (!data.inGameSkills.TryAdd(card.skillType, card))
                problems.Add(File, entry, "skillType", $"{card.skillType} appears twice");
            if (string.IsNullOrWhiteSpace(card.skillName)) problems.Add(File, entry, "skillName", "is empty");
            if (card.maxLevel < 1) problems.Add(File, entry, "maxLevel", $"must be at least 1 (got {card.maxLevel})");
            if (!float.IsFinite(card.startValue) || !float.IsFinite(card.increaseRate))
                problems.Add(File, entry, "startValue/increaseRate", "must be finite numbers");
        }
        data.SetUpgradeTypes();
        return data;
    }
}
