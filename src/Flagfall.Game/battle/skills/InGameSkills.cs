namespace Flagfall.Game.Battle;

/// <summary>The cards of one family by their key.</summary>
public sealed class InGameSkills : SerializedDictionary<SkillType, SkillInfo>;
